using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>
/// The dancer's fervor meter as the rest of the game sees it: whether fervor is on and when it switches, how full
/// the meter is, and the lock that keeps her out of fervor. Found through <see cref="Character.GetModule{T}"/>.
/// </summary>
public interface IFervorModule : ICharacterModule
{
    bool FervorOn { get; }
    GameEvent<bool> onFervor { get; }
    /// <summary>How full the meter is, 0 to 1.</summary>
    float FervorProgress { get; }
    GameEvent<float> onFervorProgress { get; }
    /// <summary>A spending step of her fervor paid her this much.</summary>
    GameEvent<int> onStepPaid { get; }
    bool Locked { get; }
    /// <summary>A locked meter fills no more, so she cannot go into fervor.</summary>
    void LockFervor(bool locked);
}
