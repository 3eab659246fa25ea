using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>The stage's locations, one object each, opened one at a time by the reward ladder.</summary>
internal static class LocationsComposer
{
    public static void Compose(LevelScene scene)
    {
        var rewards = scene.Controller.rewards = new GameObject[scene.Stage.locations];
        for (var i = 0; i < rewards.Length; i++)
            rewards[i] = new GameObject(scene.World, $"Location_{i}", scene.Transform);
    }
}
