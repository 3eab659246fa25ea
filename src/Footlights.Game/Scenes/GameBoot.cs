using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>Starts the game in a world: registers the scenes and loads the entry scene.</summary>
public static class GameBoot
{
    public static void Start(World world)
    {
        GameScenes.Register(world);
        world.Scenes.LoadScene(GameScenes.Entry);
    }
}
