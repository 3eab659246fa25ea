using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Platform;

namespace Footlights.Game.Effects;

/// <summary>Pops a "+1" over the dancer's hips each time she is slapped.</summary>
public sealed class SlapPop : Component
{
    static readonly Vector3 Above = new(0f, 1.25f, 0f);

    public Character? character;

    protected internal override void Start() => character?.onHit.Subscribe(Pop);

    protected internal override void OnDestroy() => character?.onHit.Unsubscribe(Pop);

    void Pop()
    {
        if (character is null) return;
        EffectCues.Slap(character.Transform.Position + Vector3.Transform(Above, character.Transform.Rotation));
    }
}
