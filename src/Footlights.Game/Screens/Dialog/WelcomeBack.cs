using Footlights.Game.Languages;
using System.Globalization;
using System.Text;
using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Screens;

/// <summary>
/// After a time away that paid the dancers, a panel tells how long the player was away, what the dancers earned,
/// the rule they were paid by and the ladder steps that money reached, and showers coins on collecting. The money
/// is in the wallet (and saved) before the panel shows: waiting for COLLECT would lose it to a kill or a power cut,
/// as the exit time it was measured from has moved on by then; the panel says so.
/// </summary>
public sealed class WelcomeBack : Component
{
    public const string Title = "welcome.title";

    /// <summary>Seconds the panel waits after the credit, so the ladder steps the money climbs all arrive first.</summary>
    public const float SettleSeconds = 0.3f;

    internal ParticleEffectBase? coinShower;
    readonly List<int> steps = [];
    GameManager? subscribed;
    float waitLeft = -1f, awaySeconds;
    int awayAmount;

    protected internal override void Update()
    {
        var manager = GameManager.Instance;
        if (manager != subscribed)
        {
            subscribed?.onLevelChanged.Unsubscribe(StepHandler);
            manager?.onLevelChanged.Subscribe(StepHandler);
            subscribed = manager;
        }
        if (waitLeft < 0f)
        {
            // another panel (an earlier absence's among them) is read and closed first; its steps wait with the credit
            if (DialogWindow.Instance is { IsOpen: true }) return;
            if (manager is not null && manager.TakeAwayCredit(out awaySeconds, out awayAmount)) waitLeft = SettleSeconds;
            // Steps from before a credit are not its own.
            else steps.Clear();
            return;
        }
        waitLeft -= Time.unscaledDeltaTime;
        if (waitLeft >= 0f) return;
        Show(awaySeconds, awayAmount, manager?.GameSettings.GameSetting);
        steps.Clear();
    }

    /// <summary>"50% while away, for up to 12 h": the rate of their pay while the game is closed, and the longest absence paid.</summary>
    internal static string AwayRule(Strings strings, GameSetting rule) =>
        strings.Format("welcome.rule", MathF.Round(rule.ShutdownIncomeMultiplier * 100f), AwayTime.Format(strings, rule.MaxAwaySeconds));

    void StepHandler(int step)
    {
        if (!steps.Contains(step)) steps.Add(step);
    }

    void Show(float seconds, int amount, GameSetting? rule)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Welcome Back] Away {seconds:0} s, the dancers earned {amount}"));
        steps.Sort();
        DialogWindow.Instance?.Open(Title, Text(seconds, amount, rule, [.. steps]), new DialogChoice("welcome.collect", () => coinShower?.Play(withChildren: true)));
    }

    /// <summary>The panel's words, in the language shown: how long, what was earned, the rule, the steps reached.</summary>
    internal static LocalText Text(float seconds, int amount, GameSetting? rule, int[] reached) => LocalText.Composed(s =>
    {
        var lines = new StringBuilder()
            .Append(s.Format("welcome.away", AwayTime.Format(s, seconds))).Append('\n')
            .Append(s.Format("welcome.earned", MoneyInterface.FormatNumber(amount)));
        if (rule is not null) lines.Append('\n').Append(AwayRule(s, rule));
        foreach (var step in reached) lines.Append('\n').Append(s.Format("welcome.reached", step + 1));
        return lines.ToString();
    });
}
