using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>A level's scene, built from its settings.</summary>
internal static class LevelSceneComposer
{
    public static GameObject Compose(World world, LevelSetting level)
    {
        var root = new GameObject(world, "Level");
        root.AddComponent<LevelController>().setting = level;
        return root;
    }
}
