using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// Moves pieces of a canvas between their portrait places (as built) and their landscape places when the window
/// turns from tall to wide or back, so that a wide window keeps the middle free for the dancer.
/// </summary>
internal sealed class AspectLayout : Component
{
    /// <summary>Where a piece stands in one orientation: its anchor (a second one stretches it), pivot, position and scale.</summary>
    internal readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, float Scale = 1f, Vector2? AnchorMax = null);

    readonly List<(RectTransform Rect, Place Portrait, Place Landscape)> pieces = [];
    bool? landscape;

    /// <summary>How tall, against its width, a window may be and still count as wide.</summary>
    internal const float SquareEnough = 0.9f;

    /// <summary>Adds a piece; its current placement is its portrait place.</summary>
    public void Add(RectTransform rect, Place wide)
    {
        var tall = new Place(rect.AnchorMin, rect.Pivot, rect.AnchoredPosition, rect.Transform.LocalScale.X, rect.AnchorMax);
        pieces.Add((rect, tall, wide));
        landscape = null;
    }

    public bool IsLandscape => landscape == true;

    protected internal override void LateUpdate()
    {
        if (GetComponent<RectTransform>()?.Canvas?.RootCanvas is not { } canvas) return;
        var size = canvas.Size;
        // a square window has no room above and below her for the portrait pieces: it takes the wide places
        var wide = size.X > size.Y * SquareEnough;
        if (wide == landscape) return;
        landscape = wide;
        foreach (var (rect, portrait, landscapePlace) in pieces) Apply(rect, wide ? landscapePlace : portrait);
    }

    static void Apply(RectTransform rect, Place place)
    {
        rect.AnchorMin = place.Anchor;
        rect.AnchorMax = place.AnchorMax ?? place.Anchor;
        rect.Pivot = place.Pivot;
        rect.AnchoredPosition = place.Position;
        rect.Transform.LocalScale = new Vector3(place.Scale, place.Scale, 1f);
    }
}
