using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;
using Footlights.Game.Core;

namespace Footlights.Game.Screens;

/// <summary>Covers the screen from the start of each level load until the level is announced.</summary>
public sealed class LoadingScreen : Component
{
    internal Canvas? canvas;

    protected internal override void Awake()
    {
        // Only the loads and announcements from now on: the overlay starts hidden.
        var lifecycle = LevelLifecycle.Of(World);
        lifecycle.onLoading.Subscribe(LevelLoadHandler);
        lifecycle.onReady.Subscribe(LevelSpawnHandler);
    }

    void LevelLoadHandler(LevelSetting level, SceneLoadOperation operation) => SetShown(true);

    void LevelSpawnHandler(LevelController level) => SetShown(false);

    void SetShown(bool shown)
    {
        if (canvas is not null) canvas.Enabled = shown;
    }
}
