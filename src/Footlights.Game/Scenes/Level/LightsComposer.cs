namespace Footlights.Game.Scenes;

/// <summary>The level's lights: the built stage's light list with the room's ambient.</summary>
internal static class LightsComposer
{
    public static void Compose(LevelScene scene) => StageLighting.Light(scene.World, scene.Layout, scene.Transform);
}
