/*
 * Checks ray casts against sphere, box and capsule colliders, and the layer names used to filter
 * them. Place builds a collider at a position, and most tests then cast the shared ray DownZ
 * through the world's physics system and compare collider, distance and normal. No step is run
 * between placing or changing a collider and casting, so queries must see the current state.
 */
using System.Numerics;
using Footlights.Platform.Physics;

namespace Footlights.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at z = -10 and runs along +z, so a surface met at depth z is at distance z + 10.
    /// </summary>
    static readonly Ray DownZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    static T Place<T>(World world, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        var go = new GameObject(world, typeof(T).Name, null);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        // Runs after the component is attached, so the setup changes a collider that already
        // belongs to the world.
        setup?.Invoke(c);
        return c;
    }

    [Fact]
    public void Each_shape_reports_entry_distance_and_outward_normal()
    {
        // Distances follow from where each shape begins on the z axis. Sphere, box and lying
        // capsule all reach to z = -2, giving 8; the upright capsule's side is at z = -1, giving
        // 9.
        var cases = new (Func<World, Collider> make, float distance, Vector3 normal)[]
        {
            (w => Place<SphereCollider>(w, Vector3.Zero, s => s.Radius = 2f), 8f, -Vector3.UnitZ),
            (w => Place<BoxCollider>(w, Vector3.Zero, b => b.Size = new Vector3(2, 2, 4)), 8f, -Vector3.UnitZ),
            // a capsule lying along z: the ray meets the end cap
            (w => Place<CapsuleCollider>(w, Vector3.Zero, c => { c.Direction = CapsuleDirection.Z; c.Radius = 0.5f; c.Height = 4f; }), 8f, -Vector3.UnitZ),
            // an upright capsule: the ray meets the side
            (w => Place<CapsuleCollider>(w, Vector3.Zero, c => { c.Radius = 1f; c.Height = 4f; }), 9f, -Vector3.UnitZ),
        };
        foreach (var (make, distance, normal) in cases)
        {
            // A new world for each case keeps the earlier shapes out of the ray's way.
            var world = new World();
            var collider = make(world);
            Assert.True(world.System<PhysicsWorld>().Raycast(DownZ, out var hit), collider.GetType().Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{collider.GetType().Name}: {hit.Normal}");
            Assert.Same(collider, hit.Collider);
            Assert.Same(collider.GameObject, hit.GameObject);
            Assert.Equal(new Vector3(0, 0, -10 + distance), hit.Point);
        }
    }

    [Fact]
    public void Nearest_of_several_wins_and_max_distance_cuts_off()
    {
        var world = new World();
        // Placed before the nearer box, so creation order cannot decide the winner.
        Place<SphereCollider>(world, new Vector3(0, 0, 5));
        var near = Place<BoxCollider>(world, new Vector3(0, 0, 0));
        Place<SphereCollider>(world, new Vector3(0, 0, 10));
        var physics = world.System<PhysicsWorld>();

        Assert.True(physics.Raycast(DownZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The default box is 1 wide, so its front is at z = -0.5 and the distance is 9.5, just
        // beyond the limit of 9 used next.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.False(physics.Raycast(DownZ, out _, maxDistance: 9f));
        // a ray starting inside a shape passes out of it to the next one
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        // The sphere at z = 5 with its default radius of 0.5 begins at 4.5; the box around the
        // ray's origin is not reported.
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void Layer_mask_and_trigger_switch_filter_hits()
    {
        var world = new World();
        var trigger = Place<BoxCollider>(world, new Vector3(0, 0, -2), b => b.IsTrigger = true);
        var wall = Place<BoxCollider>(world, new Vector3(0, 0, 0));
        wall.GameObject.Layer = 11;
        var far = Place<SphereCollider>(world, new Vector3(0, 0, 5));
        var physics = world.System<PhysicsWorld>();

        Assert.True(physics.Raycast(DownZ, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(physics.Raycast(DownZ, out hit, hitTriggers: false));
        Assert.Same(wall, hit.Collider);
        // The mask holds every layer but 11, so with triggers off both boxes are skipped and the
        // sphere behind them is found.
        Assert.True(physics.Raycast(DownZ, out hit, layerMask: ~(1 << 11), hitTriggers: false));
        Assert.Same(far, hit.Collider);
        // Nothing stands on layer 9, so the ray passes everything.
        Assert.False(physics.Raycast(DownZ, out _, layerMask: 1 << 9));

        wall.Enabled = false;
        Assert.True(Footlights.Platform.Physics.Physics.Raycast(DownZ, out hit, layerMask: Layers.GetMask("Default")));
        Assert.Same(trigger, hit.Collider);
    }

    [Fact]
    public void Rotated_and_scaled_box_is_hit_on_its_true_faces()
    {
        var world = new World();
        // a 1x1x1 box scaled to 4 wide and turned 90° about y: its long side now lies along z
        var box = Place<BoxCollider>(world, Vector3.Zero);
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var physics = world.System<PhysicsWorld>();

        Assert.True(physics.Raycast(DownZ, out var hit));
        // Half the scaled length of 4 puts the near end at z = -2, so the distance is 8.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);

        // from the side the box is only 1 thick
        Assert.True(physics.Raycast(new Ray(new Vector3(-10, 0, 1.5f), Vector3.UnitX), out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f);
        Assert.False(physics.Raycast(new Ray(new Vector3(-10, 0, 2.5f), Vector3.UnitX), out _));

        // tilted 45° about z, a ray straight down meets the slanted face with a slanted normal
        box.Transform.LocalScale = Vector3.One;
        box.Transform.Rotation = MathUtil.Euler(0, 0, 45);
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out hit));
        // The turned unit box has its top edge √0.5, about 0.707, above the centre.
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 3);
        // The ray comes down exactly on that edge, where two faces meet, so the normal may lean to
        // either side and only its size in x is checked.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(hit.Normal.X), 3);
        Assert.Equal(MathF.Sqrt(0.5f), hit.Normal.Y, 3);
    }

    [Fact]
    public void Flat_backdrop_box_is_hit_from_the_front()
    {
        var world = new World();
        // With no thickness, entry and exit fall on the same plane at z = 3, and this must still
        // count as a hit at distance 13.
        var backdrop = Place<BoxCollider>(world, new Vector3(0, 0, 3), b => b.Size = new Vector3(10, 10, 0));
        Assert.True(world.System<PhysicsWorld>().Raycast(DownZ, out var hit));
        Assert.Same(backdrop, hit.Collider);
        Assert.Equal(13f, hit.Distance, 4);
    }

    [Fact]
    public void Only_the_built_in_layers_are_named_until_a_game_names_its_own()
    {
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("UI", Layers.LayerToName(5));
        Assert.Equal("", Layers.LayerToName(8));
        // A number outside the 32 layers gives an empty name, not an exception.
        Assert.Equal("", Layers.LayerToName(40));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));

        // Layers is used without a world, so these names do not belong to any one world.
        Layers.SetName(30, "Probe");
        Layers.SetName(31, "Other probe");
        Layers.SetName(30, "Probe"); // a game registering again on its next start
        Assert.Equal(30, Layers.NameToLayer("Probe"));
        // The unknown name adds no bit, and Default is layer 0, which contributes the 1.
        Assert.Equal((1 << 30) | (1 << 31) | 1, Layers.GetMask("Probe", "Other probe", "Default", "Nope"));

        // Three refusals: layer 4 has a built-in name, 32 is past the last layer 31, and the name
        // Probe is already held by layer 30.
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(4, "Probe water"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(32, "Beyond"));
        Assert.Throws<ArgumentException>(() => Layers.SetName(29, "Probe"));
        Assert.Equal("Water", Layers.LayerToName(4));
    }
}
