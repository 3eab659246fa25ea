using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interface.Layout;

/// <summary>Paper flakes thrown up from the bottom edge of the interface, the way every celebration of the game does it.</summary>
internal static class Confetti
{
    /// <summary>Makes <paramref name="effect"/> throw flakes up from a point of its canvas (fractions of its size), leaning by degrees.</summary>
    public static void Throw(UIParticleEffect effect, Vector2 from, float lean, MinMaxGradient colours, Texture2D texture)
    {
        effect.GameObject.AddComponent<CanvasPointEmitter>().Anchor = from;
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * MathUtil.Deg2Rad);
        var main = effect.Main;
        (main.Duration, main.Looping, main.MaxParticles) = (1.5f, false, 200);
        main.StartLifetime = new MinMaxCurve(2.2f, 3.2f);
        main.StartSpeed = new MinMaxCurve(1400f, 2100f);
        main.StartSize = new MinMaxCurve(16f, 30f);
        main.StartRotation = new MinMaxCurve(0f, 360f);
        main.StartColor = colours;
        main.GravityModifier = 1.1f;
        effect.Emission.RateOverTime = 0f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 90));
        effect.Emission.Bursts.Add(new ParticleBurst(0.35f, 50));
        effect.Shape.ShapeType = ParticleShapeType.Cone;
        (effect.Shape.Angle, effect.Shape.Radius) = (22f, 20f);
        effect.Texture = texture;
    }

    static readonly Gradient LevelColours = new(
        [
            new(Palette.Pink, 0f), new(Palette.Gold, 0.25f), new(Palette.Mint, 0.5f),
            new(Color.FromHex("#5BC8FF"), 0.75f), new(Color.FromHex("#B57BFF"), 1f),
        ],
        [new(1f, 0f)], GradientMode.Fixed);

    /// <summary>A new level's burst: an empty effect that plays its two throws from the lower corners, its children.</summary>
    public static UIParticleEffect LevelBurst(string name, Platform.Transform parent)
    {
        var burst = UiKit.Stretched(name, parent).GameObject.AddComponent<UIParticleEffect>();
        burst.Main.PlayOnAwake = false;
        burst.Main.Looping = false;
        burst.Emission.RateOverTime = 0f;
        foreach (var (side, from, lean) in new[] { ("Left", new Vector2(0.12f, 1.02f), 24f), ("Right", new Vector2(0.88f, 1.02f), -24f) })
        {
            var effect = UiKit.Stretched($"{name} {side}", burst.Transform).GameObject.AddComponent<UIParticleEffect>();
            effect.Main.PlayOnAwake = false;
            effect.Main.SimulationSpace = ParticleSimulationSpace.World;
            Throw(effect, from, lean, new MinMaxGradient(LevelColours, random: true), SpriteCache.ConfettiScrap);
        }
        return burst;
    }
}
