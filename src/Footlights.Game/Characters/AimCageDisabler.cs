using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>On a dancer's cage: hides the cage while the camera aims at her, so it does not block the close view.</summary>
public sealed class AimCageDisabler : Component
{
    public Renderer[] renderers = [];
    public Character? character;

    protected internal override void Awake() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController level) => level.onAim.Subscribe(AimHandler);

    void AimHandler(Character? target)
    {
        var shown = target != character;
        foreach (var renderer in renderers) renderer.Enabled = shown;
    }
}
