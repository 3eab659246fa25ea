using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

/// <summary>
/// The bloom around a neon tube: a flat ribbon lying on the surface behind it, brightest along the tube and fading
/// to nothing at its edges and just past the tube's ends. Drawn additively, so overlapping glows add up as light does.
/// </summary>
internal static class NeonGlow
{
    // across the ribbon, in half-widths, and the brightness of each line of vertices
    static ReadOnlySpan<float> Across => [-1f, -0.4f, 0f, 0.4f, 1f];
    static ReadOnlySpan<float> Brightness => [0f, 0.35f, 1f, 0.35f, 0f];

    /// <summary>
    /// A glow ribbon along <paramref name="points"/> on the plane facing <paramref name="normal"/>, <paramref name="halfWidth"/>
    /// to each side, in <paramref name="color"/> (its alpha the glow's strength). A closed loop (last point on the first) has no ends.
    /// </summary>
    public static void Ribbon(MeshBuilder m, ReadOnlySpan<Vector3> points, Vector3 normal, float halfWidth, Color color)
    {
        if (points.Length < 2) return;
        var closed = Vector3.DistanceSquared(points[0], points[^1]) < 1e-8f;
        var open = closed ? 0 : 1;
        var n = points.Length + 2 * open;
        Span<Vector3> line = n <= 256 ? stackalloc Vector3[n] : new Vector3[n];
        points.CopyTo(line[open..]);
        if (!closed)
        {
            // the glow runs on a little past each end and fades out there
            line[0] = points[0] + SafeDirection(points[0] - points[1]) * halfWidth * 0.7f;
            line[^1] = points[^1] + SafeDirection(points[^1] - points[^2]) * halfWidth * 0.7f;
        }

        var across = Across;
        var brightness = Brightness;
        var saved = m.Color;
        var previousRow = -1;
        for (var i = 0; i < n; i++)
        {
            var before = line[Math.Max(i - 1, 0)];
            var after = line[Math.Min(i + 1, n - 1)];
            if (closed && (i == 0 || i == n - 1)) (before, after) = (line[n - 2], line[1]);
            var side = SafeDirection(Vector3.Cross(normal, SafeDirection(after - before)));
            var end = !closed && (i == 0 || i == n - 1) ? 0f : 1f;
            var row = m.VertexCount;
            for (var k = 0; k < across.Length; k++)
            {
                m.Color = color with { A = color.A * brightness[k] * end };
                m.AddVertex(line[i] + side * (across[k] * halfWidth), Vector2.Zero);
            }
            if (previousRow >= 0)
                for (var k = 0; k < across.Length - 1; k++) m.AddQuad(previousRow + k, row + k, row + k + 1, previousRow + k + 1);
            previousRow = row;
        }
        m.Color = saved;
    }

    static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;
}
