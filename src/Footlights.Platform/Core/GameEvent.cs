using System.Diagnostics.CodeAnalysis;

namespace Footlights.Platform;

/// <summary>
/// An ordered callback list. Handlers run in subscription order; firing is re-entrant (a handler may fire,
/// subscribe or unsubscribe; changes apply to the next firing). A handler whose owning component or object
/// has been destroyed is never called and is dropped, when the event fires or when another handler subscribes,
/// so an event that rarely fires does not keep unloaded scenes alive.
/// </summary>
/// <remarks>
/// The list is kept in place, so that subscribing and unsubscribing make nothing once it has grown to its size: while
/// a firing is under way a removal only marks its handler with the change that removed it, and the list closes up
/// when the outermost firing ends. A firing calls the handlers that were in the list when it began and not removed
/// before it began, which is what it would call going over a copy of the list taken then.
/// </remarks>
public abstract class GameEventBase<THandler> where THandler : Delegate
{
    struct Entry
    {
        public THandler Handler;
        // 0 while subscribed; else the change, counted during firings, that removed it
        public int RemovedAt;
    }

    /// <summary>A firing under way: how many handlers were in the list when it began, and the last change before it.</summary>
    protected readonly record struct Firing(int Handlers, int Since);

    Entry[] entries = [];
    int used, live, depth, changes;

    public int Count => live;

    public void Subscribe(THandler handler)
    {
        for (var i = 0; i < used; i++)
            if (entries[i].RemovedAt == 0 && IsDead(entries[i].Handler)) Remove(i);
        CloseUp();
        if (used == entries.Length) Array.Resize(ref entries, Math.Max(4, used * 2));
        entries[used++] = new Entry { Handler = handler };
        live++;
    }

    /// <summary>Removes the last subscription equal to <paramref name="handler"/>, if any.</summary>
    public void Unsubscribe(THandler handler)
    {
        for (var i = used - 1; i >= 0; i--)
            if (entries[i].RemovedAt == 0 && entries[i].Handler.Equals(handler))
            {
                Remove(i);
                CloseUp();
                return;
            }
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
            if (entries[i].RemovedAt == 0) Remove(i);
        CloseUp();
    }

    /// <summary>Begins a firing; every call must be matched by <see cref="EndFire"/>, in a finally.</summary>
    protected Firing BeginFire()
    {
        depth++;
        return new Firing(used, changes);
    }

    protected void EndFire()
    {
        depth--;
        CloseUp();
    }

    /// <summary>
    /// The handler at <paramref name="index"/> (below <see cref="Firing.Handlers"/>) when <paramref name="firing"/>
    /// calls it: one removed before the firing began is not, nor one whose owner is gone, which is dropped.
    /// </summary>
    protected bool TryTake(in Firing firing, int index, [NotNullWhen(true)] out THandler? handler)
    {
        var entry = entries[index];
        handler = null;
        if (entry.RemovedAt != 0 && entry.RemovedAt <= firing.Since) return false;
        if (IsDead(entry.Handler))
        {
            if (entry.RemovedAt == 0) Remove(index);
            return false;
        }
        handler = entry.Handler;
        return true;
    }

    void Remove(int index)
    {
        entries[index].RemovedAt = ++changes;
        live--;
    }

    // drops what was removed, once no firing is going over the list
    void CloseUp()
    {
        if (depth > 0 || live == used) return;
        var kept = 0;
        for (var i = 0; i < used; i++)
            if (entries[i].RemovedAt == 0) entries[kept++] = entries[i];
        Array.Clear(entries, kept, used - kept);
        used = kept;
        changes = 0;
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
        var firing = BeginFire();
        try
        {
            for (var i = 0; i < firing.Handlers; i++)
                if (TryTake(firing, i, out var h)) h();
        }
        finally
        {
            EndFire();
        }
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
        var firing = BeginFire();
        try
        {
            for (var i = 0; i < firing.Handlers; i++)
                if (TryTake(firing, i, out var h)) h(value);
        }
        finally
        {
            EndFire();
        }
    }
}

public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Fire(T1 a, T2 b)
    {
        var firing = BeginFire();
        try
        {
            for (var i = 0; i < firing.Handlers; i++)
                if (TryTake(firing, i, out var h)) h(a, b);
        }
        finally
        {
            EndFire();
        }
    }
}

public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Fire(T1 a, T2 b, T3 c)
    {
        var firing = BeginFire();
        try
        {
            for (var i = 0; i < firing.Handlers; i++)
                if (TryTake(firing, i, out var h)) h(a, b, c);
        }
        finally
        {
            EndFire();
        }
    }
}
