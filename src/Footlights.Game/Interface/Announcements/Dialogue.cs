using System.Collections;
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
        character?.GetModule<IFervorModule>()?.onFervor.Unsubscribe(FervorHandler);
        character = aimed;
        character?.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
    }

    void FervorHandler(bool state)
    {
        if (!state) return;
        if (text is not null) text.Text = setting.GetPhrase() ?? "";
        StartRoutine(Show(setting.DialogueDelay, setting.DialogueDuration));
    }

    IEnumerator Show(float delay, float duration)
    {
        yield return new WaitForSeconds(delay);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        yield return new WaitForSeconds(duration);
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
    }
}
