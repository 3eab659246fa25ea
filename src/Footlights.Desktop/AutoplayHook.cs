using Footlights.Game.DebugTools;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>--autoplay: the game plays itself through the pointer, and its summary is printed on standard output at exit.</summary>
internal static class AutoplayHook
{
    public static Autoplay? Attach(World world, LaunchOptions options) => options.Autoplay ? Autoplay.Start(world) : null;

    /// <summary>Taken while the game still runs; the error count is brought up to date when it is printed.</summary>
    public static AutoplaySummary? Snapshot(Autoplay? autoplay) => autoplay?.Summary();

    public static void Print(AutoplaySummary? summary)
    {
        if (summary is { } s) Console.Out.WriteLine((s with { Errors = Log.ErrorCount }).ToJson());
    }
}
