using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface.Layout;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Builds the gameplay HUD under the gameplay canvas: money and progress on top, dancers and purchases below,
/// pop-up announcements between them.</summary>
public static class HudComposer
{
    public const string Top = "HUD Top";
    public const string Bottom = "HUD Bottom";
    public const string Middle = "HUD Middle";

    public static GameplayHud Compose(Transform gameplayCanvasRoot)
    {
        var top = UiKit.Container(gameplayCanvasRoot, Top);
        var bottom = UiKit.Container(gameplayCanvasRoot, Bottom);
        var middle = UiKit.Container(gameplayCanvasRoot, Middle);

        var money = TopBarComposer.ComposeMoney(top);
        var progress = TopBarComposer.ComposeProgress(top);
        var counter = CharacterRowComposer.ComposeCounter(bottom);
        var upgrades = UpgradePanelComposer.Compose(bottom);
        var characters = CharacterRowComposer.ComposePanel(bottom);
        var mainView = MainViewButtonComposer.Compose(bottom);
        var fervor = FervorBarComposer.Compose(middle, upgrades);
        AnnouncementsComposer.Compose(middle);
        return new GameplayHud(money, progress, characters, counter, upgrades, mainView, fervor);
    }
}
