namespace Footlights.Game.Audio.Synth;

/// <summary>What makes one background track: tempo, key, chords (tones in semitones from the key), length and seed.</summary>
internal sealed record GrooveStyle(
    string Name,
    float BeatsPerMinute,
    int KeyRoot,
    int[][] Chords,
    int[] BassPattern,
    int[] MelodyScale,
    int Bars,
    bool SixteenthHats,
    uint Seed);
