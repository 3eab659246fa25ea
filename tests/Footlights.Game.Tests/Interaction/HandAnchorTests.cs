/*
 * Checks where a HandAnchor puts its point between two transforms and which way it casts, on a
 * rail given a quarter turn so that local and world axes differ.
 */
using System.Numerics;
using Footlights.Game.Interaction;
using Footlights.Platform;

namespace Footlights.Game.Tests.Interaction;

public class HandAnchorTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void The_anchor_slides_along_its_segment_clamped_and_casts_along_its_right_axis(float progress, float expected)
    {
        var world = new World();
        var rail = new GameObject(world, "Rail");
        rail.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var anchor = rail.AddComponent<HandAnchor>();
        anchor.start = new GameObject(world, "Start", rail.Transform).Transform;
        anchor.end = new GameObject(world, "End", rail.Transform).Transform;
        anchor.anchor = new GameObject(world, "Anchor", rail.Transform).Transform;
        anchor.start.Position = new Vector3(0, 1, 0);
        anchor.end.Position = new Vector3(0, 2, 4);
        // The field gets a value that none of the cases use, so the last assertion can tell that
        // SetAnchor moves the anchor without writing progress. Until SetAnchor is called,
        // Direction is zero.
        anchor.progress = 0.5f;
        Assert.Equal(Vector3.Zero, anchor.Direction);

        anchor.SetAnchor(progress);
        // For 0.25 the expected point is (0, 1.25, 1); -3 and 7 end up on the two end points.
        Assert.True(Vector3.Distance(new Vector3(0, 1 + expected, 4 * expected), anchor.AnchorPosition) < 1e-5f);
        // the right axis of a quarter turn about Y
        Assert.True(Vector3.Distance(-Vector3.UnitZ, anchor.Direction) < 1e-5f);
        Assert.Equal(0.5f, anchor.progress);
    }
}
