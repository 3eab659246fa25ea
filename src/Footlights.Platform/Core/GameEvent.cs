namespace Footlights.Platform;

/// <summary>
/// An ordered callback list. Handlers run in subscription order; firing is re-entrant (a handler may fire,
/// subscribe or unsubscribe; changes apply to the next firing). A handler whose owning component or object
/// has been destroyed is never called and is dropped, when the event fires or when another handler subscribes,
/// so an event that rarely fires does not keep unloaded scenes alive.
/// </summary>
public abstract class GameEventBase<THandler> where THandler : Delegate
{
    THandler[] handlers = [];

    public int Count => handlers.Length;

    public void Subscribe(THandler handler)
    {
        var live = 0;
        foreach (var h in handlers) if (!IsDead(h)) live++;
        var next = new THandler[live + 1];
        var n = 0;
        foreach (var h in handlers) if (!IsDead(h)) next[n++] = h;
        next[n] = handler;
        handlers = next;
    }

    /// <summary>Removes the last subscription equal to <paramref name="handler"/>, if any.</summary>
    public void Unsubscribe(THandler handler)
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index < 0) return;
        var next = new THandler[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, index);
        Array.Copy(handlers, index + 1, next, index, handlers.Length - index - 1);
        handlers = next;
    }

    public void Clear() => handlers = [];

    /// <summary>The current handlers; callers iterate the snapshot and must check <see cref="IsLive"/>.</summary>
    protected THandler[] Snapshot => handlers;

    protected bool IsLive(THandler handler)
    {
        var dead = IsDead(handler);
        if (dead) Unsubscribe(handler);
        return !dead;
    }

    static bool IsDead(THandler handler) => handler.Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        IOwnedHandler o => o.Owner.IsDestroyed,
        _ => false,
    };
}

/// <summary>Lets a closure name the component it belongs to, so that it ends with it.</summary>
public interface IOwnedHandler
{
    Component Owner { get; }
}

public sealed class GameEvent : GameEventBase<Action>
{
    public void Fire()
    {
        foreach (var h in Snapshot) if (IsLive(h)) h();
    }
}

public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    /// <summary>
    /// The change-announcing setter: stores <paramref name="value"/> in <paramref name="field"/> and then fires,
    /// only when the value differs (records compare by reference, as their classes define no equality).
    /// </summary>
    public bool Assign(ref T? field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        Fire(value);
        return true;
    }

    public void Fire(T value)
    {
        foreach (var h in Snapshot) if (IsLive(h)) h(value);
    }
}

public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Fire(T1 a, T2 b)
    {
        foreach (var h in Snapshot) if (IsLive(h)) h(a, b);
    }
}

public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Fire(T1 a, T2 b, T3 c)
    {
        foreach (var h in Snapshot) if (IsLive(h)) h(a, b, c);
    }
}
