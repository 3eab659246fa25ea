using System.Diagnostics;
using System.Reflection;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Footlights.Desktop.Tests;

/// <summary>The level switches of <c>--bench-switch</c>, in a real window.</summary>
public sealed partial class LevelSwitchWindowTests : IDisposable
{
    // twice what a switch may take, so that a loaded machine does not fail it; composing a level in one frame took 110–650 ms
    const int MostMs = 100;
    readonly string folder = Directory.CreateTempSubdirectory("footlights-switch-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [GeneratedRegex(@"\[Bench\] switch to level \d: worst frame (\d+) ms")]
    private static partial Regex WorstFrame();

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void No_frame_of_a_switch_after_the_first_level_takes_a_tenth_of_a_second()
    {
        WindowThread.RequireDisplay();
        Skip.If(typeof(WindowHost).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false,
            "frame times are the release build's");
        var (code, output, error) = GameProcess.Run(TimeSpan.FromMinutes(3), "--bench-switch", "--msaa", "off", "--seed", "3", "--data-dir", folder);
        Assert.True(code == 0, output + error);
        var worst = WorstFrame().Matches(output).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(4, worst.Count);
        Assert.True(worst.All(ms => ms <= MostMs), output);
    }
}
