using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>What the development scenes stand on: the first level's room, lit, its cages put away, and a main camera.</summary>
internal static class DemoStage
{
    public static StageLayout Room(World world, Transform parent, int dancerSpots)
    {
        var layout = StageModel.Build(world, StageLooks.ForLevel(1), dancerSpots, parent);
        foreach (var cage in layout.Cages) cage.SetActive(false);
        StageLighting.Light(world, layout, parent);
        return layout;
    }

    public static Camera MainCamera(World world, Vector3 position, Vector3 lookAt, float fieldOfView, Color clear)
    {
        var go = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearColor = clear;
        go.Transform.Position = position;
        go.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        return camera;
    }
}
