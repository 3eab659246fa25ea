using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// She blinks now and then, a quick close and a slower open. A reaction that sets the blink shape itself is left
/// alone: the blinker only writes while the weight is still the one it wrote last.
/// </summary>
public sealed class Blinker : Component
{
    const float Close = 0.06f, Open = 0.1f;

    internal int seed;
    SkinnedMeshRenderer? body;
    int shape = -1;
    float untilNext = 1.5f, blinking = -1f, written;
    int count;

    protected internal override void Start()
    {
        body = GetComponent<SkinnedMeshRenderer>();
        shape = body?.SharedMesh?.GetBlendShapeIndex(FaceShapes.Blink) ?? -1;
        untilNext = 0.8f + 2f * Textures.Noise.Value(seed, 0, 7);
    }

    protected internal override void Update()
    {
        if (body is null || shape < 0) return;
        if (blinking < 0)
        {
            untilNext -= Time.deltaTime;
            if (untilNext > 0) return;
            blinking = 0;
        }
        blinking += Time.deltaTime;
        var weight = blinking < Close ? blinking / Close : MathF.Max(0, 1 - (blinking - Close) / Open);
        if (blinking >= Close + Open)
        {
            blinking = -1;
            weight = 0;
            // a double blink now and then, otherwise two to five seconds apart
            untilNext = Textures.Noise.Value(seed, ++count, 3) < 0.2f ? 0.15f : 2f + 3f * Textures.Noise.Value(seed, count, 5);
        }
        var current = body.GetBlendShapeWeight(shape);
        if (current != written)
        {
            // someone else holds the shape; once they let go of it the blinking picks up again
            if (current != 0) return;
            written = 0;
        }
        written = weight * 100f;
        body.SetBlendShapeWeight(shape, written);
    }
}
