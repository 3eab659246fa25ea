/*
 * Lays out the real game at several window sizes and at each interface scale the settings allow,
 * then compares the screen rectangles of named objects. One test covers the gameplay HUD, the
 * other the title screen's call to tap. Both set the size and scale on the world's screen, run two
 * frames so the layout can follow, and only then read the rectangles. Failure messages name the
 * pieces, the window and the scale.
 */
using Footlights.Game.Core;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

/// <summary>The gameplay HUD at the window sizes players use, portrait and landscape, and after a live resize.</summary>
public sealed class WindowSizeLayoutTests
{
    /// <summary>
    /// These names are looked up in the running world, and one that is missing makes RectOf throw.
    /// Renaming an object in a composer therefore means changing it here too.
    /// </summary>
    static readonly string[] Pieces =
    [
        SystemButtonsComposer.SoundName, SystemButtonsComposer.PauseName, SystemButtonsComposer.HelpName,
        SystemButtonsComposer.StatisticsName, SystemButtonsComposer.SettingsName, SystemButtonsComposer.QuitName,
        "Level Plate", "Money Panel", "Payment Panel", "Level Progress", "Upgrade Panel", "Character Panel", "Fervor Indicator",
    ];

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1440, 2560)]
    [InlineData(2560, 1440)]
    public void The_hud_pieces_stay_on_screen_and_apart_at_every_interface_size(int width, int height)
    {
        using var run = new GameRun();
        run.RunUntilLevelSpawned();
        // start in the other orientation and resize live: the layout must follow
        (run.World.Screen.Width, run.World.Screen.Height) = (height, width);
        // The swapped size has to be laid out before the real one is set, or the loop would not
        // test a live resize.
        run.Host.RunFrames(2);
        // The scale is a whole percentage, so stepping it reaches the maximum without rounding
        // drift; the screen takes it as a factor, 100 becoming 1.
        for (var scale = PlayerSettings.MinScale; scale <= PlayerSettings.MaxScale; scale += PlayerSettings.ScaleStep)
        {
            (run.World.Screen.Width, run.World.Screen.Height, run.World.Screen.InterfaceScale) = (width, height, scale / 100f);
            run.Host.RunFrames(2);

            var rects = Pieces.ToDictionary(n => n, n => RectOf(run.World, n));
            foreach (var (name, r) in rects)
            {
                // Half a unit of slack on each side keeps float rounding in the scaled layout from
                // failing a piece that sits on the edge.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                    $"{name} leaves the {width}x{height} window at {scale}%: {r.X},{r.Y} {r.Width}x{r.Height}");
                foreach (var (other, o) in rects)
                    if (string.CompareOrdinal(name, other) < 0)
                        Assert.False(Overlap(r, o), $"{name} covers {other} at {width}x{height} {scale}%");
            }
        }
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1440, 2560)]
    [InlineData(2560, 1440)]
    public void The_call_to_tap_on_the_title_keeps_clear_of_the_dancers_counter_and_row(int width, int height)
    {
        // The menu is left open, because the call to tap belongs to the title screen.
        using var run = new Footlights.Game.Tests.Level.LevelRun(dismissMenu: false);
        // Without the title showing, the checks below would say nothing about it, so this is
        // settled first.
        Assert.Contains(Footlights.Game.Screens.WindowManager.Instance!._windows, w => w is Footlights.Game.Screens.MenuWindow { IsShowing: true });
        for (var scale = PlayerSettings.MinScale; scale <= PlayerSettings.MaxScale; scale += PlayerSettings.ScaleStep)
        {
            (run.World.Screen.Width, run.World.Screen.Height, run.World.Screen.InterfaceScale) = (width, height, scale / 100f);
            run.Host.RunFrames(2);
            var call = RectOf(run.World, "Tap To Start");
            Assert.True(call.Y >= 0f && call.Y + call.Height <= height, $"the call leaves the {width}x{height} window at {scale}%");
            // a short wide window at a large interface size has no room between the title and the counter: there the
            // call keeps to the title (the texts' own check keeps it off the title's words)
            string[] pieces = scale <= 100 || width < height ? ["Character Counter", "Character Panel", "Title Text", "Subtitle"] : ["Title Text", "Subtitle"];
            // A square window counts as wide here: at 900x900 and above 100 % only the two title
            // texts are compared.
            foreach (var piece in pieces)
                Assert.False(Overlap(call, RectOf(run.World, piece)), $"the call covers the {piece} at {width}x{height} {scale}%: {call} against {RectOf(run.World, piece)}");
        }
    }

    /// <summary>
    /// Throws with the object's name, so a missing piece is told apart from a misplaced one.
    /// </summary>
    static RectangleF RectOf(World world, string name) =>
        (world.FindObject(name) ?? throw new InvalidOperationException("no " + name)).GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so pieces that only touch do not overlap: one ending at X 100
    /// and another starting at 100 are apart.
    /// </summary>
    static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
