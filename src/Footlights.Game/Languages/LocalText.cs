namespace Footlights.Game.Languages;

/// <summary>
/// A text to show, kept as what it says rather than its words, so that it can be written again in another
/// language while it shows: a key with its values, or a text composed from several keys.
/// </summary>
public readonly struct LocalText
{
    readonly string? key;
    readonly object?[]? args;
    readonly Func<Strings, string>? compose;

    public LocalText(string key, params object?[] args) => (this.key, this.args) = (key.Length == 0 ? null : key, args.Length == 0 ? null : args);
    LocalText(Func<Strings, string> compose) => this.compose = compose;

    public static LocalText Composed(Func<Strings, string> compose) => new(compose);

    /// <summary>Words that are the same in every language: the developer's controls, a name.</summary>
    public static LocalText Verbatim(string text) => new(_ => text);

    public static implicit operator LocalText(string key) => new(key);

    public bool IsEmpty => key is null && compose is null;

    public string In(Strings strings) =>
        compose is not null ? compose(strings) : key is null ? "" : args is null ? strings.Get(key) : strings.Format(key, args);
}
