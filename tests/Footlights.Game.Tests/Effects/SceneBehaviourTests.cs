/*
 * Runs the small stage behaviours in a live world: buoyancy and force-field volumes, clapping
 * figures, a billboard and the bobbing balloons. Volume sets up a trigger box and a gravity-free
 * ball, and its tests move the ball in or out and step the physics to compare exact speeds and
 * positions. The clapper test uses a bare seeded host, and the last test runs the whole level.
 * Step order matters in the volume tests, because a force found on one step moves the body on a
 * later one.
 */
using System.Numerics;
using Footlights.Game.Effects;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Tests.Effects;

public class SceneBehaviourTests
{
    /// <summary>A trigger volume and a body beside it, in a world of its own with gravity (0, -9.81, 0).</summary>
    sealed class Volume : IDisposable
    {
        public readonly HeadlessHost Host = new(frameTime: 0.02f);
        public readonly GameObject Field;
        public readonly Rigidbody Body;

        public Volume()
        {
            Field = new GameObject(Host.World, "Field");
            var box = Field.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            var ball = new GameObject(Host.World, "Ball");
            // The box reaches 1 unit from its centre, so at height 10 the ball is well outside and
            // the step below triggers no entry.
            ball.Transform.Position = new Vector3(0f, 10f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.1f;
            Body = ball.AddComponent<Rigidbody>();
            // Without gravity, a change in velocity can come only from the field under test.
            Body.UseGravity = false;
            Host.Step();
        }

        /// <summary>Puts the body at <paramref name="at"/> and runs the one physics step that finds it inside.</summary>
        public void EnterAt(Vector3 at, Vector3 velocity)
        {
            Body.Position = at;
            Body.Velocity = velocity;
            Host.Step();
        }

        public void Dispose() => Host.World.Shutdown();
    }

    [Fact]
    public void Buoyancy_lifts_a_body_that_enters_by_about_12_03_and_keeps_a_third_of_its_speed_as_it_leaves()
    {
        using var v = new Volume();
        var lift = v.Field.AddComponent<BuoyancyFIeld>();
        lift._buoyancyForce = 1f;
        lift._time = 0.1f;
        v.Host.Step();

        v.EnterAt(Vector3.Zero, Vector3.Zero);
        // the acceleration is applied on the step after the one that found the body inside
        v.Host.World.Time.FixedDeltaTime = 0.02f;
        // 10.81 is the force 1 plus gravity's 9.81. The exponent is the start time 0.1 plus a
        // third of the 0.02 step, so 10.81 x e^0.10667 is about 12.03.
        var expected = 10.81f * MathF.Exp(0.1f + 0.02f / 3f);
        Assert.Equal(12.03f, expected, 0.01f);
        Assert.Equal(0.1f + 0.02f / 3f, lift._time, 1e-5f);
        v.Host.Step();
        Assert.Equal(expected * 0.02f, v.Body.Velocity.Y, 1e-4f);
        Assert.Equal(0.1f + 0.04f / 3f, lift._time, 1e-5f);

        // Must be read before the next step: this lift is still waiting when the body leaves, and
        // is added to the 6 before the speed is divided by three.
        var pendingLift = lift.Acceleration.Y * 0.02f;
        v.Body.Velocity = new Vector3(3f, 6f, -9f);
        v.Body.Position = new Vector3(0f, 10f, 0f);
        v.Host.Step();
        // Leaving puts the time back to its starting 0.1, so the next body begins with the same
        // lift.
        Assert.Equal(0.1f, lift._time);
        Assert.Equal(new Vector3(1f, (6f + pendingLift) / 3f, -3f), v.Body.Velocity);
    }

