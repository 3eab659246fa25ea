using Footlights.Game.Languages;
using Footlights.Game.Analytics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>
/// The in-game screen: the level label, the developer buttons that end the level (shown only in debug mode), and
/// "NEXT CLUB", which appears once every dancer of the club is open and moves on as a win.
/// </summary>
public sealed class GameplayWindow : WindowBase
{
    internal Button? debugWinLevel;
    internal Button? debugLoseLevel;
    internal Label? _levelText;
    internal Button? nextClub;
    /// <summary>The developer controls, shown while <see cref="DebugMode"/> is on.</summary>
    internal GameObject[] debugControls = [];

    public override void Show()
    {
        base.Show();
        // Showing an already shown window again (a re-applied state) must not end the level twice per press.
        UnsubscribeButtons();
        debugWinLevel?.onClick.Subscribe(WinHandler);
        debugLoseLevel?.onClick.Subscribe(FailHandler);
        nextClub?.onClick.Subscribe(WinHandler);
        if (_levelText is not null) LocalizedLabel.On(_levelText, new LocalText("hud.level", PlayerStatistics.StatLevel));
        Refresh();
    }

    public override void Hide()
    {
        UnsubscribeButtons();
        base.Hide();
    }

    protected internal override void Update() => Refresh();

    void Refresh()
    {
        foreach (var control in debugControls)
            if (control.ActiveSelf != DebugMode.Enabled) control.SetActive(DebugMode.Enabled);
        // the title over the stage takes the first tap: the way on shows once it is gone
        var offered = EveryDancerOpen && !MenuWindow.TitleShowing;
        if (nextClub is not null && nextClub.GameObject.ActiveSelf != offered) nextClub.GameObject.SetActive(offered);
    }

    /// <summary>Every dancer of the announced club is bought.</summary>
    internal static bool EveryDancerOpen
    {
        get
        {
            if (LevelBuilder.Instance?.Level is not { } level || level.Characters.Length == 0) return false;
            foreach (var character in level.Characters)
                if (character.SaveData.State != CharacterState.Open) return false;
            return true;
        }
    }

    void UnsubscribeButtons()
    {
        debugWinLevel?.onClick.Unsubscribe(WinHandler);
        debugLoseLevel?.onClick.Unsubscribe(FailHandler);
        nextClub?.onClick.Unsubscribe(WinHandler);
    }

    void WinHandler()
    {
        if (GameManager.Instance is not { } manager) return;
        manager.Progress = 100;
        manager.GoToResult(LevelResult.win);
    }

    void FailHandler() => GameManager.Instance?.GoToResult(LevelResult.lose);
}
