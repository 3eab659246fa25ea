using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Effects;

namespace Footlights.Game.Interface.Layout;

/// <summary>Paper confetti on the interface: a burst up from the bottom middle and one from each lower corner.</summary>
internal static class Confetti
{
    static readonly Gradient Colours = new(
        [
            new(HudPalette.Pink, 0f), new(HudPalette.Gold, 0.25f), new(HudPalette.Mint, 0.5f),
            new(Color.FromHex("#5BC8FF"), 0.75f), new(Color.FromHex("#B57BFF"), 1f),
        ],
        [new(1f, 0f)], GradientMode.Fixed);

    /// <summary>The burst: an empty effect over the parent that plays its three emitters, its children.</summary>
    public static UIParticleEffect Burst(string name, Platform.Transform parent)
    {
        var area = Ui.Stretched(name, parent);
        var burst = area.GameObject.AddComponent<UIParticleEffect>();
        burst.Main.PlayOnAwake = false;
        burst.Main.Looping = false;
        burst.Emission.RateOverTime = 0f;
        Emitter(name + " Middle", area.Transform, new Vector2(0.5f, 1f), 0f, 70);
        Emitter(name + " Left", area.Transform, new Vector2(0f, 1f), -30f, 55);
        Emitter(name + " Right", area.Transform, new Vector2(1f, 1f), 30f, 55);
        return burst;
    }

    static UIParticleEffect Emitter(string name, Platform.Transform parent, Vector2 anchor, float tilt, int count)
    {
        var rect = Ui.Fixed(name, parent, anchor, new Vector2(40, 40));
        rect.LocalRotationDegrees = tilt;
        var effect = rect.GameObject.AddComponent<UIParticleEffect>();
        effect.Texture = HudSprites.ConfettiScrap;
        var main = effect.Main;
        main.PlayOnAwake = false;
        main.Looping = false;
        main.Duration = 0.3f;
        main.StartLifetime = new MinMaxCurve(1.4f, 2.2f);
        main.StartSpeed = new MinMaxCurve(900f, 1500f);
        main.StartSize = new MinMaxCurve(18f, 30f);
        main.StartRotation = new MinMaxCurve(0f, 6.28f);
        main.StartColor = new MinMaxGradient(Colours, random: true);
        main.GravityModifier = 1.1f;
        main.MaxParticles = count * 2;
        effect.Emission.RateOverTime = 0f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, count));
        effect.Shape.ShapeType = ParticleShapeType.Cone;
        effect.Shape.Angle = 24f;
        effect.Shape.Radius = 30f;
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = new Gradient([new(Color.White, 0f)], [new(1f, 0f), new(1f, 0.75f), new(0f, 1f)]);
        return effect;
    }
}
