/*
 * Steps three small pieces of interface through time: a flip-book animation, a group that switches
 * several flip-books on one after another, and the dialogue line shown when a dancer's fervor
 * begins. The first two run in a bare HeadlessHost with objects built by hand, while the dialogue
 * tests use a whole HudRun wrapped in DialogueRun. Fervor is turned on through a MeterSwitch
 * rather than by slaps, and a dancer has to be aimed at before her fervor can speak.
 */
using Footlights.Game.Languages;
using Footlights.Game.Characters;
using Footlights.Game.Interaction;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Layout;
using Footlights.Game.Tests.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface.Announcements;

public class HighlightAndDialogueTests
{
    static readonly Sprite[] Frames = [.. Enumerable.Range(0, 6).Select(i => new Sprite(new Texture2D(1, 1, $"frame {i}"), $"{i}"))];

    /// <summary>A flip-book of the six frames at six a second on an image of its own, in a bare world.</summary>
    static (HeadlessHost Host, ImageAnimation Animation) FlipBook(bool loop, bool destroyOnEnd)
    {
        var host = new HeadlessHost();
        // Open until the helper returns, so the sprites and flags are set inside the scope, before
        // the caller runs a frame.
        using var composing = host.World.Compose();
        var go = new GameObject(host.World, "Flip Book");
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        var animation = go.AddComponent<ImageAnimation>();
        (animation.sprites, animation.loop, animation.destroyOnEnd) = (Frames, loop, destroyOnEnd);
        return (host, animation);
    }

    [Theory]
    [InlineData(false, false, "0 0 1 2 3 4 5 5 5 5")]
    [InlineData(true, false, "0 0 1 2 3 4 5 0 1 2")]
    [InlineData(false, true, "0 0 1 2 3 4 -5")] // gone the frame it shows its last
    public void A_flip_book_steps_once_each_sixth_of_a_second_showing_its_first_frame_twice(bool loop, bool destroyOnEnd, string expected)
    {
        var (host, animation) = FlipBook(loop, destroyOnEnd);
        var image = animation.Image!;
        var seen = new List<string> { image.Sprite!.Name };
        // The first entry is read before any step, so ten entries take nine steps. A leading minus
        // marks the animation as destroyed, hence "-5": the image outlives it and still holds the
        // sixth frame.
        var steps = expected.Split(' ').Length - 1;
        for (var step = 0; step < steps; step++)
        {
            // each step takes ten frames: its time has to reach a whole sixth, and is then reset
            host.RunFrames(10);
            seen.Add((animation.IsDestroyed ? "-" : "") + image.Sprite!.Name);
        }
        host.World.Shutdown();
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_highlight_group_turned_off_during_its_staggered_start_leaves_every_flip_book_off()
    {
        var host = new HeadlessHost();
        var root = new GameObject(host.World, "Group");
        var books = Enumerable.Range(0, 4).Select(i =>
        {
            var go = new GameObject(host.World, $"Book {i}", root.Transform);
            go.AddComponent<Image>();
            var book = go.AddComponent<ImageAnimation>();
            book.sprites = Frames;
            book.Enabled = false;
            return book;
        }).ToArray();
        var group = root.AddComponent<HighlightGroup>();
        group.imageAnimations = books;
        Assert.False(group.Enabled); // it waits for its owner

        group.Enabled = true;
        // Starts come a quarter of a second apart: at 0.3 s the books due at 0 and 0.25 s run,
        // those due at 0.5 and 0.75 s still wait.
        host.RunSeconds(0.3f);
        Assert.Equal([true, true, false, false], books.Select(b => b.Enabled));
        group.Enabled = false;
        // Long enough for the two outstanding starts to fall due, so a start that was not called
        // off would show up as an enabled book.
        host.RunSeconds(1f);
        Assert.All(books, b => Assert.False(b.Enabled));
        host.World.Shutdown();
    }

    sealed class DialogueRun : IDisposable
    {
        public readonly HudRun Run = new();
        public readonly Dialogue Dialogue;
        public readonly UIGroup Group;

        public DialogueRun()
        {
            Dialogue = Run.Find<Dialogue>(AnnouncementsComposer.DialogueName);
            Group = Dialogue.canvasGroup!;
        }

        public static MeterSwitch Fervor(Character dancer) => new(dancer.GetModule<FervorController>()!);

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void Her_fervor_shows_one_of_her_lines_half_a_second_later_for_a_second_and_only_while_she_is_aimed()
    {
        using var run = new DialogueRun();
        var mia = run.Run.Level.Open(0);
        var zoe = run.Run.Level.Open(1);
        var fervor = DialogueRun.Fervor(mia);
        // Taken before the aim, since others may listen to this event too. The dialogue's own
        // subscription is judged by how the count moves from here, not by an absolute number.
        var listeners = fervor.onFervor.Count;
        mia.ForceAim();
        var followed = fervor.onFervor.Count;
        mia.ForceAim(); // announced twice, she is still followed once
        Assert.True(followed > listeners);
        Assert.Equal(followed, fervor.onFervor.Count);
        Assert.Equal(0f, run.Group.Alpha);

        fervor.Switch(true);
        // The line is due at about frame 30 and lasts about 60 frames. Counting from the switch,
        // the checks fall on frames 29 (hidden), 31 (shown), 89 (still shown) and 92 (gone).
        run.Run.Host.RunFrames(29);
        Assert.Equal(0f, run.Group.Alpha);
        run.Run.Host.RunFrames(2);
        Assert.Equal(1f, run.Group.Alpha);
        Assert.Contains(run.Dialogue.text!.Text, run.Dialogue.setting.DialoguePhrases.Select(Strings.Of(run.Run.Level.World).Get));
        run.Run.Host.RunFrames(58);
        Assert.Equal(1f, run.Group.Alpha);
        // a frame to spare: on which frame a second of game time ends rests on the clock's rounding
        run.Run.Host.RunFrames(3);
        Assert.Equal(0f, run.Group.Alpha);

        // her ending says nothing; once another dancer is aimed her fervor no longer speaks, the new one's does
        fervor.Switch(false);
        zoe.ForceAim();
        // Back at the count from before any aim: aiming at another dancer drops the subscription
        // to the first.
        Assert.Equal(listeners, fervor.onFervor.Count);
        fervor.Switch(true);
        run.Run.Host.RunSeconds(0.7f);
        Assert.Equal(0f, run.Group.Alpha);
        DialogueRun.Fervor(zoe).Switch(true);
        run.Run.Host.RunSeconds(0.6f);
        Assert.Equal(1f, run.Group.Alpha);
    }

    [Fact]
    public void With_no_lines_authored_fervor_shows_an_empty_line()
    {
        using var run = new DialogueRun();
        run.Dialogue.setting = new DialogueSetting();
        var mia = run.Run.Level.Open(0);
        mia.ForceAim();
        run.Dialogue.text!.Text = "before";
        DialogueRun.Fervor(mia).Switch(true);
        // The text is set in the same call that starts the fervor, before the delay; only the
        // group's alpha waits half a second.
        Assert.Equal("", run.Dialogue.text.Text);
        run.Run.Host.RunSeconds(0.6f);
        Assert.Equal(1f, run.Group.Alpha);
    }
}
