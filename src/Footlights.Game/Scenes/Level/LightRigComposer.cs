using Footlights.Game.Art.Stages;

namespace Footlights.Game.Scenes;

/// <summary>The truss over the stage front with its moving heads and their sweeping beams.</summary>
internal static class LightRigComposer
{
    public static void Compose(LevelScene scene) => LightRig.Build(scene.World, scene.Look, scene.Layout.Root.Transform);
}
