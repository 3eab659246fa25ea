/*
 * Starts the built game as a separate process for five frames with chosen locale variables, and
 * reads the language it picked from its log. The variables are set for that process alone, so the
 * test runner's own locale stays as it is.
 */
namespace Footlights.Desktop.Tests;

/// <summary>The language of a run as the game started by a player picks it: --lang, else the system locale, else English.</summary>
public sealed class LanguageRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-lang-").FullName;

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", null, "fr")]
    [InlineData("de_DE.UTF-8", null, "es", "es")]
    [InlineData("C", null, null, "en")]
    public void The_run_speaks_the_language_asked_for(string lang, string? lcAll, string? option, string expected)
    {
        var args = new List<string> { "--headless", "--frames", "5", "--data-dir", folder };
        if (option is not null) args.AddRange(["--lang", option]);
        // A null value removes the variable, so an LC_ALL or LC_MESSAGES inherited from the
        // tester's shell cannot decide the result in place of LANG.
        using var game = new GameProcess(new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = null }, [.. args]);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.Contains($"[Languages] Texts in {expected}", game.Error, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
