using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// Moves pieces of a canvas between their portrait places (as built) and their landscape places when the window
/// turns from tall to wide or back, so that a wide window keeps the middle free for the dancer; and shrinks a piece
/// wider than the canvas (a narrow window, a large interface size) until it fits, with a margin each side.
/// </summary>
internal sealed class AspectLayout : Component
{
    /// <summary>Where a piece stands in one orientation: its anchor (a second one stretches it), pivot, position and scale.</summary>
    internal readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, float Scale = 1f, Vector2? AnchorMax = null);

    /// <summary>Canvas units kept free at each side of a piece that has to shrink.</summary>
    public const float Margin = 16f;
    /// <summary>The canvas height the landscape places are laid out for; a shorter one shrinks the pieces placed for it alike.</summary>
    public const float LandscapeHeight = 1080f;

    readonly List<(RectTransform Rect, Place Portrait, Place Landscape, Vector2 Beyond, bool TallInParent)> pieces = [];
    readonly List<(RectTransform Rect, Place Place, float RowWidth)> rows = [];
    bool? landscape;
    Vector2 laidFor;

    /// <summary>How tall, against its width, a window may be and still count as wide.</summary>
    internal const float SquareEnough = 0.9f;

    /// <summary>Adds a piece; its current placement is its portrait place.</summary>
    public void Add(RectTransform rect, Place wide)
    {
        pieces.Add((rect, PlaceOf(rect), wide, Vector2.Zero, false));
        landscape = null;
    }

    /// <summary>
    /// Adds a piece that stays where it is built in both orientations and only shrinks to fit, with what it draws
    /// beyond its own rectangle (a ribbon over its top edge, say) in <paramref name="beyond"/>, both sides together.
    /// With <paramref name="tallInParent"/> a tall window fits it into its parent (centred there) rather than the canvas.
    /// </summary>
    public void Fit(RectTransform rect, Vector2 beyond = default, bool tallInParent = false)
    {
        var place = PlaceOf(rect);
        pieces.Add((rect, place, place, beyond, tallInParent));
        landscape = null;
    }

    /// <summary>
    /// Adds a piece of a row laid out across <paramref name="rowWidth"/> canvas units (the top bar's buttons, each at
    /// its own edge): on a narrower canvas every piece of the row shrinks, and moves in towards its anchor, alike,
    /// so that the row keeps its gaps.
    /// </summary>
    public void FitRow(RectTransform rect, float rowWidth)
    {
        rows.Add((rect, PlaceOf(rect), rowWidth));
        landscape = null;
    }

    static Place PlaceOf(RectTransform rect) =>
        new(rect.AnchorMin, rect.Pivot, rect.AnchoredPosition, rect.Transform.LocalScale.X, rect.AnchorMax == rect.AnchorMin ? null : rect.AnchorMax);

    public bool IsLandscape => landscape == true;

    /// <summary>A piece changed its size: lay the pieces out again on the next frame.</summary>
    public void Refit() => landscape = null;

    protected internal override void LateUpdate()
    {
        if (GetComponent<RectTransform>()?.Canvas?.RootCanvas is not { } canvas) return;
        var size = canvas.Size;
        // a square window has no room above and below her for the portrait pieces: it takes the wide places
        var wide = size.X > size.Y * SquareEnough;
        if (wide == landscape && size == laidFor) return;
        (landscape, laidFor) = (wide, size);
        foreach (var (rect, portrait, landscapePlace, beyond, inParent) in pieces)
        {
            if (!wide && inParent && rect.ParentRect is { } parent)
                // inside its parent, off its middle by its position: it needs twice that beyond its own size
                Apply(rect, portrait, parent.Size, new Vector2(2 * MathF.Abs(portrait.Position.X), 2 * MathF.Abs(portrait.Position.Y)));
            else if (wide && landscapePlace != portrait && landscapePlace.AnchorMax is null)
                Apply(rect, Shortened(landscapePlace, MathF.Min(1f, size.Y / LandscapeHeight)), size, beyond);
            else Apply(rect, wide ? landscapePlace : portrait, size, beyond);
        }
        foreach (var (rect, place, rowWidth) in rows)
        {
            var k = MathF.Min(1f, size.X / rowWidth);
            rect.AnchoredPosition = place.Position * k;
            rect.Transform.LocalScale = new Vector3(place.Scale * k, place.Scale * k, 1f);
        }
    }

    static Place Shortened(Place place, float k) => place with { Scale = place.Scale * k };

    static void Apply(RectTransform rect, Place place, Vector2 room, Vector2 beyond)
    {
        rect.AnchorMin = place.Anchor;
        rect.AnchorMax = place.AnchorMax ?? place.Anchor;
        rect.Pivot = place.Pivot;
        rect.AnchoredPosition = place.Position;
        var scale = place.Scale;
        if (place.AnchorMax is null)
        {
            var size = (rect.SizeDelta + beyond) * place.Scale;
            room -= new Vector2(2 * Margin);
            if (size.X > room.X && size.X > 0) scale = MathF.Min(scale, place.Scale * room.X / size.X);
            if (size.Y > room.Y && size.Y > 0) scale = MathF.Min(scale, place.Scale * room.Y / size.Y);
        }
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
