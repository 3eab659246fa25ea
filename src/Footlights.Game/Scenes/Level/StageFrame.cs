using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// Finds the stage camera that shows the dancers as large as the window allows: every dancer's box on screen, clear of
/// the HUD's pieces, and seen over the heads of anyone standing on the floor in front of the stage. It tries
/// distances from near to far, a few tilts and shifts of the picture, and keeps the nearest that fits.
/// </summary>
internal sealed class StageFrame
{
    /// <summary>How tall a patron stands, hat included, for the line of sight over the floor.</summary>
    public const float PatronHeight = 1.95f;
    /// <summary>How far apart, at least, the framed dancers' outer edges are, so that one dancer alone is not a close-up.</summary>
    public const float MinimumSpan = 3.6f;
    /// <summary>The nearest the camera comes, in metres, so that the club stays in the picture around a lone dancer.</summary>
    const float MinimumDistance = 8f;
    /// <summary>Pixels kept free between a dancer's box and the window's edge or a HUD piece.</summary>
    const float Margin = 6f;
    /// <summary>The widest horizontal view a landscape window gets, so that the edges are not stretched.</summary>
    const float MaxHorizontalFov = 78f;

    static readonly float[] Tilts = [9f, 14f, 19f, 24f, 30f];

    /// <summary>The camera found: where it stands, its rotation and vertical field of view.</summary>
    public readonly record struct Result(Vector3 Position, Quaternion Rotation, float FieldOfView);

    /// <summary>One dancer's box: her spot (feet) and how wide and tall her cage or figure reaches.</summary>
    public readonly record struct Box(Vector3 Feet, float Radius, float Height);

    readonly List<Box> boxes = new(16);
    readonly List<RectangleF> covers = new(32);

    public List<Box> Boxes => boxes;
    public List<RectangleF> Covers => covers;

    /// <summary>The screen in pixels, the authored vertical field of view, and the z of the floor's edge nearest the stage.</summary>
    public Result Solve(float width, float height, float authoredFov, float floorFrontZ)
    {
        var aspect = width / height;
        var fov = authoredFov;
        var widest = 2f * MathF.Atan(MathF.Tan(MaxHorizontalFov * 0.5f * MathUtil.Deg2Rad) / aspect) * MathUtil.Rad2Deg;
        fov = MathF.Min(fov, widest);

        var (centre, halfSpan) = Centre();
        var near = MathF.Max(MinimumDistance, halfSpan);
        var best = default(Result);
        var found = false;
        foreach (var tilt in Tilts)
        {
            var rotation = MathUtil.Euler(tilt, 180f, 0f);
            if (TryNearest(new View(rotation, fov, width, height), centre, near, found ? Vector3.Distance(best.Position, centre) : 45f, floorFrontZ, out var position))
                (best, found) = (new Result(position, rotation, fov), true);
        }
        if (!found)
        {
            var rotation = MathUtil.Euler(Tilts[0], 180f, 0f);
            best = new Result(centre - Vector3.Transform(Vector3.UnitZ, rotation) * 16f, rotation, fov);
        }
        return best;
    }

    /// <summary>
    /// The camera turned as <paramref name="rotation"/> that fits the boxes, no nearer than <paramref name="nearest"/>
    /// metres from their middle; it keeps its rotation and lens, and stands where it is when nothing fits.
    /// </summary>
    public Result SolveTurned(float width, float height, Quaternion rotation, float fov, float nearest, Vector3 fallback)
    {
        var (centre, _) = Centre();
        return TryNearest(new View(rotation, fov, width, height), centre, nearest, 30f, float.MaxValue, out var position)
            ? new Result(position, rotation, fov)
            : new Result(fallback, rotation, fov);
    }

