using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Platform;

namespace Footlights.Game.Effects;

/// <summary>Pops a "+1" by the dancer's hips, on the side the slapping hand comes from, each time she is slapped.</summary>
public sealed class SlapPop : Component
{
    /// <summary>From her root, in her own frame: a little above her hips and behind her, toward the aiming camera.</summary>
    public static readonly Vector3 Offset = new(0f, 1.15f, -0.3f);

    public Character? character;

    protected internal override void Start() => character?.onHit.Subscribe(Pop);

    void Pop()
    {
        if (character is null) return;
        EffectCues.Slap(character.Transform.Position + Vector3.Transform(Offset, character.Transform.Rotation));
    }
}
