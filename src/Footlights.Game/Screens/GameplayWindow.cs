using Footlights.Game.Analytics;
using Footlights.Game.Core;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>The in-game screen: the level label and the two debug buttons that end the level.</summary>
public sealed class GameplayWindow : WindowBase
{
    internal Button? debugWinLevel;
    internal Button? debugLoseLevel;
    internal Label? _levelText;

    public override void Show()
    {
        base.Show();
        // Showing an already shown window again (a re-applied state) must not end the level twice per press.
        UnsubscribeButtons();
        debugWinLevel?.onClick.Subscribe(WinHandler);
        debugLoseLevel?.onClick.Subscribe(FailHandler);
        if (_levelText is not null) _levelText.Text = "LEVEL " + PlayerStatistics.StatLevel;
    }

    public override void Hide()
    {
        UnsubscribeButtons();
        base.Hide();
    }

    void UnsubscribeButtons()
    {
        debugWinLevel?.onClick.Unsubscribe(WinHandler);
        debugLoseLevel?.onClick.Unsubscribe(FailHandler);
    }

    void WinHandler()
    {
        if (GameManager.Instance is not { } manager) return;
        manager.Progress = 100;
        manager.GoToResult(LevelResult.win);
    }

    void FailHandler() => GameManager.Instance?.GoToResult(LevelResult.lose);
}