    /// <summary>Coarse steps find the first distance that fits, fine steps come back to the nearest.</summary>
    bool TryNearest(in View view, Vector3 centre, float near, float far, float floorFrontZ, out Vector3 position)
    {
        for (var d = near; d < far; d += 1f)
        {
            if (!TryShift(view, centre, d, floorFrontZ, out position)) continue;
            for (var fine = d - 0.9f; fine < d; fine += 0.1f)
                if (fine >= near && TryShift(view, centre, fine, floorFrontZ, out var closer)) { position = closer; break; }
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>The middle of the framed boxes, widened to <see cref="MinimumSpan"/>, and half their span.</summary>
    (Vector3 Centre, float HalfSpan) Centre()
    {
        float minX = float.MaxValue, maxX = float.MinValue, z = 0f, bottom = float.MaxValue, top = float.MinValue;
        foreach (var b in boxes)
        {
            minX = MathF.Min(minX, b.Feet.X - b.Radius);
            maxX = MathF.Max(maxX, b.Feet.X + b.Radius);
            bottom = MathF.Min(bottom, b.Feet.Y);
            top = MathF.Max(top, b.Feet.Y + b.Height);
            z += b.Feet.Z / boxes.Count;
        }
        if (boxes.Count == 0) return (Vector3.Zero, MinimumSpan / 2);
        var half = MathF.Max((maxX - minX) / 2, MinimumSpan / 2);
        return (new Vector3((minX + maxX) / 2, (bottom + top) / 2, z), half);
    }

    /// <summary>The sideways shifts tried, in parts of the picture's half-width, the middle first; kept, so solving makes nothing.</summary>
    static readonly float[] Sideways = [0f, -0.08f, 0.08f, -0.16f, 0.16f];

    /// <summary>At distance <paramref name="d"/> from the centre, the shift of the picture (up and down, a little sideways) that fits, nearest the middle.</summary>
    bool TryShift(in View view, Vector3 centre, float d, float floorFrontZ, out Vector3 position)
    {
        var back = centre - view.Forward * d;
        var reach = d * view.TanY;
        float first = float.NaN, last = float.NaN, sideways = 0f;
        foreach (var side in Sideways)
        {
            for (var k = -20; k <= 20; k++)
            {
                var p = back + view.Up * (reach * k / 20f) + view.Right * (reach * view.Aspect * side);
                if (!Fits(view, p, floorFrontZ)) { if (!float.IsNaN(first)) break; continue; }
                if (float.IsNaN(first)) first = k;
                last = k;
            }
            if (!float.IsNaN(first)) { sideways = side; break; }
        }
        if (float.IsNaN(first)) { position = default; return false; }
        var middle = (first + last) / 2f;
        position = back + view.Up * (reach * middle / 20f) + view.Right * (reach * view.Aspect * sideways);
        return true;
    }

    bool Fits(in View view, Vector3 eye, float floorFrontZ)
    {
        foreach (var b in boxes)
        {
            if (!SeenOverFloor(eye, b.Feet, floorFrontZ)) return false;
            var r = view.ScreenBox(eye, b);
            if (r.X < Margin || r.Y < Margin || r.X + r.Width > view.Width - Margin || r.Y + r.Height > view.Height - Margin) return false;
            foreach (var c in covers)
                if (r.X < c.X + c.Width + Margin && c.X < r.X + r.Width + Margin && r.Y < c.Y + c.Height + Margin && c.Y < r.Y + r.Height + Margin)
                    return false;
        }
        return true;
    }

    /// <summary>Whether the line from the eye to her feet passes over a patron standing at the floor's front edge.</summary>
    public static bool SeenOverFloor(Vector3 eye, Vector3 feet, float floorFrontZ)
    {
        if (eye.Z <= floorFrontZ) return true;
        var t = (floorFrontZ - feet.Z) / (eye.Z - feet.Z);
        return t <= 0f || feet.Y + (eye.Y - feet.Y) * t >= PatronHeight;
    }

    /// <summary>A camera's axes and lens, projecting as the gameplay camera does.</summary>
    readonly struct View
    {
        public readonly Vector3 Forward, Right, Up;
        public readonly float TanY, Aspect, Width, Height;

        public View(Quaternion rotation, float fov, float width, float height)
        {
            Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Right = Vector3.Transform(Vector3.UnitX, rotation);
            Up = Vector3.Transform(Vector3.UnitY, rotation);
            TanY = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
            (Aspect, Width, Height) = (width / height, width, height);
        }

        public RectangleF ScreenBox(Vector3 eye, Box b)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < 8; i++)
            {
                var corner = b.Feet + new Vector3((i & 1) == 0 ? -b.Radius : b.Radius, (i & 2) == 0 ? 0f : b.Height, (i & 4) == 0 ? -b.Radius : b.Radius);
                var s = Project(eye, corner);
                (minX, minY, maxX, maxY) = (MathF.Min(minX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxX, s.X), MathF.Max(maxY, s.Y));
            }
            return new RectangleF(minX, minY, maxX - minX, maxY - minY);
        }

        public Vector2 Project(Vector3 eye, Vector3 world)
        {
            var v = world - eye;
            var z = MathF.Max(Vector3.Dot(v, Forward), 1e-3f);
            var x = Vector3.Dot(v, Right) / (z * TanY * Aspect);
            var y = Vector3.Dot(v, Up) / (z * TanY);
            return new Vector2((x + 1f) * 0.5f * Width, (1f - y) * 0.5f * Height);
        }
    }
}
