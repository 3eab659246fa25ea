/*
 * Composes a demo scene once, when the world asks for it by its registered name, and leaves the
 * motion to the components it attaches. The room comes first, because its layout and look supply
 * the dancers' spots, the camera framings and the neon colours used later. CameraCycler then
 * switches the two virtual cameras that View makes, while Swing turns the pivot that carries the
 * hand.
 */
using System.Globalization;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Assets;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// A look at the art and the renderer together: four dancers on the first stage under its lights, each in
/// her own dance, a camera cutting between two framings, a looping sparkle burst and a swinging hand with a trail.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";
    /// <summary>
    /// Sizes the room and drives the dancer loop, so the layout must offer at least this many
    /// spots; it also spaces the dances' start points at 0, 0.25, 0.5 and 0.75.
    /// </summary>
    public const int DancerCount = 4;

    public static void Register(World world) => world.Scenes.Register(Name, Compose);

    internal static void Compose(World world)
    {
        var root = new GameObject(world, "Showcase");
        var (layout, room, look) = DemoStage.Room(world, root.Transform, DancerCount);
        var camera = DemoStage.MainCamera(world, room.Position, room.LookAt, 52f, new Color(0.03f, 0.02f, 0.05f));
        camera.GameObject.AddComponent<CameraBrain>().DefaultBlend = 1.2f;

        // The room, then along the row from the front right: the nearest dancer large and the others behind her.
        var near = layout.Spots[DancerCount - 1].Position;
        var far = layout.Spots[0].Position;
        var along = View(world, "Row View", root.Transform,
            new CameraView(near + new Vector3(1.9f, 1.25f, 4.0f), Vector3.Lerp(near, far, 0.42f) + new Vector3(0f, 1.05f, 0f)));
        var wide = View(world, "Room View", root.Transform, room);
        var cycler = root.AddComponent<CameraCycler>();
        // The cycler starts with the first entry, so the whole room is seen before the row.
        cycler.views = [wide, along];
        cycler.secondsPerView = 7f;

        for (var i = 0; i < DancerCount; i++)
        {
            var dancer = DancerLooks.ForLevel(1, i);
            var figure = DancerModel.Build(world, dancer, root.Transform);
            var triangles = figure.GetComponentInChildren<SkinnedMeshRenderer>()?.SharedMesh?.TriangleCount ?? 0;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Art] {dancer.Name}: {triangles} triangles"));
            // Dancer i takes spot i directly, without the centre-first order that
            // LevelStageDresser.SpotFor gives a level.
            figure.Transform.Position = layout.Spots[i].Position;
            figure.Transform.Rotation = layout.Spots[i].Rotation;
            var animator = DancerControllers.Animate(figure);
            // each in a dance of her own, started at a different point
            animator.Play(DancerClips.DanceNames[i % DancerClips.DanceNames.Length], 0, i / (float)DancerCount);
        }

        var burst = new GameObject(world, "Sparkle Burst", root.Transform).AddComponent<ParticleEffect>();
        burst.Transform.Position = Vector3.Lerp(near, far, 0.5f) + new Vector3(0f, 2.0f, 0.6f);
        EffectRecipes.Poof(burst, look.NeonSecond, 60, 0.4f);
        // These must follow Poof, which sets a one-shot effect that does not play on awake.
        // Looping repeats its burst of 60 every 1.5, longer than the longest puff lifetime of 1.1,
        // so one burst is gone before the next.
        burst.Main.Looping = true;
        burst.Main.Duration = 1.5f;
        burst.Main.PlayOnAwake = true;

        var pivot = new GameObject(world, "Hand Pivot", root.Transform);
        pivot.Transform.Position = near + new Vector3(-0.7f, 1.35f, 1.6f);
        var hand = HandModel.Build(world, pivot.Transform);
        // Swing turns the pivot, not the hand; this offset makes the hand sweep an arc of radius
        // 0.45, and without it the hand would spin in place and leave hardly any trail.
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
        pivot.AddComponent<Swing>();
        var trail = hand.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.02f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        // The tail keeps the second neon's own colour and drops only its alpha to 0, so it fades
        // out without darkening.
        trail.ColorGradient = Gradient.Between(look.NeonMain, new Color(look.NeonSecond.R, look.NeonSecond.G, look.NeonSecond.B, 0f));
    }

    static VirtualCamera View(World world, string name, Transform parent, CameraView view)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.Position = view.Position;
        go.Transform.Rotation = MathUtil.LookRotation(view.LookAt - view.Position, Vector3.UnitY);
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = 52f;
        // Starts disabled because CameraCycler switches off only the view it is leaving; one
        // enabled here would stay on beside the cycler's first choice.
        camera.Enabled = false;
        return camera;
    }
}
