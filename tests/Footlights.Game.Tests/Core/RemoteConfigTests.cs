/*
 * Checks how remote values reach the settings and what the fervor switch does to a running level.
 * The first tests drive a RemoteConfigSetting directly: Init binds a source, CheckUpdates polls
 * it, and the load event is announced once. The others play a whole level, with the values coming
 * from a file or from a source whose readiness the test controls. Until the source is ready the
 * key's default, "true", applies.
 */
using Footlights.Game.Core;
using Footlights.Game.Interaction;
using Footlights.Game.Interface;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Remote;
using static Footlights.Game.Core.RemoteConfigSetting;

namespace Footlights.Game.Tests.Core;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>A remote source that is ready when told, with the values it is given.</summary>
    sealed class ManualSource : IRemoteConfigSource
    {
        public readonly Dictionary<string, string> Values = [];
        public bool IsReady { get; set; }
        public GameEvent onUpdated { get; } = new();
        /// <summary>
        /// The default covers two cases: a source that is not ready, even if it already holds a
        /// value, and a ready one without that name.
        /// </summary>
        public string GetValue(string name, string defaultValue) => IsReady ? Values.GetValueOrDefault(name, defaultValue) : defaultValue;
        public void Update(float now) { }
    }

    /// <summary>
    /// The log is part of what is checked, since messages tell a load at startup from one at
    /// runtime. xUnit makes a new instance of the class for each case, so neither log nor folder is
    /// shared between cases.
    /// </summary>
    readonly CapturedLog log = new();
    readonly string folder = Directory.CreateTempSubdirectory("footlights-remote-").FullName;

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static RemoteConfigSetting Setting() => new()
    {
        keys = [new KeyEntry { key = ConfigKey.FervorOn, value = new ConfigValue { analyticsKey = "fervor_on", defaultValue = "true" } }],
    };

    [Fact]
    public void Values_that_arrive_later_are_loaded_and_announced_once_and_an_update_reloads_them_quietly()
    {
        var source = new ManualSource { Values = { ["fervor_on"] = "false" } };
        var setting = Setting();
        var loads = 0;
        setting.onRemoteConfigLoad.Subscribe(() => loads++);
        setting.Init(source);
        Assert.True(log.Contains("[Remote Config] No values to load at startup"));
        Assert.Equal("true", setting.ConfigValues[ConfigKey.FervorOn]);
        // A poll while the source is not ready announces nothing, so listeners are not told of
        // values that are only defaults.
        setting.CheckUpdates();
        Assert.Equal(0, loads);

        source.IsReady = true;
        setting.CheckUpdates();
        // The second poll finds the source still ready and must not announce again.
        setting.CheckUpdates();
        Assert.Equal((1, "false"), (loads, setting.ConfigValues[ConfigKey.FervorOn]));
        // announced once for good: its listeners are let go, so none keeps a finished level alive
        Assert.Equal(0, setting.onRemoteConfigLoad.Count);
        Assert.True(log.Contains("Load config: [FervorOn] (false)"));
        Assert.False(setting.IsOn(ConfigKey.FervorOn));

        source.Values["fervor_on"] = "true";
        // The source's own event reloads the values without a CheckUpdates, and the count of
        // announcements stays at 1.
        source.onUpdated.Fire();
        Assert.True(log.Contains("[Remote Config] Load values at runtime"));
        Assert.Equal(1, loads);
        Assert.True(setting.IsOn(ConfigKey.FervorOn));
    }

    [Fact]
    public void Values_ready_at_start_load_at_once_and_the_first_poll_still_announces_them()
    {
        var source = new ManualSource { IsReady = true, Values = { ["fervor_on"] = "True" } };
        var setting = Setting();
        var loads = 0;
        setting.onRemoteConfigLoad.Subscribe(() => loads++);
        setting.Init(source);
        Assert.True(log.Contains("[Remote Config] Load values at startup"));
        Assert.False(setting.IsOn(ConfigKey.FervorOn)); // only exactly "true" switches on
        // Init has already loaded the values, yet listeners still hear of them, once in all over
        // Init and this poll.
        setting.CheckUpdates();
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Any string other than exactly "true" switches fervor off, without a warning. A bare JSON
    /// false or an unreadable file gives no usable value, so the default "true" stays and one
    /// warning is logged.
    /// </summary>
    [Theory]
    [InlineData("""{"fervor_on": "false"}""", 0f, false, 0)]
    [InlineData("""{"fervor_on": "TRUE"}""", 0f, false, 0)]
    [InlineData("""{"fervor_on": "1"}""", 0f, false, 0)]
    [InlineData("""{"fervor_on": "false"}""", 3f, false, 0)] // arrives while the level already plays
    [InlineData("""{"fervor_on": "true"}""", 0f, true, 0)]
    [InlineData("""{"fervor_on": false}""", 0f, true, 1)]
    [InlineData("not json at all", 3f, true, 1)]
    public void The_remote_switch_decides_whether_slaps_fill_the_meter(string file, float delay, bool fervorWorks, int warnings)
    {
        var path = Path.Join(folder, RemoteConfigFile.FileName);
        File.WriteAllText(path, file);
        using var run = new LevelRun(remote: new RemoteConfigFile(path, delay));
        var mia = run.Open(0);
        mia.ForceAim();
        // Runs a second past the delay, so the values have arrived before the first slap.
        run.Host.RunSeconds(delay + 1f);
        var fervor = mia.GetModule<FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor);
        for (var i = 0; i < 7; i++) run.Tap(mia);
        Assert.Equal(fervorWorks, fervor.FervorOn);
        Assert.Equal(fervorWorks ? 93.75f : 0f, fervor.FervorValue);
        Assert.Equal(!fervorWorks, fervor.ForcedDisabled);
        // The search includes inactive objects because the indicator is inactive in the cases
        // where fervor is off.
        Assert.Equal(fervorWorks, run.World.FindFirst<FervorIndicator>(includeInactive: true)!.GameObject.ActiveSelf);
        // While a fervor runs, ordinary hits are blocked, so canHit is the opposite of the switch
        // once seven slaps have started one.
        Assert.Equal(fervorWorks, !mia.canHit);
        // Only warnings with this prefix count, so one from another part of the game does not
        // upset the case.
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count(w => w.StartsWith("[Remote Config] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switched_off_during_a_fervor_the_fervor_ends_first_and_gives_her_slaps_and_camera_back()
    {
        var source = new ManualSource { Values = { ["fervor_on"] = "false" } };
        using var run = new LevelRun(remote: source);
        var mia = run.Open(0);
        mia.ForceAim();
        var fervor = mia.GetModule<FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor);
        // The source is not ready yet, so the default leaves fervor on and seven slaps start it.
        for (var i = 0; i < 7; i++) run.Tap(mia);
        Assert.True(fervor.FervorOn);

        // The "false" held since the start becomes visible only now; a single step has to poll it,
        // end the fervor and restore what the fervor had taken over.
        source.IsReady = true;
        run.Host.Step();
        Assert.True(fervor.ForcedDisabled);
        Assert.False(fervor.FervorOn);
        Assert.True(mia.canHit);
        Assert.True(mia.backVirtualCamera!.Enabled);
        Assert.False(fervor.characterCollider!.Visible);
        Assert.False(run.World.FindFirst<FervorIndicator>(includeInactive: true)!.GameObject.ActiveSelf);
    }
}
