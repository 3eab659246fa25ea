using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Platform;
using Footlights.Platform.Physics;

namespace Footlights.Game.Scenes;

/// <summary>The ground the patrons' feet are placed on: a slab on the foot layer, its top level with the club's floor.</summary>
internal static class FootIKGroundComposer
{
    public const string Name = "Foot Ground";

    public static void Compose(LevelScene scene) => Compose(scene.World, scene.Transform);

    public static void Compose(World world, Transform parent)
    {
        var ground = new GameObject(world, Name, parent) { Layer = GameLayers.FootIK };
        var depth = StageModel.FrontZ - StageModel.WallZ;
        ground.Transform.LocalPosition = new Vector3(0f, -0.05f, (StageModel.FrontZ + StageModel.WallZ) / 2);
        ground.AddComponent<BoxCollider>().Size = new Vector3(StageModel.HalfWidth * 2 + 4f, 0.1f, depth);
    }
}
