using Footlights.Game.Interaction;

namespace Footlights.Game.Scenes;

/// <summary>The slapping hand, its trail and its stars, swung onto the aimed dancer's slap points.</summary>
internal static class SlapHandComposer
{
    public static void Compose(LevelScene scene) => SlapRig.Attach(scene.Root);
}
