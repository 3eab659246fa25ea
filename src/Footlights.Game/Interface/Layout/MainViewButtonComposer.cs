/*
 * Builds a gold panel that takes presses, lays an arrow and a pad glyph over it, and returns the
 * MainViewButton that shows and hides them through culling.
 */
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The round back-arrow button that returns to the whole stage.</summary>
internal static class MainViewButtonComposer
{
    public static MainViewButton Compose(Transform bottom)
    {
        var rect = UiKit.Fixed("Main View Button", bottom, new Vector2(0f, 1f), new Vector2(136, 136), new Vector2(34, -560));
        UiKit.Sliced(rect, SpriteCache.HudPanel, Palette.Gold, raycast: true);
        UiKit.Icon(UiKit.Fixed("Arrow", rect.Transform, new Vector2(0.5f), new Vector2(92, 92)), SpriteCache.ArrowBack);
        // Added first, so MainViewButton's Awake finds this helper and adds no second one.
        rect.GameObject.AddComponent<CullableBase>();
        PadGlyph.On(rect, "B", PadGlyph.B);
        return rect.GameObject.AddComponent<MainViewButton>();
    }
}
