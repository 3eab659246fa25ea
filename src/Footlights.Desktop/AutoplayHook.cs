using Footlights.Game.DebugTools;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// --autoplay: the game plays itself through the pointer, and its summary is printed on standard output at exit.
/// The autoplay lives in the world (as does the one a replay of an autoplay run watches), so the host asks the
/// world for it rather than carrying it.
/// </summary>
internal static class AutoplayHook
{
    public static void Attach(World world, LaunchOptions options)
    {
        if (options.Autoplay) Autoplay.Start(world);
    }

    /// <summary>Whether an autoplay has the pointer, which the window then leaves alone.</summary>
    public static bool HasPointer(World world) => world.TryGetSystem<Autoplay>() is not null;

    /// <summary>Taken while the game still runs; the error count is brought up to date when it is printed.</summary>
    public static AutoplaySummary? Snapshot(World world) => world.TryGetSystem<Autoplay>()?.Summary();

    public static void Print(AutoplaySummary? summary)
    {
        if (summary is { } s) Console.Out.WriteLine((s with { Errors = Log.ErrorCount }).ToJson());
    }
}
