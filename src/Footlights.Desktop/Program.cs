using Footlights.Desktop;
using Footlights.Platform;
using Footlights.Platform.Storage;

var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
if (options.AnalyticsReport) return AnalyticsReportCommand.Run(options.DataDir, Console.Out);
if (options.PacingReport) return PacingReportCommand.Run(options, Console.Out);
if (GameLauncher.CheckScene(options) is { } unknownScene)
{
    Console.Error.WriteLine(unknownScene);
    return LaunchCommand.UsageError;
}
DataFolderLock? folderLock;
try
{
    Directory.CreateDirectory(options.DataDir);
#pragma warning disable CA2000 // held for the whole run and released in the finally below
    folderLock = DataFolderLock.TryAcquire(options.DataDir);
#pragma warning restore CA2000
    if (folderLock is null)
    {
        Console.Error.WriteLine($"footlights: another Footlights is already running on the data folder '{options.DataDir}'; close it first.");
        return 1;
    }
    Logging.Configure(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"footlights: the data folder '{options.DataDir}' cannot be used: {e.Message}");
    return 1;
}
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    Log.Error($"[Host] The game stopped on an unexpected error: {e.ExceptionObject}");
Application.DataDirectory = options.DataDir;
Application.IsHeadless = options.Headless;
Footlights.Game.DebugTools.DebugMode.Enabled = options.Debug;
try
{
    return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
}
catch (PreferenceFileUnreadableException e)
{
    Log.Error($"[Prefs] The game cannot start: {e.Message}. Check the file's permissions and start again.");
    return 1;
}
finally
{
    Logging.Close();
    folderLock.Dispose();
}
