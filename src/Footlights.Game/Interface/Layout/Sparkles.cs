/*
 * Builds a particle effect centred on its parent that stays still until its owner calls Play, then
 * throws count particles at once that shrink and fade out. The upgrade buttons use it for clicks
 * and for becoming affordable.
 */
using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform.Animation;
using Footlights.Platform.Effects;
using Footlights.Platform;

namespace Footlights.Game.Interface.Layout;

/// <summary>A one-shot burst of sparkles on the interface, played on request.</summary>
internal static class Sparkles
{
    public static UIParticleEffect Burst(string name, Transform parent, Vector2 size, int count, Color color)
    {
        var rect = UiKit.Fixed(name, parent, new Vector2(0.5f), size);
        var effect = rect.GameObject.AddComponent<UIParticleEffect>();
        effect.Texture = SpriteCache.Sparkle;
        effect.Additive = true;
        var main = effect.Main;
        main.PlayOnAwake = false;
        main.Looping = false;
        main.Duration = 0.8f;
        main.StartLifetime = new MinMaxCurve(0.45f, 0.8f);
        main.StartSpeed = new MinMaxCurve(180f, 420f);
        main.StartSize = new MinMaxCurve(26f, 52f);
        main.StartRotation = new MinMaxCurve(0f, 6.28f);
        main.StartColor = color;
        main.GravityModifier = 0.35f;
        main.MaxParticles = count * 2;
        // No steady stream: the burst at time 0 is the only source of particles.
        effect.Emission.RateOverTime = 0f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, count));
        effect.Shape.ShapeType = ParticleShapeType.Sphere;
        // The shorter side sets the radius, so a 300 by 120 area gives 120 * 0.4 = 48.
        effect.Shape.Radius = MathF.Min(size.X, size.Y) * 0.4f;
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        effect.SizeOverLifetime.Enabled = true;
        // A particle ends at a fifth of its starting size, so one of 50 shrinks to 10.
        effect.SizeOverLifetime.Size = new MinMaxCurve(1f, new FloatKey(0f, 1f), new FloatKey(1f, 0.2f));
        return effect;
    }
}
