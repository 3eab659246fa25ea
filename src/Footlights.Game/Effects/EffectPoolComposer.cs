/*
 * Builds the gameplay scene's pool of particle effects in code. Compose sets up the controller and
 * its holder, then for each effect kind registers a template and parks one finished effect. Parked
 * effects and templates both go through Build, so effects made later get the same settings. Build
 * starts from a shared recipe, directly or through PlusOne or CoinShower, and then adjusts it, so
 * the recipe call must stay ahead of the adjustments.
 */
using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Effects;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Effects;

/// <summary>
/// The effect pool of the gameplay scene: one effect of each kind ready under the pool's holder, and a template of
/// each kind for when more are out at once. It lives on the surviving gameplay object, so every level uses it.
/// </summary>
internal static class EffectPoolComposer
{
    public const string HolderName = "VFX Pool";

    public static VFXController Compose(Transform parent)
    {
        var world = parent.GameObject.World;
        var go = new GameObject(world, "VFX Controller", parent);
        var holder = new GameObject(world, HolderName, go.Transform);
        var controller = go.AddComponent<VFXController>();
        controller.VFXPullHolder = holder.Transform;
        controller.DefaultGradient = new Gradient(
            [new(Color.FromHex("#FFE27A"), 0f), new(Color.FromHex("#FF7FC8"), 0.5f), new(Color.FromHex("#8FE8FF"), 1f)],
            [new(1f, 0f), new(1f, 1f)]);
        var kinds = Enum.GetValues<VFXTypes>();
        controller.VFXs = new VFXTemplate[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            // The lambda may run long after the loop, so it captures kind, which is new on each
            // pass; capturing i would leave it reading one past the end of kinds.
            controller.VFXs[i] = new VFXTemplate(kind, new Template("VFX " + kind, (w, p) => Build(w, kind, p)));
            Build(world, kind, holder.Transform);
        }
        return controller;
    }

    /// <summary>One effect of a kind, parked where returned effects wait.</summary>
    internal static GameObject Build(World world, VFXTypes kind, Transform? parent)
    {
        var root = new GameObject(world, "VFX " + kind, parent);
        root.Transform.Position = VFXController.ParkingPoint;
        var vfx = root.AddComponent<VFX>();
        vfx.type = kind;
        var effect = new GameObject(world, "Particles", root.Transform).AddComponent<ParticleEffect>();
        vfx.PS = [effect];
        switch (kind)
        {
            case VFXTypes.plusOne:
                PlusOne(effect);
                // Kinds whose recipe starts from white are listed as paintable; the two coin kinds
                // leave the list unset.
                vfx.paintable = [effect];
                vfx.duration = 1.2f;
                break;
            case VFXTypes.coinShower:
                CoinShower(effect);
                vfx.duration = 2.2f;
                break;
            case VFXTypes.flyingCoins:
                EffectRecipes.Coins(effect);
                effect.Emission.Bursts.Add(new ParticleBurst(0f, 14));
                effect.Main.StartSpeed = new MinMaxCurve(2.5f, 4f);
                effect.Shape.Angle = 40f;
                vfx.duration = 1.4f;
                break;
            case VFXTypes.spray:
                EffectRecipes.Sparkle(effect, Color.White, 24, 0.2f);
                vfx.paintable = [effect];
                vfx.duration = 1.4f;
                break;
            // Takes any kind not named above, so a new enum value gets hair strands here instead
            // of an error.
            default:
                // loose strands flicked off a dancer's hair
                EffectRecipes.Poof(effect, Color.White, 12, 0.15f);
                effect.Main.StartSize = new MinMaxCurve(0.04f, 0.09f);
                effect.Main.GravityModifier = 0.3f;
                effect.Additive = false;
                vfx.paintable = [effect];
                vfx.duration = 1.4f;
                break;
        }
        return root;
    }

    /// <summary>A "+1" that floats up from the tapped spot and fades.</summary>
    static void PlusOne(ParticleEffect effect)
    {
        EffectRecipes.Poof(effect, Color.White, 1, 0.02f);
        // Drops whatever bursts the recipe set, so that one tap shows exactly one "+1".
        effect.Emission.Bursts.Clear();
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        effect.Main.StartLifetime = 1f;
        effect.Main.StartSpeed = 0.8f;
        effect.Main.StartSize = 0.34f;
        effect.Main.StartRotation = 0f;
        effect.Main.GravityModifier = 0f;
        effect.Shape.ShapeType = ParticleShapeType.Cone;
        effect.Shape.Angle = 4f;
        // Turns the cone's forward axis straight up. The up hint is Z because Y would be parallel
        // to forward and leave the roll undefined.
        effect.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        effect.Texture = SpriteCache.PlusOne;
        // Additive blending can only brighten what lies behind, so dark parts of a picture would
        // vanish.
        effect.Additive = false;
    }

    /// <summary>Coins raining from a little above the point over a wide patch.</summary>
    static void CoinShower(ParticleEffect effect)
    {
        EffectRecipes.Coins(effect);
        effect.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        effect.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        effect.Shape.ShapeType = ParticleShapeType.Box;
        effect.Shape.BoxSize = new Vector3(1.4f, 1.4f, 0.1f);
        effect.Main.StartSpeed = new MinMaxCurve(0.2f, 0.8f);
        effect.Main.StartLifetime = new MinMaxCurve(1.2f, 1.6f);
        effect.Main.GravityModifier = 0.35f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 16));
        // A second, smaller wave keeps the shower going. Its longest-lived coins end at 0.25 + 1.6
        // = 1.85 seconds, inside the 2.2 second duration Build sets; raise that too if these times
        // grow.
        effect.Emission.Bursts.Add(new ParticleBurst(0.25f, 12));
        effect.Texture = SpriteCache.CoinParticle;
    }
}
