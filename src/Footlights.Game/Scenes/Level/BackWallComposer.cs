using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Physics;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Scenes;

/// <summary>The collider over the stage's back wall, on the wall layer, that takes taps on the wall.</summary>
internal static class BackWallComposer
{
    public const string Name = "Back Wall";

    public static void Compose(LevelScene scene)
    {
        var wall = new GameObject(scene.World, Name, scene.Transform) { Layer = GameLayers.Wall };
        wall.Transform.LocalPosition = new Vector3(0f, StageModel.WallHeight / 2, StageModel.WallZ - 0.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(StageModel.HalfWidth * 2, StageModel.WallHeight, 0.2f);
        wall.AddComponent<Interaction.Input.ClickableWall>();
    }
}
