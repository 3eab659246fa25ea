/*
 * Checks the rules of SingletonComponent: the first instance in a world registers itself and fires
 * onInstantiated, a second one is removed, and a destroyed one makes room for the next. Instance
 * and onInstantiated are static for each component type and outlive a world. Each test therefore
 * shuts down the world it registers in last, and removes its handler if it subscribed one.
 */
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Tests.Core;

public class SingletonComponentTests
{
    /// <summary>
    /// Each closed generic type has its own static members, so Alpha and Beta do not share an
    /// instance or an event.
    /// </summary>
    sealed class Alpha : SingletonComponent<Alpha>;
    sealed class Beta : SingletonComponent<Beta>;

    [Fact]
    public void A_second_instance_is_removed_and_the_first_stays_registered()
    {
        var world = new World();
        var fired = new List<Alpha>();
        void Record(Alpha a) => fired.Add(a);
        Alpha.onInstantiated.Subscribe(Record);
        try
        {
            var first = new GameObject(world, "first").AddComponent<Alpha>();
            var secondObject = new GameObject(world, "second");
            var second = secondObject.AddComponent<Alpha>();
            // The second never takes over, not even for a moment before it is removed.
            Assert.Same(first, Alpha.Instance);
            // Destruction takes effect during a step, so the checks on the removed component have
            // to wait for it.
            world.Step(0.02f);

            Assert.True(second.IsDestroyed);
            // Only the extra component goes; its object, and whatever else sits on it, stays.
            Assert.False(secondObject.IsDestroyed);
            Assert.Same(first, Alpha.Instance);
            Assert.Equal([first], fired);
        }
        finally
        {
            // The event is static, so a handler left behind would also be called for instances
            // made by later tests.
            Alpha.onInstantiated.Unsubscribe(Record);
            world.Shutdown();
        }
    }

    [Fact]
    public void Destroying_the_instance_empties_it_and_a_later_one_registers_and_fires_again()
    {
        var world = new World();
        var fired = 0;
        void Count(Alpha _) => fired++;
        Alpha.onInstantiated.Subscribe(Count);
        try
        {
            var first = new GameObject(world, "first").AddComponent<Alpha>();
            // Destroys only the component, and Instance is checked after the step that carries
            // this out.
            GameObject.Destroy(first);
            world.Step(0.02f);
            Assert.Null(Alpha.Instance);

            var next = new GameObject(world, "next").AddComponent<Alpha>();
            Assert.Same(next, Alpha.Instance);
            // One call for the first instance and one for its successor.
            Assert.Equal(2, fired);
        }
        finally
        {
            Alpha.onInstantiated.Unsubscribe(Count);
            world.Shutdown();
        }
    }

    [Fact]
    public void A_late_subscriber_is_not_called_back_and_types_are_independent()
    {
        var world = new World();
        var late = 0;
        void Count(Alpha _) => late++;
        try
        {
            var alpha = new GameObject(world, "a").AddComponent<Alpha>();
            // Subscribed after alpha registered. The event does not replay, so code that comes
            // late has to read Instance itself.
            Alpha.onInstantiated.Subscribe(Count);
            Assert.Equal(0, late);

            // Alpha is already registered, yet Beta is still empty.
            Assert.Null(Beta.Instance);
            var beta = new GameObject(world, "b").AddComponent<Beta>();
            Assert.Same(beta, Beta.Instance);
            Assert.Same(alpha, Alpha.Instance);
            Assert.Equal(0, late);
        }
        finally
        {
            Alpha.onInstantiated.Unsubscribe(Count);
            world.Shutdown();
        }
    }

    [Fact]
    public void An_instance_left_over_from_an_ended_world_does_not_block_a_new_one()
    {
        var old = new World();
        // The old world is not shut down, so this instance is still registered and alive when the
        // new world creates its own.
        var stale = new GameObject(old, "old").AddComponent<Alpha>();
        var world = new World();
        var fresh = new GameObject(world, "new").AddComponent<Alpha>();
        // An instance from another world is replaced instead of making the new one a duplicate,
        // and it is not destroyed in the process.
        Assert.Same(fresh, Alpha.Instance);
        Assert.False(stale.IsDestroyed);
        world.Shutdown();
    }
}
