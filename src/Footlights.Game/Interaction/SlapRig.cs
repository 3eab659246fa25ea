using Footlights.Game.Core;
using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Audio.Synth;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Effects;

namespace Footlights.Game.Interaction;

/// <summary>
/// Builds a location's slapping hand: a pivot that stands a little behind and above the chosen butt point, the
/// cartoon glove on an arm's length from it (so the glove lands palm-first on the point when the swing ends),
/// a short white trail on the fingers, the slap's sound and a pop of stars and sparkles where the palm lands. The
/// glove is larger than life and drawn over the scene, so it reads in front of her whichever side it lands on.
/// </summary>
public static class SlapRig
{
    /// <summary>Larger than life, so that it reads from the aimed view.</summary>
    public const float HandScale = 2f;
    /// <summary>From the pivot to the butt point, along the point's outward (forward) axis and its up axis.</summary>
    const float Reach = 0.3f, Lift = 0.16f;
    /// <summary>The pivot stands this far to the outside of the side it slaps; the glove reaches back in.</summary>
    const float Outset = 0.05f;
    /// <summary>The pivot's depth axis lies along the butt point's right axis, so mirroring depth swaps the glove's hand.</summary>
    static readonly Vector3 PivotTurn = new(0, 90, 0);

    public static HandAnimation Attach(GameObject levelRoot)
    {
        var world = levelRoot.World;
        var root = new GameObject(world, "SlapHand", levelRoot.Transform);
        var animation = root.AddComponent<HandAnimation>();
        animation.leftHandAnimationProperties = Side(-1);
        animation.rightHandAnimationProperties = Side(1);
        root.AddComponent<AudioSource>();
        animation.slapSound = SoundLibrary.Shared.Slap;

        var pivot = new GameObject(world, "HandPivot", root.Transform);
        animation.handTransform = pivot.Transform;

        var glove = HandModel.Build(world, pivot.Transform);
        // At the swing's end the pivot has the butt point's rotation turned by PivotTurn; undoing that turn on
        // the glove lays it in the point's own frame: palm against the body, fingers up.
        var undo = Quaternion.Inverse(MathUtil.Euler(PivotTurn));
        glove.Transform.LocalRotation = undo;
        glove.Transform.LocalScale = new Vector3(HandScale);
        // The sideways reach lies on the mirrored depth axis, so one value serves both sides.
        glove.Transform.LocalPosition = Vector3.Transform(new Vector3(0, -Lift, -Reach), undo) + new Vector3(0, 0, Outset);
        // Mirrored for the left hand, so both faces are drawn.
        foreach (var material in glove.GetComponent<Platform.Rendering.MeshRenderer>()!.Materials) material.DoubleSided = true;

        var palm = new GameObject(world, "HitAnchor", glove.Transform);
        palm.Transform.LocalPosition = new Vector3(0, 0, 0.04f);
        animation.hitAnchor = palm.Transform;

        var tip = new GameObject(world, "SwingTrail", glove.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0.1f, 0.02f);
        animation.trail = Trail(tip);

        animation.hit = Stars(new GameObject(world, "SlapStars", root.Transform));
        OnHandLayer(root.Transform);
        return animation;
    }

    /// <summary>The glove, its trail and its stars are drawn by the hand's own camera, over her.</summary>
    static void OnHandLayer(Transform node)
    {
        node.GameObject.Layer = GameLayers.SlapHand;
        for (var i = 0; i < node.ChildCount; i++) OnHandLayer(node.GetChild(i));
    }

    /// <summary>Swings down and in from raised, the pivot a touch to the outside of the side it slaps.</summary>
    static HandAnimation.HandAnimationProperties Side(float outside) => new()
    {
        // The butt points' right axis points to the dancer's left, so the outside of her left side is +right.
        right = Outset * outside,
        up = -Lift,
        forward = -Reach,
        handRotationOffset = PivotTurn,
        hitTime = 0.12f,
        startLocalRotation = new Vector3(0, 0, 110),
        endLocalRotation = Vector3.Zero,
    };

    static TrailRenderer Trail(GameObject tip)
    {
        var trail = tip.AddComponent<TrailRenderer>();
        trail.Time = 0.16f;
        trail.MinVertexDistance = 0.01f;
        trail.StartWidth = 0.08f;
        trail.EndWidth = 0f;
        trail.Additive = true;
        trail.ColorGradient = new Gradient(
            [new(Color.White, 0f), new(Color.FromHex("#FFE9A8"), 1f)],
            [new(0.75f, 0f), new(0f, 1f)]);
        trail.Enabled = false;
        return trail;
    }

    static ParticleEffect Stars(GameObject go)
    {
        var stars = Burst(go, 8, new MinMaxCurve(0.05f, 0.09f), new MinMaxCurve(0.45f, 0.9f));
        stars.Main.StartColor = new MinMaxGradient(Color.FromHex("#FFE45C"), Color.FromHex("#FFB23F"));
        stars.Texture = SpriteCache.StarParticle;

        var sparkles = Burst(new GameObject(go.World, "Sparkles", go.Transform), 5, new MinMaxCurve(0.07f, 0.13f), new MinMaxCurve(0.15f, 0.45f));
        sparkles.Main.StartColor = new MinMaxGradient(Color.White, Color.FromHex("#FFF3C4"));
        sparkles.Texture = SpriteCache.Sparkle;
        sparkles.Additive = true;
        return stars;
    }

    static ParticleEffect Burst(GameObject go, int count, MinMaxCurve size, MinMaxCurve speed)
    {
        var effect = go.AddComponent<ParticleEffect>();
        var main = effect.Main;
        (main.Duration, main.Looping, main.PlayOnAwake, main.MaxParticles) = (0.5f, false, false, 40);
        main.StartLifetime = new MinMaxCurve(0.3f, 0.5f);
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartRotation = new MinMaxCurve(0f, 360f);
        main.GravityModifier = 0.25f;
        main.SimulationSpace = ParticleSimulationSpace.World;
        effect.Emission.RateOverTime = 0f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, count));
        effect.Shape.ShapeType = ParticleShapeType.Sphere;
        effect.Shape.Radius = 0.04f;
        effect.ColorOverLifetime.Enabled = true;
        effect.ColorOverLifetime.Color = new Gradient([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(1f, 0.6f), new(0f, 1f)]);
        effect.SizeOverLifetime.Enabled = true;
        effect.SizeOverLifetime.Size = new MinMaxCurve(1f, new Platform.Animation.FloatKey(0f, 0.6f), new Platform.Animation.FloatKey(0.25f, 1f), new Platform.Animation.FloatKey(1f, 0.3f));
        return effect;
    }
}
