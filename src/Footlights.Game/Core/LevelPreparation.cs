using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>
/// How a world builds a level's slow parts (its dancers' figures) ahead of its scene. The scenes install it as they
/// register, so the level builder asks for it without knowing how levels are made; a world without the game's scenes
/// prepares nothing.
/// </summary>
public sealed class LevelPreparation
{
    /// <summary>Starts building the level's parts as its load is asked for.</summary>
    public Action<World, LevelSetting> Start { get; set; } = static (_, _) => { };

    /// <summary>Starts building the parts of the level after this one, while this one is played.</summary>
    public Func<World, LevelSetting, Task> StartNext { get; set; } = static (_, _) => Task.CompletedTask;
}
