using Footlights.Game.Interface.Layout;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Builds the gameplay HUD under the gameplay canvas: money and progress on top, dancers and purchases below.</summary>
public static class HudComposer
{
    public const string Top = "HUD Top";
    public const string Bottom = "HUD Bottom";
    public const string Middle = "HUD Middle";

    public static GameplayHud Compose(Transform gameplayCanvasRoot)
    {
        var top = Ui.Container(gameplayCanvasRoot, Top);
        var bottom = Ui.Container(gameplayCanvasRoot, Bottom);
        var middle = Ui.Container(gameplayCanvasRoot, Middle).GameObject;
        middle.AddComponent<CoinPopups>();
        middle.AddComponent<PurchaseFlash>();

        var money = TopBarComposer.ComposeMoney(top);
        var progress = TopBarComposer.ComposeProgress(top);
        var counter = CharacterRowComposer.ComposeCounter(bottom);
        var upgrades = UpgradePanelComposer.Compose(bottom);
        var characters = CharacterRowComposer.ComposePanel(bottom);
        var mainView = MainViewButtonComposer.Compose(bottom);
        return new GameplayHud(money, progress, characters, counter, upgrades, mainView);
    }
}
