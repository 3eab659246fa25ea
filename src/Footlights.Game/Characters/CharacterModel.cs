using Footlights.Platform;
using Footlights.Platform.Effects;

namespace Footlights.Game.Characters;

/// <summary>On a dancer's visible model: the two points the slapping hand aims at, and the slap effect.</summary>
public sealed class CharacterModel : Component
{
    public Transform? buttOne;
    public Transform? buttTwo;
    public ParticleEffect? hitParticle;

    protected internal override void Start() => GetComponentInParent<Character>()?.onHit.Subscribe(PlaySlapVFX);

    public void PlaySlapVFX() => hitParticle?.Play(true);
}
