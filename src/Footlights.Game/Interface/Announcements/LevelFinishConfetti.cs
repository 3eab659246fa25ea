using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Interface;

/// <summary>A confetti burst each time the level reaches its next progress level.</summary>
public sealed class LevelFinishConfetti : Component
{
    /// <summary>Seconds after the first frame before it joins the level.</summary>
    const float BindDelay = 0.15f;

    public ParticleEffectBase? finishConfettiParticle;

    protected internal override void Start() => ThinkIn(BindDelay);

    // A level not registered yet is joined when it is, and every later level after it.
    protected internal override void Think() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController level) => level.SaveData.onLevelChanged.Subscribe(ActivateConfetti);

    public void ActivateConfetti(int level) => finishConfettiParticle?.Play(true);
}
