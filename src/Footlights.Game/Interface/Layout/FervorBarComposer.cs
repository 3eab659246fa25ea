using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Layout;

/// <summary>
/// The fervor bar on the right edge of the view: a dark pill that fills from the bottom in hot pink toward the
/// flame at its top; in fervor a large flame stands over it. A soft gold frame marks it when highlighted.
/// </summary>
internal static class FervorBarComposer
{
    public const string Name = "Fervor Indicator";
    static readonly Vector2 BarSize = new(84, 560);
    const float Inset = 10f;

    public static FervorIndicator Compose(Transform middle, UpgradeUI upgrades)
    {
        var root = UiKit.Fixed(Name, middle, new Vector2(1f, 0.5f), BarSize, new Vector2(-28, 40));
        var indicator = root.GameObject.AddComponent<FervorIndicator>();
        indicator.upgradeUI = upgrades;

        var highlight = UiKit.Stretched("Fervor Highlight", root.Transform, -18, -18, -18, -18);
        UiKit.Sliced(highlight, SpriteCache.SelectionRing, Palette.Gold);
        indicator.highlight = highlight.GameObject.AddComponent<UIGroup>();

        UiKit.Sliced(UiKit.Stretched("Fervor Frame", root.Transform), SpriteCache.Pill, Palette.PanelDark);
        var bar = UiKit.Stretched("Fervor Fill", root.Transform, Inset, Inset + 60, Inset, Inset);
        var image = UiKit.Image(bar, SpriteCache.FervorFill, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0f;
        indicator.fervorImage = image;

        UiKit.Icon(UiKit.Fixed("Fervor Flame", root.Transform, new Vector2(0.5f, 0f), new Vector2(72, 72), new Vector2(0, -6)), SpriteCache.Flame);
        var icon = UiKit.Icon(UiKit.Fixed("Fervor Icon", root.Transform, new Vector2(0.5f, 0f), new Vector2(170, 170), new Vector2(0, -60)), SpriteCache.Flame);
        icon.Enabled = false;
        indicator.icon = icon;
        indicator.hideGroups = [upgrades.GetComponent<UIGroup>()!];
        return indicator;
    }
}
