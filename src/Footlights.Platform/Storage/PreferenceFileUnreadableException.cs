namespace Footlights.Platform.Storage;

/// <summary>
/// The preference file exists but cannot be read (no permission, a failing disk). The game must not start over
/// an unread file: starting would soon save an empty store over the player's progress.
/// </summary>
public sealed class PreferenceFileUnreadableException(string path, Exception inner)
    : IOException($"the saved progress in '{path}' cannot be read ({inner.Message}); it was left untouched", inner)
{
    public string FilePath { get; } = path;
}
