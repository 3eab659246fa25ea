using Footlights.Game.Visitors;
using Footlights.Platform.Assets;

namespace Footlights.Game.Scenes;

/// <summary>The level's patrons asset, loaded once per world and shared by the visitors and the crowd.</summary>
internal static class LevelPatronsAsset
{
    public static LevelPatrons For(LevelScene scene) =>
        SettingsAssets.Load<LevelPatrons>(scene.World, LevelPatrons.AssetPathFor(scene.Controller.setting));
}
