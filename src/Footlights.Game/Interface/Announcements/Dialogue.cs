using Footlights.Game.Languages;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>A line the aimed dancer says a moment after her fervor starts, shown for a moment and hidden again.</summary>
public sealed class Dialogue : Component
{
    public DialogueSetting setting = new();
    public Label? text;
    public UIGroup? canvasGroup;
    Character? character;
    // made once: every change of aim binds it to another dancer, and naming a method makes a new delegate each time
    readonly Action<bool> fervorHandler;

    public Dialogue() => fervorHandler = FervorHandler;
    // The wait and the showing are timed by the component's timer rather than a routine per fervor, so that
    // fervor allocates nothing.
    bool showing;

    public bool IsShowing => canvasGroup is { Alpha: > 0f };

    protected internal override void Start()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    void LevelSpawnHandler(LevelController level) => level.onAim.Subscribe(AimHandler);

    void AimHandler(Character? aimed)
    {
        // the same dancer announced again keeps her one subscription, so one fervor shows one line
        if (aimed == character) return;
        character?.GetModule<IFervorModule>()?.onFervor.Unsubscribe(fervorHandler);
        character = aimed;
        character?.GetModule<IFervorModule>()?.onFervor.Subscribe(fervorHandler);
    }

    void FervorHandler(bool state)
    {
        if (!state) return;
        if (text is not null) LocalizedLabel.On(text, setting.GetPhrase() ?? "");
        showing = false;
        ThinkIn(setting.DialogueDelay);
    }

    /// <summary>Shows the line once its delay has passed, and hides it once its time is up.</summary>
    protected internal override void Think()
    {
        showing = !showing;
        if (canvasGroup is not null) canvasGroup.Alpha = showing ? 1f : 0f;
        if (showing) ThinkIn(setting.DialogueDuration);
    }

    // Hidden mid-line, the line ends where it stands, as a stopped wait would.
    protected internal override void OnDisable()
    {
        CancelThink();
        showing = false;
    }
}
