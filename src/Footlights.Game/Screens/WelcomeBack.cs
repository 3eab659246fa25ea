using System.Globalization;
using System.Text;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Screens;

/// <summary>
/// After a time away that paid the dancers, a panel tells how long the player was away, what the dancers earned
/// (already in the wallet) and the ladder steps that money reached, and showers coins on collecting.
/// </summary>
public sealed class WelcomeBack : Component
{
    public const string Title = "WELCOME BACK!";

    internal ParticleEffectBase? coinShower;
    readonly List<int> stepsThisFrame = [];
    GameManager? subscribed;

    protected internal override void Update()
    {
        var manager = GameManager.Instance;
        if (manager != subscribed)
        {
            subscribed?.onLevelChanged.Unsubscribe(StepHandler);
            manager?.onLevelChanged.Subscribe(StepHandler);
            subscribed = manager;
        }
        // The credit and the steps it reached arrive in the same frame, before this runs on the next one.
        if (manager is not null && manager.TakeAwayCredit(out var seconds, out var amount)) Show(seconds, amount);
        stepsThisFrame.Clear();
    }

    protected internal override void OnDestroy() => subscribed?.onLevelChanged.Unsubscribe(StepHandler);

    void StepHandler(int step) => stepsThisFrame.Add(step);

    void Show(float seconds, int amount)
    {
        var text = new StringBuilder()
            .Append("You were away ").Append(AwayTime.Format(seconds)).Append(".\n")
            .Append("Your dancers earned ").Append(MoneyInterface.FormatNumber(amount)).Append('.');
        foreach (var step in stepsThisFrame)
            text.Append("\nReached LV ").Append((step + 1).ToString(CultureInfo.CurrentCulture)).Append('!');
        DialogWindow.Instance?.Open(Title, text.ToString(), new DialogChoice("COLLECT", () => coinShower?.Play(withChildren: true)));
    }
}
