using Footlights.Desktop;
using Footlights.Platform;

var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
if (options.AnalyticsReport) return AnalyticsReportCommand.Run(options.DataDir, Console.Out);
try
{
    Logging.Configure(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"footlights: the data folder '{options.DataDir}' cannot be used: {e.Message}");
    return 1;
}
Application.DataDirectory = options.DataDir;
Application.IsHeadless = options.Headless;
Footlights.Game.DebugTools.DebugMode.Enabled = options.Debug;
try
{
    return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
}
finally
{
    Logging.Close();
}
