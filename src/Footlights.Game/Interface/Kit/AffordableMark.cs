using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// A tick in a small green disc at a purchase's corner while it can be bought: the state its colours tell, told
/// by a shape as well, for players who do not tell the colours apart.
/// </summary>
internal static class AffordableMark
{
    public const string Name = "Affordable Mark";

    public static GameObject On(RectTransform control)
    {
        var mark = UiKit.Fixed(Name, control.Transform, new Vector2(0f, 0f), new Vector2(52, 52), new Vector2(4, 4), new Vector2(0.5f));
        UiKit.Icon(mark, SpriteCache.Disc, Palette.Mint);
        UiKit.Text(UiKit.Stretched("Tick", mark.Transform, 4, 2, 4, 6), "\u2714", 34, Palette.Cream, 3, Palette.Ink);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
