using System.Numerics;
using Footlights.Desktop.Rendering;

namespace Footlights.Desktop.Tests;

public sealed class SpotReachTests
{
    // a 40° cone (20° each side of its axis) pointing straight down from 5 m up, reaching 8 m
    static readonly SpotLightData Down = new() { Position = new Vector3(0, 5, 0), Direction = -Vector3.UnitY, Range = 8, OuterAngle = 40 };

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]      // on the axis, in range
    [InlineData(0f, -3.5f, 0f, 0.1f, false)]  // on the axis, past the range
    [InlineData(0f, -3.5f, 0f, 1f, true)]     // past the range, but its edge is within
    [InlineData(4f, 0f, 0f, 0.5f, false)]     // beside the cone: 38.7° off the axis
    [InlineData(4f, 0f, 0f, 2.5f, true)]      // beside the cone, wide enough to reach into it
    [InlineData(0f, 6f, 0f, 0.5f, false)]     // behind the lamp
    [InlineData(0f, 5.2f, 0f, 0.5f, true)]    // around the lamp itself
    public void A_spot_lights_a_mesh_when_its_cone_within_range_meets_the_bounding_sphere(float x, float y, float z, float radius, bool reaches)
    {
        Assert.Equal(reaches, SpotReach.Reaches(Down, new Vector3(x, y, z), radius));
        Assert.Equal(reaches ? 1u : 0u, SpotReach.Mask([Down], new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_sphere_follows_the_model_matrix_and_its_largest_scale()
    {
        var model = Matrix4x4.CreateScale(1, 3, 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var (center, radius) = SpotReach.WorldSphere(new Vector3(1, 0, 0), new Vector3(0.3f, 0.4f, 0f), model);
        Assert.Equal(new Vector3(11, 0, 0), center);
        Assert.Equal(1.5f, radius, 5);
    }
}
