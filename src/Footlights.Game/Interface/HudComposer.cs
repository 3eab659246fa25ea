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
        middle.GameObject.AddComponent<CoinPopups>();
        middle.GameObject.AddComponent<PurchaseFlash>();

        var money = TopBarComposer.ComposeMoney(top);
        CoinFlight? coins = null;
        if (money.Transform.FindDeep("Coin")?.GameObject.GetComponent<Platform.UI.RectTransform>() is { } coin)
            (coins = middle.GameObject.AddComponent<CoinFlight>()).LandOn(coin);
        var progress = TopBarComposer.ComposeProgress(top);
        var counter = CharacterRowComposer.ComposeCounter(bottom);
        var upgrades = UpgradePanelComposer.Compose(bottom);
        var characters = CharacterRowComposer.ComposePanel(bottom);
        var mainView = MainViewButtonComposer.Compose(bottom);
        var fervor = FervorBarComposer.Compose(middle, upgrades);
        var climax = FervorClimaxComposer.Compose(gameplayCanvasRoot, middle, coins, upgrades);
        AnnouncementsComposer.Compose(middle);
        WideLayout(gameplayCanvasRoot, money, progress, upgrades, characters, counter, fervor, climax);
        return new GameplayHud(money, progress, characters, counter, upgrades, mainView, fervor);
    }

    /// <summary>
    /// In a wide window the money and the ladder go to the top-left and the upgrade blocks to the right, smaller,
    /// so that the aimed dancer stands free in the middle.
    /// </summary>
    static void WideLayout(Transform root, MoneyInterface money, LevelProgressInterface progress, UpgradeUI upgrades, CharacterPanel characters,
        CharacterInterface counter, FervorIndicator fervor, FervorClimax climax)
    {
        var layout = root.GameObject.GetComponent<AspectLayout>() ?? root.GameObject.AddComponent<AspectLayout>();
        var topLeft = new System.Numerics.Vector2(0f, 0f);
        var bottomRight = new System.Numerics.Vector2(1f, 1f);
        layout.Add(money.GetComponent<Platform.UI.RectTransform>()!, new AspectLayout.Place(topLeft, topLeft, new(24, -56), 0.72f));
        layout.Add(progress.GetComponent<Platform.UI.RectTransform>()!, new AspectLayout.Place(topLeft, topLeft, new(24, 50), 0.72f));
        var purchases = new AspectLayout.Place(bottomRight, bottomRight, new(-130, -300), 0.66f);
        layout.Add(upgrades.GetComponent<Platform.UI.RectTransform>()!, purchases);
        // the fervor's counter goes at the left, under the back button: her fervor's line is spoken where the purchases stand
        if (climax.counter?.GetComponent<Platform.UI.RectTransform>() is { } paid) layout.Add(paid, new AspectLayout.Place(topLeft, topLeft, new(24, 545), 0.62f));
        layout.Fit(characters.GetComponent<Platform.UI.RectTransform>()!);
        layout.Fit(counter.GetComponent<Platform.UI.RectTransform>()!);
        // the fervor meter stands at the right between the top bar and the dancers' row: a short canvas shrinks it
        layout.Fit(fervor.GetComponent<Platform.UI.RectTransform>()!, new System.Numerics.Vector2(0, 2 * (Screens.GameplayLayout.TopBarHeight + 40)), tallInParent: true);
    }
}
