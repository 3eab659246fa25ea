using System.Numerics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Desktop.UI;

/// <summary>Maps a graphic's local space to screen pixels: an affine map on screen canvases, a projected billboard on world ones.</summary>
readonly struct GraphicSpace
{
    readonly Matrix3x2 matrix;
    readonly bool projected;
    readonly RectangleF rect;
    readonly Vector2 c0, c1, c2, c3;   // top-left, top-right, bottom-right, bottom-left on screen

    public float PixelsPerUnit { get; }
    /// <summary>How far the graphic's x axis is turned on screen, in degrees clockwise (screen y points down).</summary>
    public float RotationDegrees { get; }

    GraphicSpace(Matrix3x2 m)
    {
        matrix = m;
        PixelsPerUnit = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        RotationDegrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    GraphicSpace(RectangleF rect, ReadOnlySpan<Vector3> corners)
    {
        projected = true;
        this.rect = rect;
        c0 = new(corners[0].X, corners[0].Y); c1 = new(corners[1].X, corners[1].Y);
        c2 = new(corners[2].X, corners[2].Y); c3 = new(corners[3].X, corners[3].Y);
        PixelsPerUnit = rect.Height > 0 ? Vector2.Distance(c0, c3) / rect.Height : 0f;
        RotationDegrees = MathF.Atan2(c1.Y - c0.Y, c1.X - c0.X) * (180f / MathF.PI);
    }

    public static bool TryCreate(RectTransform rt, out GraphicSpace space)
    {
        if (rt.Canvas?.RootCanvas is not { RenderMode: CanvasRenderMode.WorldSpace })
        {
            space = new GraphicSpace(rt.LocalToScreen);
            return true;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetScreenCorners(corners);
        space = default;
        if (Camera.Main is null) return false;
        for (var i = 0; i < 4; i++) if (corners[i].Z <= Camera.Main.NearClip) return false;
        space = new GraphicSpace(rt.LocalRect, corners);
        return true;
    }

    public Vector2 ToScreen(Vector2 local)
    {
        if (!projected) return Vector2.Transform(local, matrix);
        var u = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0f;
        var top = Vector2.Lerp(c0, c1, u);
        var bottom = Vector2.Lerp(c3, c2, u);
        return Vector2.Lerp(top, bottom, v);
    }
}
