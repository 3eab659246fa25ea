/*
 * Parses the launch options, answers the one-shot requests (reports, icon export) and otherwise
 * takes the data folder's lock. Under that lock it runs a save transfer, a bare window, the
 * headless runner or the window host, and the exit code comes from the branch that ran. The
 * transfer and the run both end in a finally that closes the log and then releases the lock.
 */
using Footlights.Desktop;
using Footlights.Platform;
using Footlights.Platform.Storage;

var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
if (options.ReplayPath is not null)
{
    // Replaces the options before the code below reads DataDir, so the reports, the lock and the
    // run all use what Prepare returned.
    if (ReplaySetup.Prepare(options, options.DataDirGiven, Console.Error) is not { } replaying) return 1;
    options = replaying;
}
if (options.AnalyticsReport) return AnalyticsReportCommand.Run(options.DataDir, Console.Out);
if (options.PacingReport) return PacingReportCommand.Run(options, Console.Out);
if (options.ExportIconsDir is { } iconDir) return AppIcon.Export(iconDir, Console.Out, Console.Error);
if (GameLauncher.CheckScene(options) is { } unknownScene)
{
    Console.Error.WriteLine(LogText.EscapeControls(unknownScene));
    return LaunchCommand.UsageError;
}
DataFolderLock? folderLock;
try
{
    // The folder has to exist before it can be locked; an existing one is left as it is.
    Directory.CreateDirectory(options.DataDir);
#pragma warning disable CA2000 // held for the whole run and released in the finally below
    folderLock = DataFolderLock.TryAcquire(options.DataDir);
#pragma warning restore CA2000
    if (folderLock is null)
    {
        Console.Error.WriteLine(LogText.EscapeControls($"footlights: another Footlights is already running on the data folder '{options.DataDir}'; close it first."));
        return 1;
    }
    // Runs only once the lock is held, so two processes cannot migrate the same folder together.
    SettingsMigration.Run(options);
    Logging.Configure(options.StateDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(LogText.EscapeControls($"footlights: the data folder '{options.DataDir}' (or its settings or log folder) cannot be used: {e.Message}"));
    return 1;
}
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    Log.Error($"[Host] The game stopped on an unexpected error: {e.ExceptionObject}");
if (options.ExportSavePath is not null || options.ImportSavePath is not null)
{
    try
    {
        return SaveTransferCommand.Run(options, Console.Out, Console.Error);
    }
    finally
    {
        Logging.Close();
        folderLock.Dispose();
    }
}
Application.DataDirectory = options.DataDir;
Application.IsHeadless = options.Headless;
try
{
    if (options.BenchBarePath is { } bare) return BareWindow.Run(bare, options);
    return UnsavedProgress.Check(options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options), Console.Error);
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
    // Comes after the lock's release because the new process takes the same data folder and would
    // exit with 1 if it found it locked.
    Relaunch.StartIfRequested();
}
