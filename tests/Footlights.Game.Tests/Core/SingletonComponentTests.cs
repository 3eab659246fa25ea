/*
 * Checks the rule of one instance for each SingletonComponent type in each World. A component
 * registers as it is added, and the static Instance answers for whichever world is current. A
 * second one in the same world is destroyed by the time a step has run, while the first stays
 * registered throughout.
 */
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Tests.Core;

public class SingletonComponentTests
{
    sealed class Alpha : SingletonComponent<Alpha>;
    sealed class Beta : SingletonComponent<Beta>;

    [Fact]
    public void A_second_instance_is_removed_and_the_first_stays_registered()
    {
        var world = new World();
        var first = new GameObject(world, "first").AddComponent<Alpha>();
        var secondObject = new GameObject(world, "second");
        var second = secondObject.AddComponent<Alpha>();
        // Checked before the step as well: the newcomer does not take over even while it still
        // exists.
        Assert.Same(first, Alpha.Instance);
        world.Step(0.02f);

        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; its object may carry others and is kept.
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, Alpha.Instance);
        world.Shutdown();
    }

    [Fact]
    public void Destroying_the_instance_empties_it_and_a_later_one_registers()
    {
        var world = new World();
        var first = new GameObject(world, "first").AddComponent<Alpha>();
        // Destroys the component and not its object, which is enough to free the place for a later
        // one.
        GameObject.Destroy(first);
        world.Step(0.02f);
        Assert.Null(Alpha.Instance);

        var next = new GameObject(world, "next").AddComponent<Alpha>();
        Assert.Same(next, Alpha.Instance);
        world.Shutdown();
    }

    [Fact]
    public void Types_are_independent()
    {
        var world = new World();
        var alpha = new GameObject(world, "a").AddComponent<Alpha>();
        // Beta stays empty although Alpha is registered, so the two types do not share a slot.
        Assert.Null(Beta.Instance);
        var beta = new GameObject(world, "b").AddComponent<Beta>();
        Assert.Same(beta, Beta.Instance);
        Assert.Same(alpha, Alpha.Instance);
        world.Shutdown();
    }

    [Fact]
    public void Each_world_has_its_own_instance_and_the_current_world_is_asked()
    {
        var one = new World();
        var first = new GameObject(one, "one").AddComponent<Alpha>();
        var two = new World();
        var second = new GameObject(two, "two").AddComponent<Alpha>();
        // The world made last is the current one, without a call to MakeCurrent.
        Assert.Same(second, Alpha.Instance);
        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        one.MakeCurrent();
        Assert.Same(first, Alpha.Instance);
        // Shutting down a world that is not current leaves the current world's instance
        // registered.
        two.Shutdown();
        Assert.Same(first, Alpha.Instance);
        one.Shutdown();
    }
}
