using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>Slides its element sideways, from where it was placed, just enough to stay inside the window.</summary>
public sealed class KeepOnScreen : Component
{
    const float Margin = 8f;

    RectTransform? own;
    Vector2 placed;

    protected internal override void Awake()
    {
        own = GetComponent<RectTransform>();
        placed = own?.AnchoredPosition ?? Vector2.Zero;
    }

    // a hint shown again is inside the window from its first frame
    protected internal override void OnEnable() => Keep();

    protected internal override void LateUpdate() => Keep();

    void Keep()
    {
        if (own is null) return;
        own.AnchoredPosition = placed;
        var r = own.ScreenRect;
        var dx = r.X < Margin ? Margin - r.X : r.Right > Screen.width - Margin ? Screen.width - Margin - r.Right : 0f;
        if (dx != 0f) own.ScreenPosition += new Vector2(dx, 0f);
    }
}
