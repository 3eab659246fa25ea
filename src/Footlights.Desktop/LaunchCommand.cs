/*
 * Turns the arguments into a LaunchOptions, or into an exit code when the run ends at the command
 * line. Parse declares the options, gathers them in a root command, adds the rules between
 * options, and then reads the result in a fixed order: help, version, errors, and last the options
 * to run with. The small Parse methods below each read one option's text; they report bad input by
 * adding an error to the result and return a filler value, which no run sees because any error
 * ends in UsageError.
 */
using Footlights.Game.Languages;
using System.Globalization;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Footlights.Platform;
using Footlights.Platform.Remote;

namespace Footlights.Desktop;

/// <summary>The command line: parses arguments into <see cref="LaunchOptions"/>.</summary>
public static class LaunchCommand
{
    /// <summary>
    /// Also the exit code of a headless run whose --scene is not registered, so both kinds of bad
    /// command line end alike.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>The outcome of parsing: options to run with, or an exit code after help or an error was printed.</summary>
    public readonly record struct Result(LaunchOptions? Options, int ExitCode);

    /// <summary>
    /// Callers should look at Options first: null means the run is over and ExitCode is its result,
    /// which can be 0 after help. Options to run with come with code 0. Text goes only to the two
    /// writers passed in.
    /// </summary>
    public static Result Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "One folder for progress, settings and the log (default: the per-user data, config and state folders)", HelpName = "DIR" };
        dataDir.Validators.Add(r =>
        {
            // Reads the raw token, so an empty or blank name is still seen here and refused
            // instead of falling through to the default folders.
            var dir = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(dir)) r.AddError("--data-dir needs a folder name; leave the option out to use the per-user data folder.");
            // "--data-dir --headless" would otherwise make a folder called --headless
            else if (dir.StartsWith('-')) r.AddError($"--data-dir needs a folder name, not the option '{dir}' (write ./{dir} for a folder whose name begins with a dash).");
        });
        // Left out, this gives 0, which the headless loop takes as no limit; that is why the
        // parser refuses a typed 0.
        var frames = new Option<int>("--frames") { Description = "Quit cleanly after N frames", HelpName = "N", CustomParser = ParseFrameCount };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file before quitting", HelpName = "FILE" };
        screenshot.Validators.Add(r =>
        {
            // The ending is compared without regard to case, so shot.PNG passes and shot.jpg does
            // not.
            var path = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot needs a file name ending in .png.");
        });
        // Nullable so that leaving the option out stays distinct from --seed 0: with null a
        // headless run takes its seed from the tick count.
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N", CustomParser = ParseSeed };
        var window = new Option<(int W, int H)>("--window")
        {
            Description = "Window size in pixels (default 540x960)",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var scene = new Option<string>("--scene") { Description = "Start a registered scene directly (development)", HelpName = "NAME" };
        var headless = new Option<bool>("--headless") { Description = "Run the game loop without a window, 1/60 s per frame" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself (turns on debug mode)" };
        var debug = new Option<bool>("--debug") { Description = "Show the developer controls (WIN, LOSE, level restart)" };
        var benchRender = new Option<bool>("--bench-render")
        {
            Description = "Measure the frame rate uncapped: the game playing itself, its scene alone, then that frame dumped and drawn by a bare reference; prints the rates and the game's ratio to the reference",
        };
        var benchSwitch = new Option<bool>("--bench-switch")
        {
            Description = "Once the first level has settled, switch to levels 2, 3, 1 and 2 in turn; prints each switch's worst frame",
        };
        var benchBare = new Option<string>("--bench-bare")
        {
            Description = "Draw a frame dumped by --bench-render in a bare window with nothing of the game; logs its first frame and memory, as the reference for the game's",
            HelpName = "FILE",
        };
        var msaa = new Option<MultisampleMode>("--msaa")
        {
            Description = "Multisampling: auto (on unless the display is virtual or software-rendered), on or off",
            HelpName = "auto|on|off",
            DefaultValueFactory = _ => MultisampleMode.Auto,
            CustomParser = ParseMultisample,
        };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Keep no analytics event log" };
        var link = new Option<string>("--link") { Description = "The app link the game is opened with", HelpName = "URL" };
        var deferredLink = new Option<string>("--deferred-link") { Description = "The deferred app link (followed before the game was installed)", HelpName = "URL" };
        // The help text, the accepted codes and the error message all read Strings.Shipped, so
        // they stay in step when a language is added.
        var language = new Option<string>("--lang")
        {
            Description = "Play in this language for this run: " + string.Join(", ", Strings.Shipped) + " (default: the saved choice, else the system's)",
            HelpName = "CODE",
            CustomParser = ParseLanguage,
        };
        var analyticsReport = new Option<bool>("--analytics-report") { Description = "Print a per-level table of the analytics event logs and exit" };
        var pacingReport = new Option<bool>("--pacing-report")
        {
            Description = "Let a model player play every club headless from a fresh start; print the pace she met and exit",
        };
        // Without the factory an absent option would read as 0, a rate that the parser itself
        // refuses. The 4 is repeated in the description, so change both together.
        var pacingTaps = new Option<float>("--pacing-taps")
        {
            Description = "Taps a second of the pacing report's model player (default 4)",
            HelpName = "N",
            DefaultValueFactory = _ => 4f,
            CustomParser = ParseTapRate,
        };
        var record = new Option<string>("--record") { Description = "Record the run (its options, seed, starting records and every input) into FILE", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Replay a recorded run frame for frame, headless or in a window; says where it diverges", HelpName = "FILE" };
        var exportSave = new Option<string>("--export-save") { Description = "Write the whole progress as one readable save document to FILE and exit", HelpName = "FILE" };
        var importSave = new Option<string>("--import-save") { Description = "Check the save document in FILE, keep the current progress aside and install it, then exit", HelpName = "FILE" };
        var exportIcons = new Option<string>("--export-icons") { Description = "Write the game's icon as PNGs at the desktop's sizes into DIR and exit", HelpName = "DIR" };

        var remoteConfig = new Option<string>("--remote-config")
        {
            Description = $"Remote switches as a JSON object of string values (default: {RemoteConfigFile.FileName} in the data folder)",
            HelpName = "FILE",
        };
        // The factory matters because 0 is a valid delay: without it, leaving the option out would
        // look the same as asking for 0 seconds.
        var remoteConfigDelay = new Option<float>("--remote-config-delay")
        {
            Description = "Seconds after start at which the remote switches arrive",
            HelpName = "SECONDS",
            DefaultValueFactory = _ => RemoteConfigFile.DefaultReadyDelay,
            CustomParser = ParseDelay,
        };

        // An option is recognised only if it is listed here. A new one needs its declaration
        // above, a place in this list, and a line in the LaunchOptions built at the end.
        var root = new RootCommand("Footlights: an idle-and-tapping night-club stage game.")
        {
            dataDir, frames, screenshot, seed, window, fullscreen, scene, headless, autoplay, benchRender, benchSwitch, benchBare, msaa,
            noAnalytics, link, deferredLink, analyticsReport, record, replay, exportSave, importSave, exportIcons, pacingReport, pacingTaps, remoteConfig, remoteConfigDelay, debug, language,
        };
        // Rules that involve two or more options, which a single option's validator cannot judge.
        // The tests are independent, so one command line can collect several messages.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            if (r.GetValue(headless) && r.GetValue(benchRender))
                r.AddError("--bench-render draws in a window; it cannot be combined with --headless.");
            if (r.GetValue(headless) && r.GetValue(benchSwitch))
                r.AddError("--bench-switch draws in a window; it cannot be combined with --headless.");
            if (r.GetValue(record) is not null && r.GetValue(replay) is not null)
                r.AddError("--record and --replay cannot be combined.");
            if (r.GetValue(replay) is not null && r.GetValue(autoplay))
                r.AddError("--replay plays the recorded input; it cannot be combined with --autoplay.");
            if (r.GetValue(exportSave) is not null && r.GetValue(importSave) is not null)
                r.AddError("--export-save and --import-save run one at a time.");
            if (r.GetValue(benchRender) && r.GetValue(benchSwitch))
                r.AddError("--bench-render and --bench-switch measure one at a time.");
            if (r.GetValue(benchBare) is not null && (r.GetValue(headless) || r.GetValue(benchRender) || r.GetValue(benchSwitch)))
                r.AddError("--bench-bare draws alone in a window; it cannot be combined with --headless or another bench.");
        });

        // Parsing throws nothing for bad input: the mistakes collect in parsed.Errors. Help is
        // looked at before them, so a request for help is answered with help.
        var parsed = root.Parse(args);
        // Help and version print and end the run; the root command itself has no action.
        if (parsed.Action is HelpAction)
        {
            // the usage line names the command as the messages and the installed launcher do
            using var help = new StringWriter(CultureInfo.InvariantCulture);
            // Caught in a string first, because the usage line has to be changed before it is
            // printed.
            var code = parsed.Invoke(new InvocationConfiguration { Output = help, Error = error });
            // The two leading spaces and the [options] after the name limit the replacement to the
            // usage line. If the library worded that line differently, nothing would match and the
            // help would be printed unchanged.
            output.Write(help.ToString().Replace($"  {RootCommand.ExecutableName} [options]", $"  {CommandName} [options]", StringComparison.Ordinal));
            return new Result(null, code);
        }
        // The error count is tested too, so that mistakes go on to the block below and are printed
        // in this program's wording with its own exit code.
        if (parsed.Errors.Count == 0 && parsed.Action is not null)
            return new Result(null, parsed.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        if (parsed.Errors.Count > 0)
        {
            // The messages quote what was typed, so each goes through LogText before it is
            // written. All of them are printed, not just the first.
            foreach (var e in parsed.Errors) error.WriteLine($"footlights: {LogText.EscapeControls(LogText.Outside(e.Message))}");
            error.WriteLine("Run 'footlights --help' for the options.");
            return new Result(null, UsageError);
        }

        // An absent --window has no result, and its value would be 0 by 0, so the default size is
        // put in here. WindowGiven below makes the same test, which keeps a typed 540x960 apart
        // from the default.
        var size = parsed.GetResult(window) is null ? (W: 540, H: 960) : parsed.GetValue(window);
        // --data-dir keeps everything of a run in that one folder
        var oneFolder = parsed.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : null;
        // File and folder names become absolute here, so a later change of the working directory
        // cannot move them; an absent or empty one becomes null. With --data-dir the three folders
        // are one and the same, otherwise each has its own default. --bench-render turns autoplay
        // on as well, since it measures the game playing itself.
        return new Result(new LaunchOptions
        {
            DataDir = oneFolder ?? DataDirectory.Default(),
            DataDirGiven = oneFolder is not null,
            ConfigDir = oneFolder ?? DataDirectory.DefaultConfig(),
            StateDir = oneFolder ?? DataDirectory.DefaultState(),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            Seed = parsed.GetValue(seed),
            WindowGiven = parsed.GetResult(window) is not null,
            WindowWidth = size.W,
            WindowHeight = size.H,
            Fullscreen = parsed.GetValue(fullscreen),
            Scene = parsed.GetValue(scene),
            Headless = parsed.GetValue(headless),
            Autoplay = parsed.GetValue(autoplay) || parsed.GetValue(benchRender),
            Debug = parsed.GetValue(debug),
            BenchRender = parsed.GetValue(benchRender),
            BenchSwitch = parsed.GetValue(benchSwitch),
            BenchBarePath = parsed.GetValue(benchBare) is { Length: > 0 } bare ? Path.GetFullPath(bare) : null,
            Multisample = parsed.GetValue(msaa),
            NoAnalytics = parsed.GetValue(noAnalytics),
            Link = parsed.GetValue(link),
            DeferredLink = parsed.GetValue(deferredLink),
            AnalyticsReport = parsed.GetValue(analyticsReport),
            PacingReport = parsed.GetValue(pacingReport),
            PacingTapsPerSecond = parsed.GetValue(pacingTaps),
            RecordPath = parsed.GetValue(record) is { Length: > 0 } rec ? Path.GetFullPath(rec) : null,
            ReplayPath = parsed.GetValue(replay) is { Length: > 0 } rep ? Path.GetFullPath(rep) : null,
            ExportSavePath = parsed.GetValue(exportSave) is { Length: > 0 } export ? Path.GetFullPath(export) : null,
            ImportSavePath = parsed.GetValue(importSave) is { Length: > 0 } import ? Path.GetFullPath(import) : null,
            ExportIconsDir = parsed.GetValue(exportIcons) is { Length: > 0 } icons ? Path.GetFullPath(icons) : null,
            RemoteConfigPath = parsed.GetValue(remoteConfig) is { Length: > 0 } file ? Path.GetFullPath(file) : null,
            RemoteConfigDelay = parsed.GetValue(remoteConfigDelay),
            Language = parsed.GetValue(language),
        }, 0);
    }

    /// <summary>The name the messages use and the launcher is installed under, in the usage line too.</summary>
    const string CommandName = "footlights";

    /// <summary>
    /// Takes a rate above 0 and up to 10, so 10 passes and 0 fails. The invariant culture makes 2.5
    /// read the same under every system language, while 2,5 is refused. NaN fails both comparisons
    /// and is refused too.
    /// </summary>
    static float ParseTapRate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate is > 0f and <= 10f) return rate;
        result.AddError($"--pacing-taps expects taps a second above 0 and at most 10, not '{text}'.");
        return 4f;
    }

    static string? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Matches without regard to case, and also with underscores read as dashes, the way system
        // locales are written: if pt-BR is shipped, pt_br finds it. What is returned is the code
        // as Shipped spells it, not as it was typed.
        if (Strings.Shipped.FirstOrDefault(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase) || string.Equals(c, text.Replace('_', '-'), StringComparison.OrdinalIgnoreCase)) is { } code)
            return code;
        result.AddError($"--lang expects one of {string.Join(", ", Strings.Shipped)}, not '{text}'.");
        return null;
    }

    static int ParseFrameCount(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Zero, negative numbers and numbers too large for an int all fail here. The message then
        // depends on the text: --headless begins with a dash and is no number, so it is named as
        // the next option, while -5 is a number and gets the plain message.
        if (int.TryParse(text, out var n) && n > 0) return n;
        // "--frames --headless" would otherwise read the next option as the count
        result.AddError(text.StartsWith('-') && !int.TryParse(text, out _)
            ? $"--frames needs a number of frames before the next option '{text}'."
            : $"--frames expects a positive whole number of frames, not '{text}'.");
        return 0;
    }

    static MultisampleMode ParseMultisample(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Enum.TryParse accepts numbers as well as names, even numbers that no member has.
        // IsDefined drops those, and the digit test drops text such as 1, which could otherwise
        // pass for a member.
        if (Enum.TryParse<MultisampleMode>(text, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !char.IsDigit(text.FirstOrDefault())) return mode;
        result.AddError($"--msaa expects auto, on or off, not '{text}'.");
        return MultisampleMode.Auto;
    }

    static float ParseDelay(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Both ends are allowed: 0 and 3600 pass, while negative numbers, NaN and infinity do not.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= 3600) return seconds;
        result.AddError($"--remote-config-delay expects seconds from 0 to 3600 (for example 1.5), not '{text}'.");
        return RemoteConfigFile.DefaultReadyDelay;
    }

    static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only a leading sign is allowed beside the digits, so -5 passes, and 5.0 or 1,000 fails.
        // A number outside the int range fails as well; it does not wrap round to another seed.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)) return n;
        result.AddError($"--seed expects a whole number from -2147483648 to 2147483647, which makes the game's random choices repeat from run to run, not '{text}'.");
        return null;
    }

    static (int W, int H) ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // 540x960 splits into two numbers within the limits. 540 gives one part and 540x960x2
        // three, so both fail on the count; x960 has two parts, but the first is empty and is no
        // number. The limits themselves are accepted.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            && w is >= 160 and <= 16384 && h is >= 160 and <= 16384)
            return (w, h);
        result.AddError($"--window expects WIDTHxHEIGHT in pixels, each 160 to 16384 (for example 540x960), not '{text}'.");
        return default;
    }
}
