/*
 * Checks three settings that pick an entry at random: emotions, dialogue phrases and soft clips.
 * Chooser hides their different types behind one function that returns a name or null, so Check
 * can apply the same rules to all of them. Each case gets its own seeded host, and the draws come
 * from that world's random sequence, which makes the counts repeatable.
 */
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Tests.Characters;

/// <summary>The settings that pick one of their entries: none gives nothing, one gives it, many give each in turn.</summary>
public class SettingChoiceTests
{
    static readonly string[] Names = ["a", "b", "c"];

    /// <summary>Each setting with the first <c>count</c> names as entries, and its choice read back as a name.</summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in new[] { "emotion", "phrase", "soft clip" })
            foreach (var count in new[] { 0, 1, 3 })
                data.Add(kind, count);
        return data;
    }

    static Func<string?> Chooser(string kind, string[] names)
    {
        switch (kind)
        {
            case "emotion":
                var emotions = new EmotionAnimationSetting { Emotions = [.. names.Select(n => new EmotionSetting { duration = n.Length })] };
                // The entries all have a duration of 1, so this lookup works only while they
                // compare by identity; equal keys would throw.
                var byEmotion = emotions.Emotions.Zip(names).ToDictionary(p => p.First, p => p.Second);
                return () => emotions.GetRandom() is { } e ? byEmotion[e] : null;
            case "phrase":
                var dialogue = new DialogueSetting { DialoguePhrases = names };
                return dialogue.GetPhrase;
            default:
                var animation = new CharacterAnimationSetting
                {
                    BreastClips = [.. names.Select(n => new CharacterAnimationSetting.ClipInfo { state = n, length = 1f })],
                };
                // The ids are worked out from the state names here, so this has to run before a
                // clip is chosen.
                animation.CalculateId();
                return () =>
                {
                    var clip = animation.GetRandomBreast();
                    // With no clips the result has a null state and an id of 0.
                    Assert.Equal(clip.state is null ? 0 : AnimatorHash.StringToHash(clip.state), clip.id);
                    return clip.state;
                };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void None_gives_nothing_one_gives_it_and_many_give_each_at_random(string kind, int count)
    {
        var host = new HeadlessHost(seed: 3);
        try { Check(host, kind, count); }
        finally { host.World.Shutdown(); }
    }

    static void Check(HeadlessHost host, string kind, int count)
    {
        var choose = Chooser(kind, [.. Names.Take(count)]);
        var before = RandomSource.Value;
        // The host was seeded with 3 too, so this rewinds to the point where the value above was
        // drawn.
        host.World.Random.Reseed(3);
        var chosen = Enumerable.Range(0, 300).Select(_ => choose()).ToList();
        if (count == 0)
        {
            Assert.All(chosen, Assert.Null);
            return;
        }
        var counts = chosen.GroupBy(c => c).ToDictionary(g => g.Key!, g => g.Count());
        Assert.Equal(Names.Take(count), counts.Keys.Order());
        // For three names the range is 50 to 150 around 100; a single name gives 300.
        Assert.All(counts.Values, n => Assert.InRange(n, 300 / count - 50, 300 / count + 50));
        // a single entry is given without a draw, so the random sequence runs on untouched
        if (count == 1) Assert.Equal(before, RandomSource.Value);
    }
}
