using System.Globalization;

namespace Footlights.Platform.Tests.Core;

/// <summary>
/// The event keeps its handlers in place; what it calls must stay what a firing over a copy of the list calls. Each
/// case plays the same script on the event and on that copying list, and compares who heard what, at which depth.
/// </summary>
public sealed class GameEventTests
{
    /// <summary>The list as it was: a new array on every change, and each firing going over the one it began with.</summary>
    sealed class CopyingList : IScriptedEvent
    {
        Action<int>[] handlers = [];

        public int Count => handlers.Length;

        public void Subscribe(Action<int> handler) => handlers = [.. handlers.Where(h => !IsDead(h)), handler];

        public void Unsubscribe(Action<int> handler)
        {
            var index = Array.LastIndexOf(handlers, handler);
            if (index >= 0) handlers = [.. handlers[..index], .. handlers[(index + 1)..]];
        }

        public void Clear() => handlers = [];

        public void Fire(int value)
        {
            foreach (var h in handlers)
            {
                if (IsDead(h))
                {
                    Unsubscribe(h);
                    continue;
                }
                h(value);
            }
        }

        static bool IsDead(Action<int> h) => ((Component)h.Target!).IsDestroyed;
    }

    sealed class InPlace : IScriptedEvent
    {
        readonly GameEvent<int> inner = new();
        public int Count => inner.Count;
        public void Subscribe(Action<int> handler) => inner.Subscribe(handler);
        public void Unsubscribe(Action<int> handler) => inner.Unsubscribe(handler);
        public void Clear() => inner.Clear();
        public void Fire(int value) => inner.Fire(value);
    }

    interface IScriptedEvent
    {
        int Count { get; }
        void Subscribe(Action<int> handler);
        void Unsubscribe(Action<int> handler);
        void Clear();
        void Fire(int value);
    }

    sealed class Listener : Component
    {
        public Action<int>? Heard;
        public void Hear(int value) => Heard?.Invoke(value);
    }

    /// <summary>
    /// "subscribed|who:what;..." — listeners 0 to 4, those before the bar subscribed in that order; each one named
    /// after it does its part the first time it hears: <c>sub k</c>, <c>unsub k</c>, <c>fire</c> (again, inside),
    /// <c>kill k</c> (k's owner destroyed at once) or <c>clear</c>. Then the event fires twice, with 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("0 1 2 3|")]
    [InlineData("0 1 2 3|1:unsub 2")]                 // removed during a firing: still heard in it, not in the next
    [InlineData("0 1 2 3|2:unsub 1")]                 // an earlier one removed
    [InlineData("0 1 2|1:unsub 1")]                   // removes itself
    [InlineData("0 1 1 2|0:unsub 1")]                 // the last of two subscriptions goes
    [InlineData("0 1 2|0:sub 3")]                     // added during a firing: first heard in the next
    [InlineData("0 1 2|1:sub 1")]                     // subscribes itself again
    [InlineData("0 1 2|0:sub 3;1:fire")]              // a nested firing hears what was added before it
    [InlineData("0 1 2 3|0:unsub 2;1:fire")]          // ...and not what was removed before it
    [InlineData("0 1 2 3|1:fire;2:unsub 3")]          // a removal inside a nested firing, heard by the outer one
    [InlineData("0 1 2 3|1:fire;2:sub 4")]            // an addition inside a nested firing, not heard by the outer one
    [InlineData("0 1 2 3|0:kill 2")]                  // owner destroyed during a firing: not heard, dropped
    [InlineData("0 1 2 3|2:kill 0")]                  // an owner already heard destroyed
    [InlineData("0 1 2 3|0:kill 2;1:sub 4")]          // the dead dropped by a subscription during the firing
    [InlineData("0 1 2 3|0:kill 3;1:fire")]           // the dead dropped by a nested firing
    [InlineData("0 1 2 3|1:clear")]                   // cleared during a firing: the firing goes on
    [InlineData("0 1 2 3|1:clear;2:sub 4")]
    [InlineData("0 1 2 3|0:unsub 1;1:sub 1;2:unsub 0")]
    public void A_firing_calls_what_a_firing_over_a_copy_of_the_list_calls(string script)
    {
        var expected = Play(script, new CopyingList());
        var actual = Play(script, new InPlace());
        Assert.Equal(expected, actual);
    }

