/*
 * Turns log levels into five-character tags, keeping messages aligned; unlisted levels become
 * INFO.
 */
namespace Footlights.Platform.Diagnostics;

internal static class LogLevelNames
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
