/*
 * Follows a pointer press from screen position through the camera's ray-caster to a handler on a
 * 3D object. Scene sets up a camera looking along +z at a box on its own layer, and Press feeds
 * the pointer to the input system and steps the host. DownRecorder keeps what each press
 * delivered, so the tests can count presses and inspect the hit.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Tests.Physics;

public class PhysicsRaycasterTests
{
    const int CharacterLayer = 8;

    sealed class DownRecorder : Component, IPointerDownHandler
    {
        /// <summary>
        /// The hit is copied out while the event is being handled, so later checks do not depend on
        /// the event object.
        /// </summary>
        public readonly List<(Vector3 Position, Vector3 Normal, RaycastModule Module)> Downs = [];
        public void OnPointerDown(PointerEventData eventData)
        {
            var hit = eventData.PointerCurrentRaycast;
            Downs.Add((hit.WorldPosition, hit.WorldNormal, hit.Module));
        }
    }

    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;
        public readonly PhysicsRaycaster Raycaster;
        public readonly DownRecorder Target;

        public Scene()
        {
            var world = Host.World;
            var cameraGo = new GameObject(world, "Camera");
            cameraGo.Transform.Position = new Vector3(0, 1, -5);
            Camera = cameraGo.AddComponent<Camera>();
            Raycaster = cameraGo.AddComponent<PhysicsRaycaster>();
            var box = new GameObject(world, "Box") { Layer = CharacterLayer };
            // The box is 2 deep and centred on z = 0, so its front face is at z = -1, 4 units from
            // the camera.
            box.Transform.Position = new Vector3(0, 1, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            Target = box.AddComponent<DownRecorder>();
            Host.Step();
        }

        /// <summary>
        /// Pressing and releasing each get a step of their own, so both states are seen and the
        /// next call starts as a new press.
        /// </summary>
        public void Press(Vector2 screen)
        {
            var input = Host.World.System<InputSystem>();
            input.SetPointer(screen, true);
            Host.Step();
            input.SetPointer(screen, false);
            Host.Step();
        }
    }

    [Fact]
    public void A_press_over_a_collider_reaches_its_handler_with_the_world_hit()
    {
        var scene = new Scene();
        scene.Press(new Vector2(270, 480)); // the screen centre: straight at the box's front face

        var (position, normal, module) = Assert.Single(scene.Target.Downs);
        Assert.Equal(RaycastModule.World, module);
        Assert.Equal(-1f, position.Z, 3);
        Assert.Equal(1f, position.Y, 2);
        Assert.Equal(-Vector3.UnitZ, normal);

        scene.Press(new Vector2(10, 10)); // past the box
        // Still the single press from before: the second one added nothing.
        Assert.Single(scene.Target.Downs);
        scene.Host.World.Shutdown();
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]   // culled by the camera's mask
    [InlineData(false, false, 0)]  // not a ray-caster while disabled
    public void Only_an_enabled_raycaster_hits_layers_its_camera_sees(bool enabled, bool masked, int expected)
    {
        var scene = new Scene();
        // The masked row keeps the ray-caster enabled, so the mask alone must account for its zero
        // presses.
        scene.Raycaster.Enabled = enabled || masked;
        // Clears bit 8 and leaves every other layer visible.
        if (masked) scene.Camera.CullingMask = ~(1 << CharacterLayer);
        scene.Press(new Vector2(270, 480));
        Assert.Equal(expected, scene.Target.Downs.Count);
        scene.Host.World.Shutdown();
    }

    /// <summary>
    /// A ray near the screen's edge is slanted, so it travels farther to the wall than the wall's
    /// depth of 19.5. At a slant above about 13 degrees that is more than 20, and a reach of 20
    /// measured along the ray would fall short. The reach has to follow depth along the view axis
    /// instead.
    /// </summary>
    [Fact]
    public void Hits_reach_the_far_clip_plane_even_at_the_edge_of_the_view()
    {
        var scene = new Scene();
        scene.Camera.FarClip = 20f;
        var wall = new GameObject(scene.Host.World, "Wall");
        wall.Transform.Position = new Vector3(0, 1, 14.5f); // 19.5 in front of the camera
        // Zero thickness puts the whole wall at one depth, and 100 by 100 makes it wide enough for
        // a ray near the corner.
        wall.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 0);
        var recorder = wall.AddComponent<DownRecorder>();
        scene.Host.Step();

        scene.Press(new Vector2(5, 5));
        Assert.Single(recorder.Downs);
        scene.Host.World.Shutdown();
    }
}
