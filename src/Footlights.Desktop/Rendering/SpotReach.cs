using System.Numerics;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// Which spotlights can light a drawn mesh: those whose cone, within its range, meets the mesh's bounding sphere.
/// The stage lights never move while most meshes sit outside most cones, so each draw shades with its own few.
/// </summary>
internal static class SpotReach
{
    // a degree more than the cone, so that rounding never darkens a lit edge
    const float AngleMargin = 1f * MathF.PI / 180f;

    /// <summary>A bit per spotlight (bit i for spot i) that reaches the sphere.</summary>
    public static uint Mask(ReadOnlySpan<SpotLightData> spots, Vector3 center, float radius)
    {
        uint mask = 0;
        for (var i = 0; i < spots.Length; i++)
            if (Reaches(spots[i], center, radius)) mask |= 1u << i;
        return mask;
    }

    public static bool Reaches(in SpotLightData spot, Vector3 center, float radius)
    {
        var toCenter = center - spot.Position;
        var distance = toCenter.Length();
        var range = MathF.Max(spot.Range, 0.01f);
        if (distance - radius >= range) return false;
        if (distance <= radius) return true;
        var axis = spot.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(spot.Direction) : -Vector3.UnitY;
        var halfAngle = spot.OuterAngle * 0.5f * MathF.PI / 180f + MathF.Asin(MathF.Min(1f, radius / distance)) + AngleMargin;
        if (halfAngle >= MathF.PI) return true;
        return Vector3.Dot(toCenter, axis) >= distance * MathF.Cos(halfAngle);
    }

    /// <summary>The sphere around a local box after the model matrix: its moved centre and its radius scaled by the largest axis.</summary>
    public static (Vector3 center, float radius) WorldSphere(Vector3 localCenter, Vector3 localExtents, in Matrix4x4 model) =>
        (Vector3.Transform(localCenter, model), localExtents.Length() * LargestScale(model));

    /// <summary>How much the model matrix stretches its longest axis.</summary>
    public static float LargestScale(in Matrix4x4 model) =>
        MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
}
