using System.Text.Json;
using Footlights.Platform.Storage;

namespace Footlights.Platform.Remote;

/// <summary>
/// Remote switches read from a JSON file of string values by name (<c>{"fervor_on": "true"}</c>), standing in for
/// a background fetch: the values are ready <see cref="ReadyDelay"/> seconds after start, and a later change of the
/// file sends the update notice. A missing file gives no values; a malformed one (not JSON, not an object, a value
/// that is not a string or not text, larger than <see cref="MaxBytes"/>, a pipe or a device) logs one warning and gives no values either.
/// </summary>
public sealed class RemoteConfigFile(string path, float readyDelay = RemoteConfigFile.DefaultReadyDelay) : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";
    public const float DefaultReadyDelay = 1f;
    public const long MaxBytes = 1024 * 1024;
    /// <summary>Unscaled seconds between looks at the file's modification time.</summary>
    public const float PollInterval = 0.5f;

    Dictionary<string, string> values = new(StringComparer.Ordinal);
    bool ready;
    float nextPoll;
    DateTime stamp;

    public string Path => path;
    public float ReadyDelay => readyDelay;
    public bool IsReady => ready;
    public GameEvent onUpdated { get; } = new();

    public string GetValue(string name, string defaultValue) => values.GetValueOrDefault(name, defaultValue);

    public void Update(float now)
    {
        if (!ready)
        {
            if (now < readyDelay) return;
            ready = true;
            stamp = Stamp();
            values = Read();
            nextPoll = now + PollInterval;
            return;
        }
        if (now < nextPoll) return;
        nextPoll = now + PollInterval;
        var current = Stamp();
        if (current == stamp) return;
        stamp = current;
        values = Read();
        onUpdated.Fire();
    }

    /// <summary>The file's last change; a fixed early date while it does not exist.</summary>
    DateTime Stamp() => File.GetLastWriteTimeUtc(path);

    Dictionary<string, string> Read()
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return read;
        try
        {
            // a pipe or a device is refused before it is opened, and the limit counts the bytes read
            using var document = JsonDocument.Parse(RegularFile.ReadAll(path, MaxBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return Rejected("it is not a JSON object of string values");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!StoredJson.TryGetName(property, out var name)) return Rejected("a name is not text");
                if (property.Value.ValueKind != JsonValueKind.String) return Rejected($"the value of \"{LogText.Outside(name)}\" is not a string");
                if (!StoredJson.TryGetString(property.Value, out var value)) return Rejected($"the value of \"{LogText.Outside(name)}\" is not text");
                read[name] = value;
            }
            return read;
        }
        catch (JsonException e)
        {
            return Rejected($"it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Rejected($"it cannot be read ({e.Message})");
        }
    }

    Dictionary<string, string> Rejected(string why)
    {
        Log.Warning($"[Remote Config] {path} is ignored: {why}; the built-in defaults stay");
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
