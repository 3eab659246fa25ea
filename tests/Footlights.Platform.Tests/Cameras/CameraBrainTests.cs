/*
 * Drives a camera brain through a headless host and checks which virtual camera it picks and how
 * it moves the real camera there. The constructor puts the camera and brain on one object, and
 * Virtual adds candidates that compete by priority and by how lately they were enabled. The brain
 * reacts during a step, so a test changes the candidates first, steps once to make the switch,
 * then runs further frames to advance the blend.
 */
using System.Numerics;
using Footlights.Platform.Cameras;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Tests.Cameras;

public class CameraBrainTests
{
    const float Frame = 0.05f;
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before any object is
    /// created without naming a world.
    /// </summary>
    readonly HeadlessHost host = new(seed: 3, frameTime: Frame);
    readonly CameraBrain brain;
    readonly Camera camera;

    public CameraBrainTests()
    {
        var go = new GameObject("Gameplay Camera");
        camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        // One second at 0.05 s a frame is a blend of twenty frames, which the times in the tests
        // rely on.
        brain.DefaultBlend = 1f;
    }

    static VirtualCamera Virtual(string name, Vector3 position, int priority = 10, float yaw = 0f, float fov = 60f, bool enabled = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fov;
        cam.Enabled = enabled;
        return cam;
    }

    /// <summary>
    /// Rounding matters because a float quotient may fall just under a whole number, and a bare
    /// cast would then lose a frame. For example 0.55 s gives 11 frames.
    /// </summary>
    void Seconds(float seconds) => host.RunFrames((int)MathF.Round(seconds / Frame));

    [Fact]
    public void Follows_the_highest_priority_and_the_latest_enabled_among_equals()
    {
        var a = Virtual("A", new(0, 0, 0));
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        var b = Virtual("B", new(1, 0, 0));
        var low = Virtual("Low", new(2, 0, 0), priority: 5);
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        a.Enabled = false;
        a.Enabled = true;          // enabled again: now the latest of the two
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        // Deactivating the whole object takes the camera out of the running just as disabling the
        // component does.
        a.GameObject.SetActive(false);
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Priority outranks recency: this camera was enabled before A's latest enabling, yet wins
        // with 20 against 10.
        low.Priority = 20;
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.True(low.IsLive);
        Assert.False(b.IsLive);
    }

    [Fact]
    public void The_first_camera_cuts_and_a_change_eases_in_and_out_to_land_exactly_on_the_new_one()
    {
        var a = Virtual("A", new(0, 0, 0), fov: 60f);
        host.Step();
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        Assert.False(brain.IsBlending);

        var activations = new List<(VirtualCamera, VirtualCamera?)>();
        // Subscribing after the first step keeps A's own activation out of the list, so B's switch
        // is the single entry expected.
        brain.onCameraActivated.Subscribe((next, previous) => activations.Add((next, previous)));
        var b = Virtual("B", new(10, 0, 0), yaw: 90f, fov: 40f);
        host.Step();               // the switch frame still shows where the camera was
        Assert.Equal([(b, (VirtualCamera?)a)], activations);
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, brain.Transform.Position.X, 3);

        Seconds(0.25f);            // ease in: a quarter of the time covers far less than a quarter of the way
        // A linear blend would be at 2.5 here, so the bound below 1 fails unless easing is
        // applied.
        Assert.Equal(10f * MathUtil.EaseInOut(0.25f), brain.Transform.Position.X, 2);
        Assert.True(brain.Transform.Position.X < 1f);

        Seconds(0.25f);            // halfway in time is halfway in position, turn and field of view
        Assert.Equal(5f, brain.Transform.Position.X, 2);
        Assert.Equal(50f, camera.FieldOfView, 1);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, brain.Transform.Rotation), 0);

        // The total is now 1.05 s, one frame past the blend's end. The checks for position and
        // field of view that follow are exact, so the final pose must be the target's own and not
        // a nearly finished interpolation.
        Seconds(0.55f);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);
        Assert.Equal(0f, MathUtil.Angle(b.Transform.Rotation, brain.Transform.Rotation), 2);
    }

    [Fact]
    public void An_interrupted_blend_continues_from_where_it_was()
    {
        Virtual("A", new(0, 0, 0));
        host.Step();
        Virtual("B", new(10, 0, 0));
        host.Step();
        Seconds(0.5f);
        // Ten frames into the blend from A to B, X is about 5.
        var midway = brain.Transform.Position;

        var c = Virtual("C", new(0, 10, 0));
        host.Step();
        Assert.Equal(midway, brain.Transform.Position);   // no jump
        Seconds(0.5f);
        var p = brain.Transform.Position;
        // C lies at X 0 and Y 10, so X must be falling from midway while Y rises. The margins of
        // 0.1 prove that both are really in motion.
        Assert.InRange(p.X, 0.1f, midway.X - 0.1f);
        Assert.InRange(p.Y, 0.1f, 9.9f);

        // Together with the earlier half second this passes the one-second blend and lands on C.
        Seconds(0.6f);
        Assert.Equal(c.Transform.Position, brain.Transform.Position);
    }

    [Fact]
    public void Disabling_the_live_camera_falls_back_and_with_none_left_the_camera_stays()
    {
        var a = Virtual("A", new(0, 0, 0));
        var b = Virtual("B", new(10, 0, 0));
        // Both cameras are enabled before the first step, so the later one, B, is taken directly.
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        b.Enabled = false;
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        Seconds(1.1f);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        // A position that no camera holds shows whether the brain still writes the transform: if
        // it kept applying A, the camera would go back to zero.
        brain.Transform.Position = new Vector3(3, 4, 5);
        a.Enabled = false;
        Seconds(0.5f);
        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3, 4, 5), brain.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Blends_in_game_time_unless_told_to_ignore_the_time_scale(bool ignoreTimeScale, float expectedX)
    {
        brain.IgnoreTimeScale = ignoreTimeScale;
        Virtual("A", new(0, 0, 0));
        host.Step();
        Virtual("B", new(10, 0, 0));
        // Time stops after A is live but before B's switch. A blend in game time therefore stays
        // at X 0, while one in unscaled time is halfway, at X 5, after half a second.
        Time.timeScale = 0f;
        host.Step();
        Seconds(0.5f);
        Assert.Equal(expectedX, brain.Transform.Position.X, 2);
    }

    [Fact]
    public void Follow_and_look_at_place_and_aim_the_framing()
    {
        var dancer = new GameObject("Dancer");
        dancer.Transform.Position = new Vector3(4, 0, 4);
        var cam = Virtual("Close", Vector3.Zero);
        cam.Follow = dancer.Transform;
        cam.FollowOffset = new Vector3(0, 1, -3);
        cam.LookAt = dancer.Transform;
        host.Step();

        Assert.Equal(new Vector3(4, 1, 1), brain.Transform.Position);
        // The camera stands at (4, 1, 1) and the dancer at (4, 0, 4), so the view direction is
        // their difference, (0, -1, 3), normalized.
        var toDancer = Vector3.Normalize(new Vector3(0, -1, 3));
        Assert.True(Vector3.Distance(toDancer, brain.Transform.Forward) < 1e-4f);

        // With no second camera there is nothing to blend, so the framing must follow the moved
        // target within one step.
        dancer.Transform.Position = new Vector3(0, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(0, 1, -3), brain.Transform.Position);
    }
}
