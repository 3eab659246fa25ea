using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Effects;

namespace Footlights.Game.Scenes;

/// <summary>Particle settings for the stage's effects: poofs on purchases, coins on taps, sparkles.</summary>
internal static class EffectRecipes
{
    /// <summary>A one-shot burst of soft puffs rising and fading, for a location or a dancer appearing.</summary>
    public static void Poof(ParticleEffect effect, Color tint, int count = 40, float radius = 0.6f)
    {
        Base(effect, looping: false, lifetime: new MinMaxCurve(0.6f, 1.1f), speed: new MinMaxCurve(1.2f, 2.8f), size: new MinMaxCurve(0.18f, 0.42f));
        effect.Main.StartColor = new MinMaxGradient(tint, Color.Lerp(tint, Color.White, 0.6f));
        effect.Main.GravityModifier = -0.15f;
        effect.Emission.RateOverTime = 0f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, count));
        effect.Shape.ShapeType = ParticleShapeType.Sphere;
        effect.Shape.Radius = radius;
        effect.Texture = SpriteCache.SoftDot;
        effect.Additive = true;
        FadeAndShrink(effect);
    }

    /// <summary>Coins popping off the tapped spot: one emitted per tap, thrown up and falling.</summary>
    public static void Coins(ParticleEffect effect)
    {
        Base(effect, looping: false, lifetime: new MinMaxCurve(0.7f, 1.0f), speed: new MinMaxCurve(1.5f, 2.5f), size: new MinMaxCurve(0.12f, 0.16f));
        effect.Main.StartColor = new MinMaxGradient(Color.FromHex("#FFD54A"), Color.FromHex("#FFF1A8"));
        effect.Main.GravityModifier = 0.6f;
        effect.Main.SimulationSpace = ParticleSimulationSpace.World;
        effect.Main.PlayOnAwake = false;
        effect.Emission.RateOverTime = 0f;
        effect.Shape.ShapeType = ParticleShapeType.Cone;
        effect.Shape.Angle = 30f;
        effect.Shape.Radius = 0.05f;
        effect.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        effect.Texture = SpriteCache.CoinParticle;
        FadeAndShrink(effect);
    }

    /// <summary>A handful of coins thrown up at once (a visitor's throw, a crowd member waving his notes).</summary>
    public static void CoinBurst(ParticleEffect effect, int count)
    {
        Coins(effect);
        effect.Emission.Bursts.Add(new ParticleBurst(0f, count));
        // room for two bursts, taken now, so that a throw in the middle of play allocates nothing
        effect.Main.MaxParticles = count * 2;
        effect.Emit(0);
        effect.Clear();
    }

    /// <summary>Small glints around a point (a slap, a bought dance, an opening cage).</summary>
    public static void Sparkle(ParticleEffect effect, Color tint, int count = 18, float radius = 0.35f)
    {
        Poof(effect, tint, count, radius);
        effect.Main.StartSize = new MinMaxCurve(0.08f, 0.18f);
        effect.Main.StartSpeed = new MinMaxCurve(0.6f, 1.6f);
        effect.Texture = SpriteCache.Sparkle;
    }

    /// <summary>Specks of light drifting slowly up through the air over a box, fading in and out, never ending.</summary>
    public static void Motes(ParticleEffect effect, Color tint, Color other, Vector3 box, float perSecond)
    {
        Base(effect, looping: true, lifetime: new MinMaxCurve(4f, 7f), speed: new MinMaxCurve(0.05f, 0.2f), size: new MinMaxCurve(0.04f, 0.09f));
        effect.Main.StartColor = new MinMaxGradient(tint, other);
        effect.Main.GravityModifier = -0.004f;
        effect.Main.PlayOnAwake = true;
        effect.Main.SimulationSpace = ParticleSimulationSpace.Local;
        effect.Main.MaxParticles = (int)MathF.Ceiling(perSecond * 7f) + 4;
        effect.Emission.RateOverTime = perSecond;
        effect.Shape.ShapeType = ParticleShapeType.Box;
        effect.Shape.BoxSize = box;
        // the box emits along its forward axis: point it up
        effect.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        effect.Texture = SpriteCache.SoftDot;
        effect.Additive = true;
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = new Gradient(
            [new(Color.White, 0f), new(Color.White, 1f)],
            [new(0f, 0f), new(0.7f, 0.25f), new(0.7f, 0.7f), new(0f, 1f)]);
    }

    static void Base(ParticleEffect effect, bool looping, MinMaxCurve lifetime, MinMaxCurve speed, MinMaxCurve size)
    {
        var main = effect.Main;
        main.Duration = 1f;
        main.Looping = looping;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartRotation = new MinMaxCurve(0f, 360f);
        main.MaxParticles = 200;
        main.PlayOnAwake = false;
        main.SimulationSpace = ParticleSimulationSpace.World;
    }

    static void FadeAndShrink(ParticleEffect effect)
    {
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = new Gradient(
            [new(Color.White, 0f), new(Color.White, 1f)],
            [new(0f, 0f), new(1f, 0.12f), new(0.8f, 0.6f), new(0f, 1f)]);
        effect.SizeOverLifetime.Enabled = true;
        effect.SizeOverLifetime.Size = new MinMaxCurve(1f, new FloatKey(0f, 0.6f), new FloatKey(0.25f, 1f), new FloatKey(1f, 0.4f));
    }
}
