using System.Numerics;
using Footlights.Platform;

namespace Footlights.Desktop.Rendering;

/// <summary>One coloured cone of light: position, the direction it shines, reach and cone angles in degrees.</summary>
public struct SpotLightData
{
    public Vector3 Position;
    public Vector3 Direction;
    public Color Color;
    public float Intensity;
    public float Range;
    public float OuterAngle;
    public float InnerAngle;
}

/// <summary>
/// The lights the 3D renderer shades with this frame: ambient (sky and ground), one directional light, up to
/// <see cref="MaxSpots"/> spotlights, a rim light and fog. Filled in place every frame, so it never allocates.
/// </summary>
public sealed class LightSetup
{
    public const int MaxSpots = 8;

    readonly SpotLightData[] spots = new SpotLightData[MaxSpots];

    public Color AmbientSky { get; set; }
    public Color AmbientGround { get; set; }
    /// <summary>The direction the directional light travels (world space).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Color SunColor { get; set; }
    public float SunIntensity { get; set; }
    public Color RimColor { get; set; }
    /// <summary>Fog thickens with distance towards the camera's clear colour; 0 turns it off.</summary>
    public float FogDensity { get; set; }

    public int SpotCount { get; private set; }
    public ReadOnlySpan<SpotLightData> Spots => spots.AsSpan(0, SpotCount);

    public void ClearSpots() => SpotCount = 0;

    /// <summary>Adds a spotlight; those beyond the eighth are ignored.</summary>
    public void AddSpot(in SpotLightData spot)
    {
        if (SpotCount < MaxSpots) spots[SpotCount++] = spot;
    }

    /// <summary>A dim club: violet ambient, a faint cool key light from above, a magenta rim and light haze.</summary>
    public void SetNightClubDefaults()
    {
        AmbientSky = new Color(0.16f, 0.11f, 0.24f);
        AmbientGround = new Color(0.06f, 0.04f, 0.07f);
        SunDirection = Vector3.Normalize(new Vector3(0.25f, -1f, -0.6f));
        SunColor = new Color(0.55f, 0.6f, 0.85f);
        SunIntensity = 0.35f;
        RimColor = new Color(0.5f, 0.15f, 0.45f);
        FogDensity = 0.035f;
        ClearSpots();
    }
}
