using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Lighting;

namespace Footlights.Game.Scenes;

/// <summary>Turns a built stage's light list into light components, with a dim key light and the room's ambient.</summary>
internal static class StageLighting
{
    public static GameObject Light(World world, StageLayout layout, Transform parent)
    {
        var root = new GameObject(world, "Lights", parent);
        var ambient = world.System<LightingSystem>().Ambient;
        ambient.SkyColor = layout.Ambient;
        ambient.GroundColor = Color.Lerp(layout.Ambient, Color.Black, 0.6f);
        ambient.Intensity = 1f;

        var key = new GameObject(world, "Key Light", root.Transform);
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.3f, -1f, -0.7f), Vector3.UnitY);
        var keyLight = key.AddComponent<DirectionalLight>();
        keyLight.Color = new Color(0.7f, 0.68f, 0.9f);
        keyLight.Intensity = 0.6f;

        // The renderer keeps only the first few spots: the dancers' spots and the washes go first.
        var index = 0;
        foreach (var kind in (ReadOnlySpan<StageLightKind>)[StageLightKind.Spot, StageLightKind.Point])
            foreach (var light in layout.Lights)
                if (light.Kind == kind) Add(world, root.Transform, light, index++);
        return root;
    }

    static void Add(World world, Transform parent, StageLight light, int index)
    {
        var go = new GameObject(world, $"{light.Kind} Light {index}", parent);
        go.Transform.Position = light.Position;
        go.Transform.Rotation = MathUtil.LookRotation(light.Direction, MathF.Abs(light.Direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var spot = go.AddComponent<SpotLight>();
        // Softened toward white so skin and outfits keep their own colours; the wide room washes most.
        spot.Color = Color.Lerp(light.Color, Color.White, light.SpotAngle > 40f ? 0.75f : 0.5f);
        spot.Intensity = light.Intensity * 0.75f;
        spot.Range = light.Range;
        // a point light is a spot wide enough to light everything below it
        spot.SpotAngle = Math.Min(light.SpotAngle, 170f);
    }
}
