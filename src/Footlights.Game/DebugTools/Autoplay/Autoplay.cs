using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.Input;

namespace Footlights.Game.DebugTools;

/// <summary>
/// Plays the game by itself through the real pointer: each frame, before the input system reads the devices, it
/// reports the pointer of a player who taps through the menu, buys and slaps dancers, buys upgrades and perks,
/// taps the visitors who wait and the stage, strokes a dancer in fervor and wins level after level. While it runs the host must not report the real mouse.
/// </summary>
public sealed class Autoplay : WorldSystem
{
    readonly PointerTapper tapper = new();
    readonly AutoplayTally tally = new();
    AutoplayPlan? plan;
    bool watching;

    // before the input latches the pending pointer state
    public override FramePhase Phase => FramePhase.Outside;

    public bool Running { get; private set; }
    public int Frames { get; private set; }

    /// <summary>Starts playing in the world from the next frame on.</summary>
    public static Autoplay Start(World world)
    {
        var autoplay = world.TryGetSystem<Autoplay>() ?? world.Install<Autoplay>();
        autoplay.plan ??= new AutoplayPlan(world, autoplay.tally);
        autoplay.Running = true;
        // It wins each level through the developer WIN button, as a tester would.
        DebugMode.Enabled = true;
        Log.Info("[Autoplay] Started");
        return autoplay;
    }

    /// <summary>
    /// Counts what a replay of an autoplay run does, as the run itself did, without touching the pointer: the
    /// replay's input is the run's own.
    /// </summary>
    public static Autoplay Watch(World world)
    {
        var autoplay = world.TryGetSystem<Autoplay>() ?? world.Install<Autoplay>();
        autoplay.watching = true;
        DebugMode.Enabled = true;
        return autoplay;
    }

    /// <summary>Stops playing; the pointer is left to whoever reports it next.</summary>
    public void Stop() => Running = false;

    /// <summary>What the run has reached so far; error lines counted from the log as it is now.</summary>
    public AutoplaySummary Summary()
    {
        var level = LevelBuilder.Instance?.Level;
        var open = 0;
        if (level is not null)
            foreach (var dancer in level.Characters)
                if (dancer.SaveData.State == CharacterState.Open) open++;
        var manager = GameManager.Instance;
        var wallet = manager?.SaveData;
        // the player's statistics are read through the game manager's catalogue
        var levelIndex = manager is null ? 0 : PlayerStatistics.Level;
        return new AutoplaySummary(Frames, wallet?.Money ?? 0, wallet?.Income ?? 0, levelIndex, open,
            tally.Upgrades, tally.Perks, tally.Slaps, tally.VisitorsTapped, tally.Fervors, Log.ErrorCount, TutorialsDone());
    }

    static int TutorialsDone()
    {
        var done = 0;
        foreach (var key in Scenes.TutorialsComposer.Keys)
            if (PlayerPrefs.HasKey(key)) done++;
        if (PlayerPrefs.GetInt(Tutorials.FervorTutorial.saveKey) == (int)Tutorials.FervorTutorial.TutorialState.Complete) done++;
        return done;
    }

    protected internal override void EarlyUpdate()
    {
        if (watching)
        {
            Frames++;
            tally.Bind(GameManager.Instance, LevelBuilder.Instance?.Level);
            return;
        }
        if (!Running || plan is null) return;
        Frames++;
        tally.Bind(GameManager.Instance, LevelBuilder.Instance?.Level);
        plan.CountFrame();
        if (!tapper.Busy && plan.NextTap(out var at)) tapper.Drag(at, plan.DragBy);
        tapper.Drive(World.System<InputSystem>());
    }
}
