/*
 * Checks that LevelLifecycle reports a level's phases in order to those who joined, and forgets a
 * joiner once its owner is destroyed. A GameRun drives the real managers, while each joiner
 * appends the phases it hears to a list. Owners are kept across scene loads, since a listener that
 * went with its scene would miss the phases that follow.
 */
using Footlights.Game.Analytics;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Tests.Core;

public sealed class LevelLifecycleTests
{
    sealed class Listener : Component;

    /// <summary>A listener that outlives the scene loads, as the game's managers do.</summary>
    static Listener Kept(World world, string name)
    {
        var go = new GameObject(world, name);
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<Listener>();
    }

    [Fact]
    public void A_level_goes_through_its_phases_in_order_and_a_late_joiner_gets_the_phase_at_once()
    {
        using var run = new GameRun();
        var early = new List<LevelPhase>();
        // joined before any manager exists
        LevelLifecycle.Of(run.World).Join(Kept(run.World, "early"), early.Add);
        run.RunUntilLevelSpawned();
        Assert.Equal([LevelPhase.Loading, LevelPhase.Ready], early);

        var late = new List<LevelPhase>();
        // A late joiner gets only the phase in force, Ready, with no replay of the Loading that
        // came before it.
        LevelLifecycle.Of(run.World).Join(Kept(run.World, "late"), late.Add);
        Assert.Equal([LevelPhase.Ready], late);

        // MenuHided brings Playing, GoToResult brings Result, and GoToGamePlay starts the next
        // load, hence a second Loading and Ready.
        run.Manager.MenuHided();
        run.Manager.GoToResult(LevelResult.win);
        run.Manager.GoToGamePlay();
        Assert.True(run.Host.RunUntil(() => LevelLifecycle.Of(run.World).Phase == LevelPhase.Ready, 100));
        Assert.Equal([LevelPhase.Loading, LevelPhase.Ready, LevelPhase.Playing, LevelPhase.Result, LevelPhase.Loading, LevelPhase.Ready], early);
        Assert.Same(run.Builder.Level, LevelLifecycle.Of(run.World).Level);
    }

    [Fact]
    public void A_joiner_is_let_go_with_its_owner()
    {
        using var run = new GameRun();
        var (gone, kept) = (new List<LevelPhase>(), new List<LevelPhase>());
        var owner = Kept(run.World, "owner");
        LevelLifecycle.Of(run.World).Join(owner, gone.Add);
        // The control: its list proves that phases were announced, so the empty list of the
        // destroyed owner means something.
        LevelLifecycle.Of(run.World).Join(Kept(run.World, "kept"), kept.Add);
        GameObject.Destroy(owner.GameObject);
        run.RunUntilLevelSpawned();
        Assert.Empty(gone);
        Assert.Equal([LevelPhase.Loading, LevelPhase.Ready], kept);
    }
}
