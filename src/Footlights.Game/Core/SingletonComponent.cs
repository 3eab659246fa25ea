using System.Diagnostics.CodeAnalysis;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>
/// A component of which each world keeps one live instance per type, reachable through <see cref="Instance"/>.
/// A second one is removed on creation; the first stays registered until it is destroyed.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    /// <summary>Where a world keeps its instance of <typeparamref name="T"/>.</summary>
    sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>The current world's instance, or null when it has none.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Each manager is reached through its own type: GameManager.Instance.")]
    public static T? Instance => World.HasCurrent ? Live(World.Current.Service<Slot>()) : null;

    static T? Live(Slot slot) => slot.Instance is { IsDestroyed: false } instance ? instance : null;

    /// <summary>True when this component is the registered one (false for a rejected newcomer).</summary>
    protected bool IsRegistered => ReferenceEquals(World.Service<Slot>().Instance, this);

    protected internal override void Awake()
    {
        var slot = World.Service<Slot>();
        var registered = Live(slot);
        if (registered is null) slot.Instance = (T)this;
        else if (registered != this) GameObject.Destroy(this);
    }

    protected internal override void OnDestroy()
    {
        var slot = World.Service<Slot>();
        if (ReferenceEquals(slot.Instance, this)) slot.Instance = null;
    }
}
