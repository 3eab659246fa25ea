using System.Diagnostics;
using Footlights.Platform.Audio;

namespace Footlights.Game.Audio.Synth;

/// <summary>
/// Every sound of the game, made in code once and the same on every run: background grooves that loop cleanly
/// and the short interface and game sounds.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 22050;

    static readonly Lazy<SoundLibrary> shared = new(Build);

    static readonly int[] MinorPentatonic = [0, 3, 5, 7, 10];
    static readonly int[] MajorPentatonic = [0, 2, 4, 7, 9];

    // minor key: i - VI - III - VII, tones in semitones from the key root
    static readonly int[][] MinorLoop = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];
    // minor key: i - iv - VII - i (with a seventh on the last)
    static readonly int[][] MinorDrive = [[0, 3, 7], [5, 8, 12], [-2, 2, 5], [0, 3, 7, 10]];
    // major key: I - vi - IV - V
    static readonly int[][] MajorLift = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];

    internal static readonly GrooveStyle[] Styles =
    [
        new("Velvet Lounge", 120f, 57, MinorLoop, [0, 0, 12, 0, 0, 12, 0, 7], MinorPentatonic, 16, false, 0xA11CE),  // A minor, 32 s
        new("Neon Drive", 126f, 52, MinorDrive, [0, 12, 0, 12, 0, 12, 7, 12], MinorPentatonic, 16, true, 0xB0B),   // E minor, ~30.5 s
        new("Golden Hour", 104f, 60, MajorLift, [0, 0, 7, 0, 12, 0, 7, 5], MajorPentatonic, 12, false, 0xC0FFEE),  // C major, ~27.7 s
    ];

    SoundLibrary(IReadOnlyList<AudioClip> music, AudioClip click, AudioClip chime, AudioClip coin, AudioClip slap, AudioClip fanfare, TimeSpan buildTime)
    {
        MusicTracks = music;
        Click = click;
        PurchaseChime = chime;
        Coin = coin;
        Slap = slap;
        FervorFanfare = fanfare;
        BuildTime = buildTime;
    }

    /// <summary>The library of the run, built on first use (or by <see cref="StartBuilding"/>); whoever asks first waits for it.</summary>
    public static SoundLibrary Shared => shared.Value;

    /// <summary>Starts building the library of the run on the thread pool, so that the first scenes find it made.</summary>
    public static void StartBuilding() => _ = Task.Run(() => shared.Value);

    public IReadOnlyList<AudioClip> MusicTracks { get; }
    public AudioClip Click { get; }
    public AudioClip PurchaseChime { get; }
    public AudioClip Coin { get; }
    public AudioClip Slap { get; }
    /// <summary>The rising fanfare and coin rain as a fervor pays out.</summary>
    public AudioClip FervorFanfare { get; }
    /// <summary>How long the build took.</summary>
    public TimeSpan BuildTime { get; }

    public static SoundLibrary Build()
    {
        var watch = Stopwatch.StartNew();
        var music = new AudioClip[Styles.Length];
        // each track is rendered alone from its own style and seed, so side by side they come out the same
        Parallel.For(0, Styles.Length, i => music[i] = GrooveRenderer.Render(Styles[i], SampleRate));
        var click = SoundEffects.Click(SampleRate);
        var chime = SoundEffects.PurchaseChime(SampleRate);
        var coin = SoundEffects.Coin(SampleRate);
        var slap = SoundEffects.Slap(SampleRate);
        var fanfare = SoundEffects.FervorFanfare(SampleRate);
        return new SoundLibrary(music, click, chime, coin, slap, fanfare, watch.Elapsed);
    }
}
