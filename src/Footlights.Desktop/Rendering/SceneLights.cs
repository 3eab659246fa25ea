using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Lighting;

namespace Footlights.Desktop.Rendering;

/// <summary>Reads a world's ambient, main directional and spot lights into the renderer's <see cref="LightSetup"/>.</summary>
public static class SceneLights
{
    public static void Gather(World world, LightSetup lights)
    {
        // rim and haze are the club's look; the scene supplies the lights themselves
        lights.SetNightClubDefaults();
        var system = world.System<LightingSystem>();
        var ambient = system.Ambient;
        lights.AmbientSky = ambient.SkyColor * ambient.Intensity;
        lights.AmbientGround = ambient.GroundColor * ambient.Intensity;

        var spots = system.SpotLights;
        if (system.MainLight is { } sun)
        {
            lights.SunDirection = sun.Direction;
            lights.SunColor = sun.Color;
            lights.SunIntensity = sun.Intensity;
        }
        else if (spots.Count > 0)
        {
            lights.SunIntensity = 0f;
        }
        // a scene without any light keeps the default key light rather than showing black shapes

        for (var i = 0; i < spots.Count && i < LightSetup.MaxSpots; i++)
        {
            var s = spots[i];
            lights.AddSpot(new SpotLightData
            {
                Position = s.Position,
                Direction = s.Direction,
                Color = s.Color,
                Intensity = s.Intensity,
                Range = s.Range,
                OuterAngle = s.SpotAngle,
                InnerAngle = s.SpotAngle * 0.6f,
            });
        }
    }
}
