/*
 * Projects the dancers into screen pixels and compares them with the HUD, the window's edges and
 * the crowd. Two theories repeat this over portrait, square and landscape windows: one for the
 * whole stage view, through Check, and one for the aimed dancer, with a tighter box of her own.
 * Both skip HUD pieces that Shown reports as hidden and compare rectangles with Overlap. The crowd
 * test works in world space instead, sampling positions over a long run and asking StageFrame
 * whether the feet stay visible.
 */
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Game.Visitors;
using Footlights.Platform;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Scenes;

/// <summary>The stage view framed for the window: every dancer on screen, under no HUD piece, seen over the crowd.</summary>
public sealed class StageFramingTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Object names looked up in the running world. A name that finds nothing is skipped without
    /// failing, so a piece renamed in the game must be renamed here to stay checked.
    /// </summary>
    static readonly string[] HudPieces =
    [
        SystemButtonsComposer.SoundName, SystemButtonsComposer.PauseName, SystemButtonsComposer.HelpName,
        SystemButtonsComposer.StatisticsName, SystemButtonsComposer.SettingsName, SystemButtonsComposer.QuitName,
        "Level Plate", "Money Panel", "Payment Panel", "Level Progress", "Upgrade Panel", "Character Panel",
        "Character Counter", "Fervor Indicator", "Main View Button",
    ];

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void No_hud_piece_covers_a_dancer_and_none_leaves_the_window(int width, int height)
    {
        using var run = new LevelRun(before: r => (r.World.Screen.Width, r.World.Screen.Height) = (width, height));
        run.Host.RunFrames(120);
        var alone = Check(run, width, height);
        // Starts at 1, so dancer 0 is not opened here. The camera then needs the 240 frames below
        // to widen to the troupe before it is measured again.
        for (var i = 1; i < run.Level.Characters.Length; i++) run.Open(i);
        run.Host.RunFrames(240);
        var all = Check(run, width, height);
        output.WriteLine($"{width}x{height}: the first dancer alone {alone / height:P0} of the height, the troupe {all / height:P0}; camera at {run.GameplayCamera.Transform.Position}");
        // the first dancer alone is framed larger than the whole troupe
        Assert.True(alone > all, $"alone {alone:F0} px tall, with all {all:F0} px at {width}x{height}");
        // A floor on the smallest dancer's size: at 480x800 she must be taller than 64 px, at
        // 2560x1440 taller than 115.2 px.
        Assert.True(all > height * 0.08f, $"the dancers are only {all:F0} px tall at {width}x{height}");
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void No_hud_piece_covers_the_aimed_dancer(int width, int height)
    {
        using var run = new LevelRun(before: r => (r.World.Screen.Width, r.World.Screen.Height) = (width, height));
        var mia = run.Open(0);
        run.Host.RunFrames(60);
        mia.ForceAim();
        run.Host.RunFrames(120);
        Assert.Same(mia, run.Level.AimTarget);
        var camera = run.GameplayCamera;
        // her figure from the soles to the top of her hair, shoulder-wide, as the camera faces her
        var feet = mia.Transform.Position;
        // Half the width of her figure along the camera's own right, so the box is 0.5 wide as
        // seen on screen whichever way the camera looks.
        var side = camera.Transform.Right * 0.25f;
        var (sole, crown) = (camera.WorldToScreenPoint(feet + side), camera.WorldToScreenPoint(feet - side + new Vector3(0f, 1.75f, 0f)));
        // Sole and crown are opposite corners. Screen Y grows downwards, so the crown's Y is the
        // top edge and sole minus crown the height; which corner lies further left is not assumed,
        // hence Min and Abs.
        var r = new RectangleF(MathF.Min(sole.X, crown.X), crown.Y, MathF.Abs(sole.X - crown.X), sole.Y - crown.Y);
        foreach (var name in HudPieces)
            if (run.World.FindObject(name) is { } go && Shown(go))
            {
                var piece = go.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(Overlap(r, piece), $"{name} {piece} covers the aimed {mia.Name} {r} at {width}x{height}");
            }
    }

    [Fact]
    public void The_crowd_never_stands_between_the_stage_camera_and_a_dancer()
    {
        using var run = new LevelRun(before: r => (r.World.Screen.Width, r.World.Screen.Height) = (540, 960));
        for (var i = 1; i < run.Level.Characters.Length; i++) run.Open(i);
        var patrons = new List<CrowdAgent>();
        var visitors = new List<PimpController>();
        var checks = 0;
        // Steps through 2400 frames, ten at a time. Samples below frame 240 are skipped while the
        // camera and the crowd settle, which leaves 216 samples.
        for (var frame = 0; frame < 60 * 40; frame += 10)
        {
            run.Host.RunFrames(10);
            if (frame < 240) continue;
            run.World.FindAll(patrons);
            run.World.FindAll(visitors);
            var eye = run.GameplayCamera.Transform.Position;
            foreach (var dancer in run.Level.Characters)
            {
                var feet = dancer.Transform.Position;
                foreach (var (who, p) in patrons.Select(a => (a.Name, a.Transform.Position)).Concat(visitors.Select(v => (v.Name, v.Transform.Position))))
                {
                    // SeenOverFloor gets only the patron's Z, so the sideways distance is judged
                    // here: someone more than 3 to the side of a dancer is not taken to stand
                    // before her.
                    if (MathF.Abs(p.X - feet.X) > 3f) continue;
                    checks++;
                    Assert.True(StageFrame.SeenOverFloor(eye, feet, p.Z), $"{who} at {p} (eye {eye}) hides {dancer.Name}'s feet at frame {frame}");
                }
            }
            // Emptied after each sample, so nobody found in one is carried over to the next.
            patrons.Clear();
            visitors.Clear();
        }
        // Keeps the test from passing on an empty floor. The count is of pairs per sample: one
        // patron near one dancer for ten samples adds ten.
        Assert.True(checks > 100, $"only {checks} patrons came near a dancer's line of sight");
    }

    /// <summary>Asserts the dancers' screen boxes are in the window and clear of the HUD; returns the smallest one's height.</summary>
    static float Check(LevelRun run, int width, int height)
    {
        var camera = run.GameplayCamera;
        // The pieces are collected once, before the dancers, because no frame runs inside Check
        // and nothing can move between the comparisons.
        var hud = new List<(string Name, RectangleF Rect)>();
        foreach (var name in HudPieces)
            if (run.World.FindObject(name) is { } go && Shown(go))
                hud.Add((name, go.GetComponent<RectTransform>()!.ScreenRect));
        // Stays at float.MaxValue when all the dancers are Locked, since each is then skipped and
        // nothing is compared.
        var smallest = float.MaxValue;
        foreach (var dancer in run.Level.Characters)
        {
            if (dancer.SaveData.State == CharacterState.Locked) continue;
            // An open dancer is measured by her collider. One who is neither Locked nor Open gets
            // a fixed box around her place instead, 1.44 wide and deep and 2.5 tall, standing on
            // her position.
            var box = dancer.SaveData.State == CharacterState.Open
                ? dancer.GetComponent<Collider>()!.Bounds
                : new Aabb(dancer.Transform.Position - new Vector3(0.72f, 0f, 0.72f), dancer.Transform.Position + new Vector3(0.72f, 2.5f, 0.72f));
            var r = ScreenBox(camera, box);
            smallest = MathF.Min(smallest, r.Height);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                $"{dancer.Name} leaves the {width}x{height} window: {r}");
            foreach (var (name, piece) in hud)
                Assert.False(Overlap(r, piece), $"{name} {piece} covers {dancer.Name} {r} at {width}x{height}");
        }
        return smallest;
    }

    /// <summary>
    /// Hidden means either faded to an alpha of 0.05 or less, or culled. The negated pattern also
    /// holds when there is no CullableBase, so such a piece is judged by its alpha alone.
    /// </summary>
    static bool Shown(GameObject go) =>
        UIGroup.Evaluate(go).Alpha > 0.05f && go.GetComponent<Footlights.Game.Interface.CullableBase>() is not { IsShown: false };

    static RectangleF ScreenBox(Camera camera, Aabb box)
    {
        var (min, max) = (box.Min, box.Max);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i pick min or max on X, Y and Z: i = 5 is binary 101 and gives max
            // X, min Y, max Z. All eight corners are projected because perspective can make any of
            // them the outermost on screen.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var s = camera.WorldToScreenPoint(corner);
            (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
        }
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one spanning 0 to
    /// 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
