namespace Footlights.Platform.Effects;

/// <summary>
/// Advances the live particle effects and trails after the after-animation step, and lists them for the
/// renderer, in the order they were enabled.
/// </summary>
public sealed class EffectsSystem : WorldSystem
{
    readonly List<ParticleEffect> effects = [];
    readonly List<UIParticleEffect> uiEffects = [];
    readonly List<TrailRenderer> trails = [];

    /// <summary>After the cameras have moved.</summary>
    public override FramePhase Phase => FramePhase.Effects;

    public IReadOnlyList<ParticleEffect> Effects => effects;
    public IReadOnlyList<UIParticleEffect> UIEffects => uiEffects;
    public IReadOnlyList<TrailRenderer> Trails => trails;

    GameRandom? random;

    /// <summary>
    /// The effects' own stream, so that the number of particles on screen does not shift the game's own random
    /// draws. It is seeded from the world's random source when the first effect or trail joins (or draws): that
    /// one draw falls at the same point of a seeded run in a window or headless, whatever the renderer reads.
    /// </summary>
    internal GameRandom Random => random ??= new GameRandom(World.Random.Range(0, int.MaxValue));

    void TakeStream() => _ = Random;

    internal void Add(ParticleEffectBase effect)
    {
        TakeStream();
        if (effect is ParticleEffect e) effects.Add(e);
        else if (effect is UIParticleEffect u) uiEffects.Add(u);
    }

    internal void Remove(ParticleEffectBase effect)
    {
        if (effect is ParticleEffect e) effects.Remove(e);
        else if (effect is UIParticleEffect u) uiEffects.Remove(u);
    }

    internal void Add(TrailRenderer trail)
    {
        TakeStream();
        trails.Add(trail);
    }
    internal void Remove(TrailRenderer trail) => trails.Remove(trail);

    protected internal override void LateUpdate()
    {
        for (var i = 0; i < effects.Count; i++) effects[i].Advance();
        for (var i = 0; i < uiEffects.Count; i++) uiEffects[i].Advance();
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < trails.Count; i++) trails[i].Advance(dt);
    }
}
