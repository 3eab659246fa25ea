using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>Starts the game in a world: registers the scenes and loads the entry scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// Starts drawing, on the thread pool, art the first scenes need that takes long to draw and depends on nothing
    /// (the HUD's announcement pictures); the scenes then wait for it if it is not done. Call as early as possible.
    /// </summary>
    public static void StartDrawingArt() => Interface.Layout.HudSprites.StartDrawing();

    public static void Start(World world)
    {
        GameScenes.Register(world);
        world.Scenes.LoadScene(GameScenes.Entry);
    }
}
