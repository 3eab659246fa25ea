/*
 * Tests how bodies gain speed, fall and come to rest, and how a character mover deals with
 * obstacles. Bodies change only as the world is stepped, at 0.02 s per step, so the force test
 * counts single steps while the resting tests run for three seconds and check the settled
 * position. The mover acts directly on each Move call without stepping.
 */
using System.Numerics;
using Footlights.Platform.Physics;

namespace Footlights.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Expected speeds: Force gives 10 / 2 × 0.02 = 0.1, Acceleration ignores mass and gives 10 ×
    /// 0.02 = 0.2, Impulse ignores time and gives 10 / 2 = 5, and VelocityChange ignores both and
    /// gives 10.
    /// </summary>
    [Theory]
    // mass 2, one physics step of 0.02 s, a push of 10 along x
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_after_one_step(ForceMode mode, float expectedSpeed)
    {
        var world = new World(fixedDeltaTime: 0.02f);
        var body = new GameObject(world, "b", null).AddComponent<Rigidbody>();
        // Keeps the pushed velocity the only motion.
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new Vector3(10, 0, 0), mode);
        world.Step(0.02f);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // Position moves with the already updated velocity, so for Force the first step covers 0.1
        // × 0.02 = 0.002.
        Assert.Equal(expectedSpeed * 0.02f, body.Position.X, 5);
        world.Step(0.02f);   // forces last one step only
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
    }

    [Fact]
    public void Falling_sphere_rests_on_a_static_floor_and_kinematic_bodies_ignore_gravity()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var floor = new GameObject(host.World, "floor", null);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);   // top at y = 0.5
        var ball = new GameObject(host.World, "ball", null);
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        var kinematic = new GameObject(host.World, "k", null).AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        kinematic.MovePosition(new Vector3(5, 5, 5));

        host.RunSeconds(3);
        // Floor top 0.5 plus radius 0.5.
        Assert.Equal(1f, body.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.Equal(new Vector3(5, 5, 5), kinematic.Position);
    }

    /// <summary>
    /// Resting height is the floor top at 0.5 plus the shape's lowest reach below its centre: 0.5
    /// for the box, 1 for the capsule, and √0.5, about 0.7071, for the box on its edge.
    /// </summary>
    [Theory]
    [InlineData("box", 1f)]          // unit box: half height 0.5 above the floor top
    [InlineData("capsule", 1.5f)]    // upright capsule of height 2
    [InlineData("tilted box", 1.2071f)]  // a unit box turned 45° about x stands on an edge
    public void Dropped_bodies_rest_on_the_floor(string shape, float restingY)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var floor = new GameObject(host.World, "floor", null);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var go = new GameObject(host.World, shape, null);
        go.Transform.Position = new Vector3(0, 4, 0);
        switch (shape)
        {
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            case "tilted box": go.Transform.Rotation = MathUtil.Euler(45, 0, 0); go.AddComponent<BoxCollider>(); break;
            default: go.AddComponent<BoxCollider>(); break;
        }
        var body = go.AddComponent<Rigidbody>();
        host.RunSeconds(3);
        Assert.Equal(restingY, body.Position.Y, 2);
        // The body must also settle without drifting sideways.
        Assert.Equal(0f, body.Position.X, 3);
    }

    [Fact]
    public void Character_mover_slides_along_a_wall_and_stands_on_the_floor()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var floor = new GameObject(host.World, "floor", null);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var wall = new GameObject(host.World, "wall", null);
        wall.Transform.Position = new Vector3(2, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 20);   // face at x = 1.5
        var mover = new GameObject(host.World, "hero", null).AddComponent<CharacterMover>();

        // Each move also pushes down by 0.05, which keeps the mover pressed to the floor, so it is
        // still grounded after the last one. The x part is blocked after about ten moves, while z
        // adds up to 50 × 0.1 = 5.
        for (var i = 0; i < 50; i++) mover.Move(new Vector3(0.1f, -0.05f, 0.1f));
        Assert.True(mover.IsGrounded);
        Assert.Equal(1f, mover.Transform.Position.X, 2);    // radius 0.5 against the face
        Assert.Equal(5f, mover.Transform.Position.Z, 2);    // slid the full way along it
        // The floor's top is at y = 0, so the mover's position marks its feet, not its middle.
        Assert.Equal(0f, mover.Transform.Position.Y, 2);
    }
}
