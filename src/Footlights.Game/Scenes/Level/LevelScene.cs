using Footlights.Game.Art.Stages;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>What every part of a level is composed from: the stage asset, its look, the built stage's layout and the level's controller.</summary>
internal sealed record LevelScene(LevelStage Stage, StageLook Look, StageLayout Layout, LevelController Controller)
{
    public GameObject Root => Controller.GameObject;
    public World World => Root.World;
    public Transform Transform => Root.Transform;
}
