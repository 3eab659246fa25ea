using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>The first scene of the build: it only starts the game.</summary>
internal static class EntrySceneComposer
{
    public const string Path = "Assets/Scenes/Entry";

    public static void Compose(World world) => new GameObject(world, "EnterPoint").AddComponent<EnterPoint>();
}
