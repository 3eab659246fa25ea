/*
 * Pins down when a world calls its components and in what order: waking, starting, updating and
 * destroying, scene loads done at once or spread over frames, timed waits, and events whose
 * subscribers have been destroyed. Most tests attach Recorder components that write to a shared
 * list, step the world by hand and compare the list with an exact sequence. The list is often
 * cleared between phases, so each assertion covers just the calls since the last clear.
 */
using System.Collections;

namespace Footlights.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_composed_scene_wakes_in_creation_order_and_a_self_hiding_object_stops_until_activated()
    {
        var world = new World();
        var log = new List<string>();
        GameObject hider;
        // Objects made inside this scope stay asleep until it is disposed, which is why the log is
        // still empty at its end and the waking order can be checked as one sequence afterwards.
        using (world.Compose())
        {
            new GameObject(world, "a").AddComponent(new Recorder { Id = "a", Log = log });
            hider = new GameObject(world, "h");
            hider.AddComponent(new SelfHider { Id = "h", Log = log });
            hider.AddComponent(new Recorder { Id = "h2", Log = log });
            new GameObject(world, "b").AddComponent(new Recorder { Id = "b", Log = log });
            Assert.Empty(log);
        }
        // SelfHider deactivates its object within its own Awake, so its OnEnable is held back and
        // the Recorder after it on the same object does not even wake. The object made later, b,
        // is unaffected.
        Assert.Equal(["a.Awake", "a.OnEnable", "h.Awake", "b.Awake", "b.OnEnable"], log);

        log.Clear();
        world.Step(0.02f);
        // Both Starts come before the first Update, so a component's Update can rely on the
        // other's Start having run.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], log);

        log.Clear();
        hider.SetActive(true);
        world.Step(0.02f);
        // Activation makes up what was missed: h gets OnEnable without a second Awake, while h2
        // wakes for the first time. Updates then follow creation order, with h and h2 between a
        // and b, not the order of activation.
        Assert.Equal(["h.OnEnable", "h2.Awake", "h2.OnEnable", "h.Start", "h2.Start", "a.Update", "h.Update", "h2.Update", "b.Update"], log);

        log.Clear();
        // Destroy takes effect late in the step: the doomed components still get their Update, and
        // then each one is disabled and destroyed before the next.
        GameObject.Destroy(hider);
        world.Step(0.02f);
        Assert.Equal(["a.Update", "h.Update", "h2.Update", "b.Update", "h.OnDisable", "h.OnDestroy", "h2.OnDisable", "h2.OnDestroy"], log);
        world.Shutdown();
    }

    [Fact]
    public void A_single_mode_load_replaces_everything_but_the_survivors()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.Register("Scenes/One", w => new GameObject(w, "one").AddComponent(new Recorder { Id = "one", Log = log }));
        world.Scenes.Register("Scenes/Two", w => new GameObject(w, "two").AddComponent(new Recorder { Id = "two", Log = log }));
        world.Scenes.LoadScene("Scenes/One");
        var keeper = new GameObject(world, "keeper");
        var child = new GameObject(world, "child", keeper.Transform);
        child.AddComponent(new Recorder { Id = "kept", Log = log });
        GameObject.DontDestroyOnLoad(child); // marks the whole root
        world.Step(0.02f);

        log.Clear();
        // The short name finds the scene registered as "Scenes/Two". The load waits for the next
        // step, and until then progress stands at 0.9.
        var op = world.Scenes.LoadSceneAsync("Two");
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        world.Step(0.02f);

        Assert.True(op.IsDone);
        Assert.Equal("Scenes/Two", world.Scenes.ActiveScene.Path);
        Assert.Null(world.FindObject("one"));
        Assert.False(child.IsDestroyed);
        Assert.Contains("one.OnDestroy", log);
        Assert.DoesNotContain("kept.OnDestroy", log);
        Assert.Contains("two.Awake", log);
        world.Shutdown();
    }

    [Fact]
    public void A_scene_composed_over_frames_replaces_the_old_one_first_and_wakes_as_a_whole_with_its_last_share()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.Register("Scenes/Old", w => new GameObject(w, "old").AddComponent(new Recorder { Id = "old", Log = log }));
        world.Scenes.RegisterOverFrames("Scenes/Big", Shares);
        world.Scenes.LoadScene("Scenes/Old");
        world.Step(0.02f);

        log.Clear();
        var op = world.Scenes.LoadSceneAsync("Big");
        world.Step(0.02f);
        // the old scene is gone; the first share is made but asleep
        Assert.Equal(["old.Update", "old.OnDisable", "old.OnDestroy"], log);
        Assert.False(op.IsDone);
        Assert.NotNull(world.FindObject("first"));

        // what the rest of the game makes meanwhile lives at once
        new GameObject(world, "meanwhile").AddComponent(new Recorder { Id = "meanwhile", Log = log });
        world.Step(0.02f);
        Assert.True(op.IsDone);
        Assert.Equal("Scenes/Big", world.Scenes.ActiveScene.Path);
        // The first three entries are the old scene's, checked above. The meanwhile object woke
        // when it was added and then started and updated in this step, before the second share
        // completed the scene and woke both of its objects together.
        Assert.Equal(["meanwhile.Awake", "meanwhile.OnEnable", "meanwhile.Start", "meanwhile.Update",
            "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], log[3..]);

        // loaded at once, it is composed at once
        log.Clear();
        world.Scenes.LoadScene("Scenes/Big");
        // A direct load needs no step: the old objects go in creation order, including the one
        // made meanwhile, and both shares are composed before either object wakes.
        Assert.Equal(["first.OnDisable", "first.OnDestroy", "meanwhile.OnDisable", "meanwhile.OnDestroy", "second.OnDisable", "second.OnDestroy",
            "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], log);
        world.Shutdown();

        // Each yield ends a share. An iterator's body runs only as it is advanced, so "second"
        // does not exist until the composition is resumed.
        IEnumerable Shares(World w)
        {
            new GameObject(w, "first").AddComponent(new Recorder { Id = "first", Log = log });
            yield return null;
            new GameObject(w, "second").AddComponent(new Recorder { Id = "second", Log = log });
        }
    }

    [Theory]
    [InlineData(0, 3)]       // a share a frame
    [InlineData(3600, 1)]    // a frame with time for all of them
    public void A_frame_composes_shares_for_as_long_as_it_is_given(int seconds, int framesToWake)
    {
        var world = new World();
        world.Scenes.ComposeTimePerFrame = TimeSpan.FromSeconds(seconds);
        world.Scenes.RegisterOverFrames("Scenes/Big", Shares);
        var op = world.Scenes.LoadSceneAsync("Big");
        var frames = 0;
        // The cap of ten frames makes a load that never completes fail the assertion below instead
        // of hanging the test run.
        while (!op.IsDone && frames < 10)
        {
            world.Step(0.02f);
            frames++;
        }
        Assert.Equal(framesToWake, frames);
        Assert.NotNull(world.FindObject("third"));
        world.Shutdown();

        static IEnumerable Shares(World w)
        {
            _ = new GameObject(w, "first");
            yield return null;
            _ = new GameObject(w, "second");
            yield return null;
            _ = new GameObject(w, "third");
        }
    }

    [Fact]
    public void A_composition_over_frames_that_fails_wakes_what_it_made_and_the_next_load_goes_ahead()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.RegisterOverFrames("Scenes/Broken", Broken);
        world.Scenes.Register("Scenes/Next", w => new GameObject(w, "next").AddComponent(new Recorder { Id = "next", Log = log }));
        var broken = world.Scenes.LoadSceneAsync("Broken");
        world.Step(0.02f);
        // The first step made one object and paused at the yield; this one resumes the iterator,
        // which throws. The exception comes out of Step and the operation stays undone, yet the
        // object already made is woken rather than left asleep.
        Assert.Throws<InvalidDataException>(() => world.Step(0.02f));
        Assert.False(broken.IsDone);
        Assert.Equal(["made.Awake", "made.OnEnable"], log);

        var next = world.Scenes.LoadSceneAsync("Next");
        // A failed load must not block the queue: the next one has two steps in which to finish.
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.True(next.IsDone);
        Assert.Contains("next.Awake", log);
        world.Shutdown();

        IEnumerable Broken(World w)
        {
            new GameObject(w, "made").AddComponent(new Recorder { Id = "made", Log = log });
            yield return null;
            throw new InvalidDataException("a part of it is missing");
        }
    }

    sealed class Waiter : Component
    {
        public readonly List<string> Done = [];

        public void Begin(float seconds)
        {
            StartRoutine(Scaled(seconds));
            StartRoutine(Unscaled(seconds));
        }

        System.Collections.IEnumerator Scaled(float s) { yield return new WaitForSeconds(s); Done.Add($"scaled@{Time.frameCount}"); }
        System.Collections.IEnumerator Unscaled(float s) { yield return new WaitForSecondsRealtime(s); Done.Add($"unscaled@{Time.frameCount}"); }
    }

    [Theory]
    [InlineData(0f, "unscaled@10")]          // scaled time stands still
    [InlineData(1f, "scaled@10|unscaled@10")]
    [InlineData(5f, "scaled@2|unscaled@10")] // five times faster
    public void Waits_count_scaled_or_unscaled_time(float timeScale, string expected)
    {
        // Frames of 0.1 s make the 0.95 s wait end in frame 10, as nine frames reach only 0.9 s.
        // At five times the speed a frame counts 0.5 s, so the scaled wait ends in frame 2 while
        // the unscaled one still takes ten.
        var host = new HeadlessHost(frameTime: 0.1f);
        var waiter = new GameObject(host.World, "w").AddComponent<Waiter>();
        host.World.Time.TimeScale = timeScale;
        waiter.Begin(0.95f);
        host.RunFrames(30);
        Assert.Equal(expected, string.Join("|", waiter.Done));
        host.World.Shutdown();
    }

    [Fact]
    public void Events_skip_and_drop_destroyed_subscribers()
    {
        var world = new World();
        var evt = new GameEvent<int>();
        var heard = new List<string>();
        var gone = new GameObject(world, "gone").AddComponent(new Recorder { Id = "gone", Heard = heard });
        var kept = new GameObject(world, "kept").AddComponent(new Recorder { Id = "kept", Heard = heard });
        var owned = new Relay(gone, heard);
        // This handler belongs to no component, so no destruction can drop it; it is one of the
        // two left in the final count.
        evt.Subscribe(v => heard.Add($"plain {v}"));
        evt.Subscribe(gone.Hear);
        evt.Subscribe(owned.Hear);
        evt.Subscribe(kept.Hear);

        GameObject.Destroy(gone.GameObject);
        // The step carries out the destruction, so that both firings below find the owner already
        // gone.
        world.Step(0.02f);
        evt.Fire(1);
        evt.Fire(2);

        Assert.Equal(["plain 1", "kept 1", "plain 2", "kept 2"], heard);
        Assert.Equal(2, evt.Count);
        world.Shutdown();
    }

    [Fact]
    public void An_event_that_never_fires_drops_destroyed_subscribers_when_another_subscribes()
    {
        var world = new World();
        var evt = new GameEvent<int>();
        var kept = new GameObject(world, "kept").AddComponent(new Recorder { Id = "kept", Heard = [] });
        evt.Subscribe(kept.Hear);
        // Each round leaves one dead subscriber, which the next round's Subscribe clears out.
        // Nothing subscribes after the last round, so that one remains beside the live handler.
        for (var level = 0; level < 50; level++)
        {
            var dancer = new GameObject(world, "dancer").AddComponent(new Recorder { Id = "d", Heard = [] });
            evt.Subscribe(dancer.Hear);
            GameObject.Destroy(dancer.GameObject);
            world.Step(0.02f);
        }
        Assert.Equal(2, evt.Count); // the live one and the last one destroyed, not fifty
        world.Shutdown();
    }

    /// <summary>A handler that belongs to a component, the way a closure names its owner.</summary>
    sealed class Relay(Recorder owner, List<string> heard) : IOwnedHandler
    {
        /// <summary>
        /// The delegate's target is this Relay and not a component, so the event needs Owner to
        /// learn that the handler died with its component.
        /// </summary>
        public Component Owner => owner;
        public void Hear(int v) => heard.Add($"relay {v}");
    }
}
