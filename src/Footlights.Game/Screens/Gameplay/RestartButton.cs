/*
 * Wires the button on its own object to a level restart, and does nothing if that object has no
 * Button. Level start and finish events then switch the graphic on and off. A press opens the
 * dialog, whose yes choice restarts the level; with no dialog window the restart happens at once.
 */
using Footlights.Game.Languages;
using Footlights.Game.Analytics;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>Restarts the current level after asking; its graphic is shown only while a level is being played.</summary>
public sealed class RestartButton : Component
{
    Button? button;

    protected internal override void Start()
    {
        button = GetComponent<Button>();
        if (button is null) return;
        button.onClick.Subscribe(ClickHandler);
        SetGraphicShown(false);
        GameManager.LevelStarted.Subscribe(LevelStartedHandler);
        GameManager.LevelFinished.Subscribe(LevelFinishedHandler);
    }

    void LevelStartedHandler() => SetGraphicShown(true);

    void LevelFinishedHandler(LevelResult result, int progress) => SetGraphicShown(false);

    void SetGraphicShown(bool shown)
    {
        // Only the graphic is switched, so the object stays active and keeps its subscriptions for
        // the next level start.
        if (button?.TargetGraphic is { } graphic) graphic.Enabled = shown;
    }

    void ClickHandler()
    {
        if (DialogWindow.Instance is not { } dialog)
        {
            GameManager.Instance?.Restart();
            return;
        }
        dialog.Open("restart.title", "restart.question",
            new DialogChoice("restart.yes", () => GameManager.Instance?.Restart()), new DialogChoice("restart.cancel"));
    }
}