    [Theory]
    // the body drifts 0.08 along x and -0.08 along z in the step that finds it inside
    [InlineData(-0.08f, 0.08f)]   // so this one is at the centre then: no push, but the drift is gone
    [InlineData(0.5f, -0.5f)]
    public void The_force_field_stops_the_drift_and_pulls_toward_its_centre_in_x_and_z(float x, float z)
    {
        using var v = new Volume();
        v.Field.AddComponent<ForceField>()._force = 10f;
        v.Host.Step();

        // Speed 4 over a 0.02 step is the 0.08 drift, so the second case is found at 0.58, not
        // 0.5.
        v.EnterAt(new Vector3(x, 0.3f, z), new Vector3(4f, 1.5f, -4f));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), v.Body.Velocity);
        // Taken after the entering step, so it already includes the drift and is the offset the
        // pull is computed from.
        var before = v.Body.Position;
        v.Host.Step();
        // the pull is an impulse, moving the body on the next physics step
        var dt = 0.02f;
        var moved = v.Body.Position - before;
        // The step time counts twice, once for the impulse and once for the movement: from 0.58
        // the body moves -0.58 x 10 x 0.02 x 0.02 = -0.00232.
        Assert.Equal(-before.X * 10f * dt * dt, moved.X, 1e-6f);
        Assert.Equal(-before.Z * 10f * dt * dt, moved.Z, 1e-6f);
    }

    [Fact]
    public void Clappers_draw_a_clapping_variant_below_the_count_and_a_phase_in_0_to_1()
    {
        // The fixed seed makes the forty draws repeatable, so the check that every variant turns
        // up cannot fail by chance.
        var host = new HeadlessHost(seed: 7);
        var controller = new AnimatorController("Clapping");
        controller.Parameters.Add(new AnimatorParameter(Clappers.ClappingStateParameter, AnimatorParameterType.Int));
        controller.Parameters.Add(new AnimatorParameter(Clappers.StartOffsetParameter, AnimatorParameterType.Float));
        var states = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var figure = new GameObject(host.World, "Clapper " + i);
            var animator = figure.AddComponent<Animator>();
            animator.Controller = controller;
            figure.AddComponent<Clappers>();
            host.Step();
            states.Add(animator.GetInteger(Clappers.ClappingStateParameter));
            Assert.InRange(animator.GetFloat(Clappers.StartOffsetParameter), 0f, 1f);
        }
        // Exactly 0 to 3 appear, so the upper bound 4 is excluded from the draw.
        Assert.Equal([0, 1, 2, 3], states.Order());
        host.World.Shutdown();
    }

    [Fact]
    public void On_the_real_stage_a_billboard_faces_the_gameplay_camera_and_the_balloons_bob_over_the_stage()
    {
        using var run = new LevelRun();
        var sign = new GameObject(run.World, "Sign");
        sign.Transform.Position = new Vector3(2f, 2f, -3f);
        sign.AddComponent<Billboard>();
        var balloons = run.World.FindObject(StageEffectsComposer.BalloonsName)!.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(4, balloons.Length);
        var start = balloons.Select(b => b.Position).ToArray();

        // Seeded with the opposite extremes so that the first balloon sets both values.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            run.Host.Step();
            foreach (var b in balloons)
            {
                lowest = MathF.Min(lowest, b.Position.Y);
                highest = MathF.Max(highest, b.Position.Y);
            }
        }
        var camera = Footlights.Game.Screens.CameraManager.Instance!.GameplayCamera!.Transform.Position;
        var facing = Vector3.Transform(Vector3.UnitZ, sign.Transform.Rotation);
        // The sign's +Z points away from the camera, along the line from camera to sign; a dot
        // product of 1 means the two directions agree.
        Assert.Equal(1f, Vector3.Dot(facing, Vector3.Normalize(sign.Transform.Position - camera)), 1e-3f);

        Assert.InRange(lowest, StageEffectsComposer.FieldBottom - 1f, StageEffectsComposer.FieldTop);
        Assert.InRange(highest, StageEffectsComposer.FieldBottom, StageEffectsComposer.FieldTop + 1.5f);
        Assert.True(highest - lowest > 0.3f, "the balloons should bob");
        // Measures drift in the ground plane only, since the bobbing is vertical.
        for (var i = 0; i < balloons.Length; i++)
            Assert.InRange(new Vector2(balloons[i].Position.X - start[i].X, balloons[i].Position.Z - start[i].Z).Length(), 0f, 0.3f);
        Assert.All(balloons, b => Assert.Equal(Layers.IgnoreRaycast, b.GameObject.Layer));
    }
}
