using Footlights.Game.Art.Characters;
using Footlights.Platform.Animation;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// Ready-made blend-shape curves for the reactions, over progress 0..1, in the mesh's weight scale (0..100).
/// Each array holds one curve per blend shape, in the figures' blend-shape order (HitSquash, Smile, Surprise,
/// Blink); a reaction writes every shape, so shapes it does not use stay at 0.
/// </summary>
public static class ReactionCurves
{
    public static readonly string[] ShapeOrder = [FaceShapes.HitSquash, FaceShapes.Smile, FaceShapes.Surprise, FaceShapes.Blink];

    static readonly FloatKey[] Off = [new(0, 0), new(1, 0)];

    /// <summary>The hit: a quick squash that springs back with a small overshoot, and a blink.</summary>
    public static FloatKey[][] Hit() =>
    [
        [new(0, 0), new(0.12f, 100), new(0.35f, 35), new(0.55f, 60), new(0.8f, 10), new(1, 0)],
        [new(0, 0), new(0.4f, 0), new(0.7f, 40), new(1, 0)],
        [new(0, 0), new(0.1f, 70), new(0.45f, 30), new(1, 0)],
        [new(0, 0), new(0.08f, 100), new(0.25f, 0), new(1, 0)],
    ];

    /// <summary>The fervor emotions, each a set of curves: a wide smile, a happy surprise, a wink-like blink.</summary>
    public static IReadOnlyList<(string Name, float Duration, FloatKey[][] Curves)> Emotions() =>
    [
        ("Joy", 1.6f, [Off, [new(0, 0), new(0.2f, 100), new(0.8f, 100), new(1, 0)], Off, [new(0, 0), new(0.5f, 0), new(0.55f, 100), new(0.62f, 0), new(1, 0)]]),
        ("Wow", 1.2f, [Off, [new(0, 0), new(0.6f, 0), new(0.9f, 60), new(1, 0)], [new(0, 0), new(0.15f, 100), new(0.6f, 90), new(1, 0)], Off]),
        ("Giggle", 1.4f, [Off, [new(0, 0), new(0.15f, 80), new(0.85f, 80), new(1, 0)], Off, [new(0, 0), new(0.15f, 70), new(0.85f, 70), new(1, 0)]]),
    ];

    /// <summary>The value of a curve at a progress, linear between keys and flat outside them.</summary>
    public static float Evaluate(ReadOnlySpan<FloatKey> keys, float t)
    {
        if (keys.Length == 0) return 0;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 0; i + 1 < keys.Length; i++)
            if (t <= keys[i + 1].Time)
            {
                var span = keys[i + 1].Time - keys[i].Time;
                var k = span <= 0 ? 1 : (t - keys[i].Time) / span;
                return keys[i].Value + (keys[i + 1].Value - keys[i].Value) * k;
            }
        return keys[^1].Value;
    }
}