    static List<string> Play(string script, IScriptedEvent evt)
    {
        var world = new World();
        var heard = new List<string>();
        var listeners = Enumerable.Range(0, 5).Select(i => new GameObject(world, $"l{i}").AddComponent<Listener>()).ToArray();
        var parts = script.Split('|');
        var depth = 0;
        foreach (var (who, action) in parts[1].Split(';', StringSplitOptions.RemoveEmptyEntries).Select(Part))
        {
            var done = false;
            listeners[who].Heard = value =>
            {
                if (done) return;
                done = true;
                var words = action.Split(' ');
                var other = words.Length > 1 ? listeners[int.Parse(words[1], CultureInfo.InvariantCulture)] : null;
                switch (words[0])
                {
                    case "sub": evt.Subscribe(other!.Hear); break;
                    case "unsub": evt.Unsubscribe(other!.Hear); break;
                    case "kill": world.DestroyNow(other!.GameObject); break;
                    case "clear": evt.Clear(); break;
                    case "fire":
                        depth++;
                        evt.Fire(value * 10);
                        depth--;
                        break;
                }
            };
        }
        for (var i = 0; i < listeners.Length; i++)
        {
            var id = i;
            var act = listeners[i].Heard;
            listeners[i].Heard = value =>
            {
                heard.Add($"{id}:{value}@{depth}");
                act?.Invoke(value);
            };
        }
        foreach (var who in parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            evt.Subscribe(listeners[int.Parse(who, CultureInfo.InvariantCulture)].Hear);
        evt.Fire(1);
        heard.Add($"count {evt.Count}");
        evt.Fire(2);
        heard.Add($"count {evt.Count}");
        world.Shutdown();
        return heard;
    }

    static (int Who, string Action) Part(string part)
    {
        var colon = part.IndexOf(':', StringComparison.Ordinal);
        return (int.Parse(part[..colon], CultureInfo.InvariantCulture), part[(colon + 1)..]);
    }

    [Fact]
    public void A_handler_that_throws_leaves_the_event_whole()
    {
        var world = new World();
        var evt = new GameEvent();
        var heard = new List<string>();
        Action firstHears = () => heard.Add("first");
        Action throws = () =>
        {
            evt.Unsubscribe(firstHears);
            throw new InvalidOperationException("fault");
        };
        Action lastHears = () => heard.Add("last");
        evt.Subscribe(firstHears);
        evt.Subscribe(throws);
        evt.Subscribe(lastHears);

        Assert.Throws<InvalidOperationException>(evt.Fire);
        evt.Unsubscribe(throws);
        evt.Fire();

        // the removal made in the failed firing took, and the list closed up after it
        Assert.Equal(["first", "last"], heard);
        Assert.Equal(1, evt.Count);
        world.Shutdown();
    }

    [Fact]
    public void Subscribing_and_unsubscribing_again_make_nothing_once_the_list_has_grown()
    {
        var world = new World();
        var evt = new GameEvent<int>();
        var listeners = Enumerable.Range(0, 6).Select(i => new GameObject(world, $"l{i}").AddComponent<Listener>()).ToArray();
        var handlers = listeners.Select(l => (Action<int>)l.Hear).ToArray();
        foreach (var h in handlers) evt.Subscribe(h);
        evt.Fire(0);

        var before = ThreadAllocations.Mark();
        for (var round = 0; round < 100; round++)
        {
            foreach (var h in handlers) evt.Unsubscribe(h);
            foreach (var h in handlers) evt.Subscribe(h);
            evt.Fire(round);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, evt.Count);
        world.Shutdown();
    }
}
