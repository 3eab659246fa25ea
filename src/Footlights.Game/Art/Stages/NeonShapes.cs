/*
 * Returns 2D stroke outlines, each an array of points to be joined in order, so a break in a
 * figure needs a separate stroke. Letter mixes hand-placed points with curves from Ellipse and
 * Arc, and gives an empty list for a character it has no case for, lower case included. Star,
 * Ellipse and Crown end on their first point, which is how NeonGlow.Ribbon tells a closed loop.
 */
using System.Numerics;

namespace Footlights.Game.Art.Stages;

/// <summary>Stroke outlines for neon tubes: the club name in simple letters, stars, arches and a crown.</summary>
public static class NeonShapes
{
    /// <summary>Strokes of one letter in a box 0.6 wide and 1 high (origin bottom-left).</summary>
    public static IReadOnlyList<Vector2[]> Letter(char ch) => ch switch
    {
        'F' => [[new(0, 0), new(0, 1), new(0.6f, 1)], [new(0, 0.55f), new(0.45f, 0.55f)]],
        'O' => [Ellipse(new(0.3f, 0.5f), new(0.3f, 0.5f), 14)],
        'T' => [[new(0, 1), new(0.6f, 1)], [new(0.3f, 1), new(0.3f, 0)]],
        'L' => [[new(0, 1), new(0, 0), new(0.55f, 0)]],
        'I' => [[new(0.3f, 0), new(0.3f, 1)]],
        'G' => [Arc(new(0.3f, 0.5f), new(0.3f, 0.5f), 0.25f * MathF.PI, 1.95f * MathF.PI, 12), [new(0.6f, 0.42f), new(0.32f, 0.42f)]],
        'H' => [[new(0, 0), new(0, 1)], [new(0.6f, 0), new(0.6f, 1)], [new(0, 0.5f), new(0.6f, 0.5f)]],
        'S' => [[new(0.6f, 0.88f), new(0.45f, 1), new(0.15f, 1), new(0, 0.86f), new(0, 0.66f), new(0.15f, 0.54f), new(0.45f, 0.47f), new(0.6f, 0.34f), new(0.6f, 0.14f), new(0.45f, 0), new(0.15f, 0), new(0, 0.12f)]],
        _ => [],
    };

    public static Vector2[] Star(Vector2 c, float r)
    {
        var pts = new Vector2[11];
        for (var i = 0; i <= 10; i++)
        {
            // Steps of 36 degrees from straight up: even i are tips at r, odd i are notches at
            // 0.45 r, and i = 10 comes round to the first tip to close the outline.
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var rad = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        return pts;
    }

    public static Vector2[] Ellipse(Vector2 c, Vector2 r, int n) => Arc(c, r, 0, MathF.Tau, n);

    /// <summary>
    /// Takes n equal steps from angle a0 to a1 in radians, both ends included, so n must be at
    /// least 1 and n + 1 points come back.
    /// </summary>
    public static Vector2[] Arc(Vector2 c, Vector2 r, float a0, float a1, int n)
    {
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + (a1 - a0) * i / n;
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        return pts;
    }

    /// <summary>A crown: a zig-zag top over a band.</summary>
    public static IReadOnlyList<Vector2[]> Crown(Vector2 c, float w, float h) =>
    [
        [c + new Vector2(-w / 2, 0), c + new Vector2(-w / 2, h), c + new Vector2(-w / 4, h * 0.55f), c + new Vector2(0, h * 1.1f),
            c + new Vector2(w / 4, h * 0.55f), c + new Vector2(w / 2, h), c + new Vector2(w / 2, 0), c + new Vector2(-w / 2, 0)],
    ];
}
