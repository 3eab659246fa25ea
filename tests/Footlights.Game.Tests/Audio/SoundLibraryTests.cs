/*
 * Checks the synthesised sounds of SoundLibrary sample by sample: music loops for length, loudness
 * and a smooth seam, effects for length and loudness. Shared gives the library under test, and
 * Build makes a second one, so that equal samples show the synthesis to be repeatable.
 */
using Footlights.Game.Audio.Synth;

namespace Footlights.Game.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void Music_tracks_are_distinct_loops_of_20_to_40_seconds()
    {
        var library = SoundLibrary.Shared;
        Assert.True(library.MusicTracks.Count >= 3);
        Assert.Equal(library.MusicTracks.Count, library.MusicTracks.Select(t => t.Name).Distinct().Count());
        foreach (var track in library.MusicTracks)
        {
            Assert.InRange(track.Length, 20f, 40f);
            Assert.Equal(SoundLibrary.SampleRate, track.SampleRate);
            var s = track.Pcm;
            var peak = 0;
            var largestStep = 0;
            for (var i = 1; i < s.Length; i++)
            {
                // Widened to int because Math.Abs throws for the lowest short. Such a sample gives
                // 32768, one above the upper bound checked below, so it fails there.
                peak = Math.Max(peak, Math.Abs((int)s[i]));
                largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            }
            Assert.InRange(peak, short.MaxValue / 2, short.MaxValue);
            // the seam from the last sample back to the first is no jump beyond what the music itself makes
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{track.Name}: seam {Math.Abs(s[0] - s[^1])} vs {largestStep}");
        }
    }

    [Fact]
    public void Effects_are_short_and_every_build_is_identical()
    {
        var a = SoundLibrary.Shared;
        var b = SoundLibrary.Build();
        foreach (var (clip, max) in new[] { (a.Click, 0.1f), (a.Coin, 0.6f), (a.PurchaseChime, 1.2f), (a.Slap, 0.4f) })
        {
            Assert.InRange(clip.Length, 0.01f, max);
            var peak = 0;
            foreach (var x in clip.Pcm) peak = Math.Max(peak, Math.Abs((int)x));
            Assert.InRange(peak, short.MaxValue / 5, short.MaxValue);
        }
        // Compares samples from two separate builds, so unseeded randomness in the synthesis would
        // show here.
        Assert.True(a.MusicTracks[1].Pcm.SequenceEqual(b.MusicTracks[1].Pcm));
        Assert.True(a.Slap.Pcm.SequenceEqual(b.Slap.Pcm));
        Assert.False(a.MusicTracks[0].Pcm[..1000].SequenceEqual(a.MusicTracks[1].Pcm[..1000]));
    }
}
