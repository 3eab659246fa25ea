/*
 * Tests a trail that samples its object's position once per host step. Each test moves the object,
 * steps the host and reads the points back oldest first, so the step length of 0.1 s sets both the
 * sampling rate and every expected age.
 */
using System.Numerics;
using Footlights.Platform.Effects;

namespace Footlights.Platform.Tests.Effects;

public class TrailRendererTests
{
    const float Frame = 0.1f;
    readonly HeadlessHost host = new(seed: 1, frameTime: Frame);
    readonly TrailRenderer trail;

    public TrailRendererTests()
    {
        trail = new GameObject("Hand").AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;
    }

    /// <summary>
    /// Moves before stepping, because the step is what records the new position and ages the older
    /// points.
    /// </summary>
    void MoveAndStep(float x)
    {
        trail.Transform.Position = new Vector3(x, 0, 0);
        host.Step();
    }

    [Fact]
    public void Records_points_a_minimum_distance_apart_and_drops_those_older_than_its_time()
    {
        MoveAndStep(0f);
        MoveAndStep(0.2f);           // too close to record
        MoveAndStep(1f);
        MoveAndStep(2f);
        Assert.Equal([0f, 1f, 2f], trail.Points.ToArray().Select(p => p.Position.X));
        Assert.Equal([0.3f, 0.1f, 0f], trail.Points.ToArray().Select(p => MathF.Round(p.Age, 3)));

        MoveAndStep(3f);             // the first point is now 0.4 s old
        Assert.Equal([1f, 2f, 3f], trail.Points.ToArray().Select(p => p.Position.X));

        // With recording off, four steps bring even the newest point to 0.4 s, past the limit of
        // 0.35 s.
        trail.Emitting = false;
        for (var i = 0; i < 4; i++) MoveAndStep(4f + i);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clear_forgets_every_point_and_a_full_trail_drops_its_oldest()
    {
        // A long lifetime rules out ageing, so only the capacity can remove points here.
        trail.Time = 100f;
        trail.Capacity = 4;
        for (var i = 0; i < 11; i++) MoveAndStep(i);
        Assert.Equal([7f, 8f, 9f, 10f], trail.Points.ToArray().Select(p => p.Position.X));

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        MoveAndStep(20f);
        Assert.Equal(20f, Assert.Single(trail.Points.ToArray()).Position.X);
    }
}
