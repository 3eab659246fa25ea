/*
 * Tests the enter, stay and exit callbacks between a static trigger box at the origin and a moving
 * ball. Scene builds both with a Recorder each, and the tests move the ball, run frames and
 * compare the logged events, whose exact order matters. Events carry the other object's name, so
 * the two logs mirror each other.
 */
using System.Numerics;
using Footlights.Platform.Physics;

namespace Footlights.Platform.Tests.Physics;

public class TriggerTests
{
    sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Events = [];
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// Gravity is off and the ball waits at x = -3, clear of the volume, so nothing is reported
    /// until a test moves it.
    /// </summary>
    static (HeadlessHost host, Recorder volume, Recorder ball, Rigidbody body) Scene()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var w = host.World;
        var volume = new GameObject(w, "volume", null);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var volumeLog = volume.AddComponent<Recorder>();

        var ball = new GameObject(w, "ball", null);
        ball.Transform.Position = new Vector3(-3, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return (host, volumeLog, ball.AddComponent<Recorder>(), body);
    }

    [Fact]
    public void Enter_stay_exit_in_order_on_both_objects()
    {
        var (host, volume, ball, body) = Scene();
        body.Velocity = new Vector3(10, 0, 0);     // 0.2 per step: inside from x=-0.75 to 0.75
        // Forty steps of 0.2 carry the ball 8 units, from -3 to about 5, well out on the far side.
        host.RunFrames(40);

        var expected = new List<string> { "enter ball" };
        // The 1.5 units of overlap take seven or eight steps. The exact number of stays depends on
        // rounding, so it is counted, checked against a minimum and then used to build the
        // expected list.
        var inside = volume.Events.Count(e => e == "stay ball");
        Assert.True(inside >= 5, $"stays: {inside}");
        expected.AddRange(Enumerable.Repeat("stay ball", inside));
        expected.Add("exit ball");
        Assert.Equal(expected, volume.Events);
        Assert.Equal(expected.Select(e => e.Replace("ball", "volume")), ball.Events);
    }

    [Fact]
    public void Layer_matrix_switch_silences_the_pair()
    {
        var (host, volume, _, body) = Scene();
        body.GameObject.Layer = 8;
        host.World.System<PhysicsWorld>().IgnoreLayerCollision(8, Layers.Default);
        // Read with the layers swapped: the setting belongs to the pair, not to an order.
        Assert.True(host.World.System<PhysicsWorld>().GetIgnoreLayerCollision(Layers.Default, 8));
        body.Position = Vector3.Zero;
        host.RunFrames(5);
        Assert.Empty(volume.Events);

        // The ball is already inside when the pair is switched back on, and that counts as a fresh
        // enter. One frame yields the enter alone, with no stay.
        host.World.System<PhysicsWorld>().IgnoreLayerCollision(8, 0, false);
        host.RunFrames(1);
        Assert.Equal(["enter ball"], volume.Events);
    }

    [Fact]
    public void Disabling_a_collider_inside_ends_the_contact_and_static_pairs_never_report()
    {
        var (host, volume, _, body) = Scene();
        body.Position = Vector3.Zero;
        var wall = new GameObject(host.World, "wall", null);
        // The wall spans y from -1.4 to -0.4, so it overlaps the volume's bottom at -0.5 but stays
        // clear of the ball, which reaches down to -0.25.
        wall.Transform.Position = new Vector3(0, -0.9f, 0);
        wall.AddComponent<BoxCollider>();      // static, overlapping the static trigger: no report
        host.RunFrames(2);
        // The contact must end with an exit although the ball never moved, and the second frame
        // afterwards must add nothing more.
        body.GetComponent<SphereCollider>()!.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(["enter ball", "stay ball", "exit ball"], volume.Events);
    }
}
