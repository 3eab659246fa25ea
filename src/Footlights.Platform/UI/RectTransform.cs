using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle (the parent object's rectangle; the
/// hierarchy is the transform hierarchy). All values are in canvas units, y down: an anchor or pivot of (0, 0) is the
/// top-left corner, (1, 1) the bottom-right. Rotation about z (degrees, counter-clockwise on screen) and scale are
/// read from the object's <see cref="Transform"/>, so that tweens of the transform move interface elements too.
/// A root canvas's rectangle is the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>The size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public float LocalRotationDegrees
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, 1f);
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    // what the open layout snapshot has already worked out for this element
    int canvasStamp, sizeStamp, toCanvasStamp;
    Canvas? snapshotCanvas;
    Vector2 snapshotSize;
    Matrix3x2 snapshotToCanvas;

    Canvas? RootCanvasHere
    {
        get
        {
            var canvas = GetComponent<Canvas>();
            return canvas is not null && canvas.IsRootCanvas ? canvas : null;
        }
    }

    /// <summary>The canvas this element is drawn on (the nearest one above or on it).</summary>
    public Canvas? Canvas
    {
        get
        {
            var stamp = LayoutSnapshot.Current;
            if (stamp != 0 && canvasStamp == stamp) return snapshotCanvas;
            var canvas = GameObject.GetComponentInParent<Canvas>();
            if (stamp != 0) { snapshotCanvas = canvas; canvasStamp = stamp; }
            return canvas;
        }
    }

    /// <summary>Size in canvas units, before this element's own scale.</summary>
    public Vector2 Size
    {
        get
        {
            var stamp = LayoutSnapshot.Current;
            if (stamp != 0 && sizeStamp == stamp) return snapshotSize;
            var size = ComputeSize();
            if (stamp != 0) { snapshotSize = size; sizeStamp = stamp; }
            return size;
        }
    }

    Vector2 ComputeSize()
    {
        var root = RootCanvasHere;
        if (root is not null) return root.Size;
        var parent = ParentRect;
        var parentSize = parent?.Size ?? Vector2.Zero;
        return (AnchorMax - AnchorMin) * parentSize + SizeDelta;
    }

    /// <summary>The rectangle in local space: the origin is the pivot (for a root canvas, its top-left corner).</summary>
    public RectangleF LocalRect
    {
        get
        {
            var size = Size;
            if (RootCanvasHere is not null) return new RectangleF(0, 0, size.X, size.Y);
            return new RectangleF(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the anchors put the pivot before <see cref="AnchoredPosition"/>, in the parent's local space.</summary>
    Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        var pr = parent.LocalRect;
        var pmin = new Vector2(pr.X, pr.Y);
        var psize = new Vector2(pr.Width, pr.Height);
        var a = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return pmin + a * psize;
    }

    /// <summary>Local space to the parent's local space.</summary>
    public Matrix3x2 LocalToParent
    {
        get
        {
            if (RootCanvasHere is not null) return Matrix3x2.Identity;
            var parent = ParentRect;
            var pivotInParent = AnchorReference(parent) + AnchoredPosition;
            var s = LocalScale;
            // y is down, so a counter-clockwise turn on screen is a negative angle in this space.
            return Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(-LocalRotationDegrees * MathUtil.Deg2Rad) *
                   Matrix3x2.CreateTranslation(pivotInParent);
        }
    }

    /// <summary>Local space to canvas space (of the root canvas).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var stamp = LayoutSnapshot.Current;
            if (stamp != 0 && toCanvasStamp == stamp) return snapshotToCanvas;
            var m = LocalToParent;
            if (RootCanvasHere is null && ParentRect is { } parent) m *= parent.LocalToCanvas;
            if (stamp != 0) { snapshotToCanvas = m; toCanvasStamp = stamp; }
            return m;
        }
    }

    /// <summary>The axis-aligned bounds in canvas space (exact when nothing above is rotated).</summary>
    public RectangleF Rect => Bounds(LocalToCanvas, LocalRect);

    /// <summary>Local space to screen pixels, for elements of screen-space canvases.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = Canvas;
            var k = canvas?.ScaleFactor ?? 1f;
            return LocalToCanvas * Matrix3x2.CreateScale(k);
        }
    }

    /// <summary>
    /// Corners in order top-left, top-right, bottom-right, bottom-left: screen pixels (z 0) on a screen-space canvas,
    /// world positions on a world-space canvas (a billboard facing the main camera).
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var canvas = Canvas?.RootCanvas;
        Span<Vector2> local = [new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom)];
        if (canvas is null || canvas.RenderMode != CanvasRenderMode.WorldSpace)
        {
            var m = LocalToScreen;
            for (var i = 0; i < 4; i++) { var p = Vector2.Transform(local[i], m); corners[i] = new Vector3(p, 0f); }
            return;
        }
        var toCanvas = LocalToCanvas;
        var size = canvas.Size;
        var camera = canvas.ViewCamera;
        var right = camera?.Transform.Right ?? Vector3.UnitX;
        var up = camera?.Transform.Up ?? Vector3.UnitY;
        var centre = canvas.Transform.Position;
        var k = canvas.WorldUnitsPerUnit;
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(local[i], toCanvas) - size * 0.5f;
            corners[i] = centre + right * (p.X * k) - up * (p.Y * k);
        }
    }

    /// <summary>The bounds in screen pixels (world-space canvases are projected through the main camera).</summary>
    public RectangleF ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetScreenCorners(c);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (var i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return new RectangleF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Corners in screen pixels (z: distance from the camera for world-space canvases, else 0).</summary>
    public void GetScreenCorners(Span<Vector3> corners)
    {
        GetWorldCorners(corners);
        if (Canvas?.RootCanvas is not { RenderMode: CanvasRenderMode.WorldSpace } canvas) return;
        var camera = canvas.ViewCamera;
        if (camera is null) return;
        for (var i = 0; i < 4; i++) corners[i] = camera.WorldToScreenPoint(corners[i]);
    }

    /// <summary>The pivot in screen pixels; setting it moves the element there (screen-space canvases).</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreen);
        set
        {
            var k = Canvas?.ScaleFactor ?? 1f;
            SetCanvasPivot(value / k);
        }
    }

    /// <summary>Moves the pivot to a point of canvas space.</summary>
    public void SetCanvasPivot(Vector2 canvasPoint)
    {
        var parent = ParentRect;
        var inParent = canvasPoint;
        if (parent is not null && Matrix3x2.Invert(parent.LocalToCanvas, out var inv)) inParent = Vector2.Transform(canvasPoint, inv);
        AnchoredPosition = inParent - AnchorReference(parent);
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the element keeps its place and size on screen.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (!worldPositionStays) { Transform.SetParent(parent, false); return; }
        var pivot = Vector2.Transform(Vector2.Zero, LocalToCanvas);
        var size = Size;
        Transform.SetParent(parent, false);
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
        SetCanvasPivot(pivot);
    }

    /// <summary>Fills the parent, inset by left, top, right and bottom.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        // The pivot sits at its share of the inset rectangle.
        AnchoredPosition = new Vector2(left * (1 - Pivot.X) - right * Pivot.X, top * (1 - Pivot.Y) - bottom * Pivot.Y);
    }

    /// <summary>A fixed size placed at one anchor point of the parent, pivot on that anchor unless given.</summary>
    public void SetFixed(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Whether a screen point falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Canvas?.RootCanvas is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetScreenCorners(c);
            for (var i = 0; i < 4; i++) if (c[i].Z <= 0) return false;
            return InsideConvexQuad(c, screen);
        }
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(screen, inv));
    }

    static bool InsideConvexQuad(ReadOnlySpan<Vector3> c, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i]; var b = c[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    static RectangleF Bounds(Matrix3x2 m, RectangleF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
