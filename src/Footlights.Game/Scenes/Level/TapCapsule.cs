using Footlights.Game.Core;
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform.Physics;

namespace Footlights.Game.Scenes;

/// <summary>The capsule on a dancer's root that her taps hit, sized by the stage asset and her look's height.</summary>
internal static class TapCapsule
{
    public static CapsuleCollider Compose(Character character, TapCapsuleSetting size, DancerLook look)
    {
        var tap = character.GameObject.AddComponent<CapsuleCollider>();
        tap.Center = new Vector3(0f, size.centre * look.Height, 0f);
        tap.Radius = size.radius;
        tap.Height = size.height * look.Height;
        character.GameObject.Layer = GameLayers.Character;
        return tap;
    }
}
