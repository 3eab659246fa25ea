using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>What the development scenes stand on: the first level's room, lit, and a main camera.</summary>
internal static class DemoStage
{
    const string FirstStage = "settings/stages/level_1.json";

    /// <summary>The lit room with <paramref name="dancerSpots"/> spots, the first level's view of the whole stage and its look.</summary>
    public static (StageLayout Layout, CameraView MainView, StageLook Look) Room(World world, Transform parent, int dancerSpots)
    {
        var stage = SettingsAssets.Load<LevelStage>(world, FirstStage);
        var look = stage.look.ToLook();
        var layout = StageModel.Build(world, look, dancerSpots, parent);
        StageLighting.Light(world, layout, parent);
        return (layout, new CameraView(stage.mainView.Position, stage.mainView.LookAt), look);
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
