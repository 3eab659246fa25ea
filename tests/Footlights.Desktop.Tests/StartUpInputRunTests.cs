/*
 * Starts the built game as a separate process on damaged or unusual files and checks its exit
 * status and error stream. For each row of Cases, Prepare puts one bad input into the temporary
 * folder and returns the data folder to pass on the command line. A last test passes its input as
 * an argument instead, and reads both the error stream and the log file.
 */
using System.Diagnostics;
using System.Text;

namespace Footlights.Desktop.Tests;

/// <summary>
/// The built game started on inputs that once stopped every start: each ends with 0 (played on, with a warning) or
/// 1 (refused, with a message saying what is wrong), never with an abort, a crash or an unexpected error, and
/// never hangs.
/// </summary>
public sealed class StartUpInputRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-start-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// A JSON member without its surrounding braces, so that WritePrefs can add further members
    /// after it.
    /// </summary>
    const string Good = "\"PLAYER_SAVE_DATA\":\"{\\\"money\\\":700,\\\"income\\\":900,\\\"level\\\":0}\"";

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The name is also the key Prepare switches on: a new row needs a case of the same name there,
    /// or Prepare throws ArgumentException.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        // name (what is put where), the exit status, a line the error stream must hold
        { "prefs: lone surrogate in a value", 0, "\"k\" is neither a text" },
        { "prefs: lone surrogate in a key", 0, "a key that is not text" },
        { "prefs: invalid UTF-8 in a key", 0, "not UTF-8 text" },
        { "prefs: a value 10 000 levels deep", 0, "\"k\" is neither a text" },
        { "prefs: the player's record twice", 0, "a second value" },
        { "prefs: level \"abc\"", 0, "level" },
        { "prefs: level null", 0, "level" },
        { "prefs: level [1]", 0, "level" },
        { "prefs: a pipe", 1, "not a regular file" },
        { "prefs: /dev/zero", 1, "not a regular file" },
        { "remote config: lone surrogate", 0, "is not text" },
        { "remote config: a pipe", 0, "not a regular file" },
        { "remote config: /dev/urandom", 0, "not a regular file" },
        { "analytics: today's file a pipe", 0, "not a regular file" },
        { "data folder: /proc", 1, "cannot be used" },
        { "log: a pipe", 1, "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_input_never_aborts_the_start(string name, int status, string said)
    {
        var data = Prepare(name);
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--headless", "--frames", "150", "--remote-config-delay", "0", "--data-dir", data);
        Assert.True(code == status, $"{name}: exit {code}\n{error}");
        Assert.True(error.Contains(said, StringComparison.Ordinal), $"{name}: the error stream does not say \"{said}\"\n{error}");
    }

    string Prepare(string name)
    {
        var prefs = Path.Join(folder, "prefs.json");
        // The inner text must begin with its own comma, as it follows directly after Good; an
        // empty one would leave just the valid record.
        void WritePrefs(string inner) => File.WriteAllBytes(prefs, Bytes("{" + Good + inner + "}"));
        // The level sits in JSON nested in a string, so quotes in it need one more escape: \"abc\"
        // in the file becomes "abc" once the outer JSON is read.
        void PlayerData(string level) => WritePrefs($",\"PlayerData\":\"{{\\\"level\\\":{level}}}\"");
        switch (name)
        {
            case "prefs: lone surrogate in a value": WritePrefs(",\"k\":\"\\ud800\""); break;
            case "prefs: lone surrogate in a key": WritePrefs(",\"\\udc00\":\"v\""); break;
            // Put together from bytes because 0xFF occurs nowhere in UTF-8 and encoding a string
            // could not produce it.
            case "prefs: invalid UTF-8 in a key": File.WriteAllBytes(prefs, [.. Bytes("{" + Good + ",\"k"), 0xFF, .. Bytes("\":1}")]); break;
            case "prefs: a value 10 000 levels deep": WritePrefs(",\"k\":" + new string('[', 10_000) + new string(']', 10_000)); break;
            // Good already holds this key, so the object carries the same name twice with
            // different contents.
            case "prefs: the player's record twice": WritePrefs(",\"PLAYER_SAVE_DATA\":\"{\\\"exitTime\\\":1,\\\"money\\\":5}\""); break;
            case "prefs: level \"abc\"": PlayerData("\\\"abc\\\""); break;
            case "prefs: level null": PlayerData("null"); break;
            case "prefs: level [1]": PlayerData("[1]"); break;
            // Opening a pipe for reading normally blocks until someone opens it for writing, and
            // nobody does here.
            case "prefs: a pipe": MakePipe(prefs); break;
            // The link has an ordinary name but leads to a device that never reaches an end, so
            // reading it whole would not finish.
            case "prefs: /dev/zero": File.CreateSymbolicLink(prefs, "/dev/zero"); break;
            case "remote config: lone surrogate": File.WriteAllText(Path.Join(folder, "remote-config.json"), "{\"fervor_on\":\"\\ud800\"}"); break;
            case "remote config: a pipe": MakePipe(Path.Join(folder, "remote-config.json")); break;
            case "remote config: /dev/urandom": File.CreateSymbolicLink(Path.Join(folder, "remote-config.json"), "/dev/urandom"); break;
            case "analytics: today's file a pipe":
                var analytics = Directory.CreateDirectory(Path.Join(folder, "analytics")).FullName;
                // both days, in case the run crosses midnight
                MakePipe(Path.Join(analytics, $"events-{DateTime.UtcNow:yyyy'-'MM'-'dd}.jsonl"));
                // Usually both dates are equal and the pipe exists already, hence mayExist; at
                // 23:59 UTC this makes tomorrow's. Two minutes is more than the 90 seconds given
                // to the run.
                MakePipe(Path.Join(analytics, $"events-{DateTime.UtcNow.AddMinutes(2):yyyy'-'MM'-'dd}.jsonl"), mayExist: true);
                break;
            // Here the folder itself is the bad input, so nothing is prepared in the temporary
            // one.
            case "data folder: /proc": return "/proc";
            case "log: a pipe": MakePipe(Path.Join(folder, "footlights.log")); break;
            default: throw new ArgumentException(name);
        }
        return folder;
    }

    static void MakePipe(string path, bool mayExist = false)
    {
        // mkfifo fails on an existing path, which would trip the exit status check below.
        if (mayExist && Path.Exists(path)) return;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Terminal_escapes_in_a_link_reach_the_log_escaped()
    {
        // The 10 characters of the escape sequence and 131,000 of padding stay just below the
        // 131,072 bytes Linux allows for one argument.
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--headless", "--frames", "30", "--deferred-link", "\u001b]0;pwned\u0007" + new string('x', 131_000), "--data-dir", folder);
        Assert.True(code == 0, error);
        Assert.DoesNotContain('\u001b', error);
        Assert.DoesNotContain('\u0007', error);
        Assert.Contains("\\u001b]0;pwned\\u0007", error);
        // Less than half the link's length, so this fails if the link is written out whole.
        Assert.True(error.Length < 64_000, $"{error.Length} characters of log");
        // Searches subfolders too, and Single throws unless exactly one log file is found.
        var log = File.ReadAllText(Directory.GetFiles(folder, "*.log", SearchOption.AllDirectories).Single());
        Assert.DoesNotContain('\u001b', log);
    }
}
