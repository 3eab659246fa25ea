using Footlights.Game.Core;
using Footlights.Game.Interface;
using Footlights.Game.Languages;
using Footlights.Game.Tutorials;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>
/// The game's subsystems, installed in this order into a world made for the game (the engine's are there already),
/// before its first scene loads: every start of the game, and every test host that plays it, passes here once.
/// The autoplay and the pacing player install themselves when asked for.
/// </summary>
public static class GameSubsystems
{
    public static void Install(World world)
    {
        // named alike for every world of the process
        GameLayers.Register();
        // the feet's own layer, which nothing collides with
        FootIK.FootIKLayerManager.Initialize();
        // the texts, in the language in use
        world.Service<Strings>();
        // the pieces of the interface that the stage camera keeps the dancers clear of
        world.Service<StageCover>();
        // the hints that dim the screen, which the keyboard obeys
        world.Service<ModalHints>();
        // the scenes' composers, and the level preparation that the core asks for
        GameScenes.Register(world);
    }
}
