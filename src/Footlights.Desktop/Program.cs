using Footlights.Desktop;
using Footlights.Platform;

var parsed = LaunchCommand.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
try
{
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
try
{
    return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
}
finally
{
    Logging.Close();
}
