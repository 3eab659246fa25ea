using System.Diagnostics.CodeAnalysis;
using Footlights.Platform;

namespace Footlights.Game.Core;

/// <summary>
/// A component of which the game keeps one live instance per type, reachable through <see cref="Instance"/>.
/// A second one is removed on creation; the first stays registered until it is destroyed.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    static T? instance;

    /// <summary>Fires each time an instance gets registered. Read <see cref="Instance"/> first: a late subscriber is not called back.</summary>
    public static readonly GameEvent<T> onInstantiated = new();

    [SuppressMessage("Design", "CA1000", Justification = "Each manager is reached through its own type: GameManager.Instance.")]
    public static T? Instance
    {
        // A manager left over from an ended world counts as absent.
        get => instance is { IsDestroyed: false } ? instance : null;
        set
        {
            if (value is null)
            {
                instance = null;
                return;
            }
            var current = Instance;
            if (current is not null && current.GameObject.World != value.GameObject.World) current = null;
            if (current is null)
            {
                instance = value;
                onInstantiated.Fire(value);
            }
            else if (current != value)
            {
                GameObject.Destroy(value);
            }
        }
    }

    /// <summary>True when this component is the registered one (false for a rejected newcomer).</summary>
    protected bool IsRegistered => ReferenceEquals(instance, this);

    protected internal override void Awake() => Instance = (T)this;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
