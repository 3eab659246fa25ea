using System.Numerics;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Effects;

/// <summary>
/// The moments of play that show a pooled effect. Each plays through the gameplay scene's pool and does nothing
/// where there is none (a level scene started on its own).
/// </summary>
public static class EffectCues
{
    /// <summary>Above a slapped dancer's hips.</summary>
    public static void Slap(Vector3 position) => Play(position, VFXTypes.plusOne);

    /// <summary>Over a dancer as one fervor step pays out.</summary>
    public static void FervorStep(Vector3 position) => Play(position, VFXTypes.coinShower);

    /// <summary>Where a visitor stood when tapped for her reward.</summary>
    public static void VisitorReward(Vector3 position) => Play(position, VFXTypes.flyingCoins);

    static void Play(Vector3 position, VFXTypes type) => VFXController.Instance?.SetVFX(position, type);
}
