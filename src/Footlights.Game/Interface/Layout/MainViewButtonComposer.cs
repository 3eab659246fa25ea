using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>The round back-arrow button that returns to the whole stage.</summary>
internal static class MainViewButtonComposer
{
    public static MainViewButton Compose(Transform bottom)
    {
        var rect = Ui.Fixed("Main View Button", bottom, new Vector2(0f, 1f), new Vector2(136, 136), new Vector2(34, -560));
        Ui.Sliced(rect, HudSprites.Panel, HudPalette.Gold, raycast: true);
        Ui.Icon(Ui.Fixed("Arrow", rect.Transform, new Vector2(0.5f), new Vector2(92, 92)), HudSprites.ArrowBack);
        rect.GameObject.AddComponent<CullableBase>();
        return rect.GameObject.AddComponent<MainViewButton>();
    }
}
