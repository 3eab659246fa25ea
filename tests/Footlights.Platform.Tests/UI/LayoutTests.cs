/*
 * Checks the UI layout against rectangles worked out by hand: anchors and pivots, canvas scaling,
 * layout groups and the line breaking of labels. Each test that needs a scene builds its own
 * UiFixture, which supplies the world, canvas and host, and adds named rectangles by position and
 * size. Y grows downwards, so anchor (0, 0) is the parent's top-left corner. Groups are laid out
 * either by stepping the host or by calling Arrange directly.
 */
using System.Globalization;
using System.Numerics;
using Footlights.Platform.UI;

namespace Footlights.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// On each axis, size = parent size * (anchorMax - anchorMin) + sizeDelta, and start = parent
    /// start + anchor point + position - pivot * size, with the anchor point taken between the two
    /// anchors by the pivot. In the stretched case the width is 400 - 20 = 380 and x is 100 + 200 -
    /// 190 = 110.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 400x200 parent at (100, 50)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]          // top-left anchor, top-left pivot
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 50f, 30f, 275f, 135f, 50f, 30f)]    // centred
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 440f, 210f, 50f, 30f)]     // bottom-right corner, inset
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]    // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0f, 0f, 0f, 60f, 100f, 190f, 400f, 60f)]        // bottom strip
    public void Anchors_and_pivot_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var parent = ui.Rect("Parent", new Vector2(100, 50), new Vector2(400, 200));
        var child = new GameObject(ui.World, "Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new(aminX, aminY);
        child.AnchorMax = new(amaxX, amaxY);
        child.Pivot = new(pX, pY);
        child.AnchoredPosition = new(posX, posY);
        child.SizeDelta = new(sdX, sdY);

        var r = child.Rect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    /// <summary>
    /// The expected values fit a reference of 1080x1920 and the factor (w / 1080)^(1 - match) * (h
    /// / 1920)^match. At 1920x1080 the two ratios are 1.7778 and 0.5625; their product is 1, so
    /// halfway gives 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]      // portrait at half size: both axes agree
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]     // landscape, halfway: the geometric mean
    public void Canvas_scaler_blends_width_and_height_matching(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
    }

    [Fact]
    public void Canvas_size_and_screen_rect_follow_the_scale()
    {
        var ui = new UiFixture();
        ui.World.Screen.Width = 540;
        ui.World.Screen.Height = 960;
        // 540 / 1080 and 960 / 1920 are both 0.5, so the canvas keeps its reference size in its
        // own units while screen rectangles come out at half scale.
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.Size);
        var rt = ui.Rect("Box", new Vector2(100, 200), new Vector2(300, 100));
        Assert.Equal(new Rendering.RectangleF(50, 100, 150, 50), rt.ScreenRect);
        rt.ScreenPosition = new Vector2(0, 0);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
    }

    [Fact]
    public void Set_parent_keeps_the_place_on_screen()
    {
        var ui = new UiFixture();
        var a = ui.Rect("A", new Vector2(100, 100), new Vector2(500, 500));
        var b = ui.Rect("B", new Vector2(300, 400), new Vector2(200, 200));
        var child = ui.Rect("Child", new Vector2(10, 20), new Vector2(50, 60), a.GameObject);
        var before = child.Rect;
        // The parents start at (100, 100) and (300, 400), so keeping the same rectangle means the
        // child's offset from its parent has to change.
        child.SetParent(b.Transform);
        Assert.Equal(b.Transform, child.Transform.Parent);
        Assert.Equal(before, child.Rect);
    }

    [Fact]
    public void Vertical_group_stacks_active_children_with_padding_and_spacing()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("Panel", Vector2.Zero, new Vector2(300, 1000));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10, 20, 10, 0);
        group.Spacing = 5;
        // Replaces the children's own width of 50 with the panel's width less the side padding;
        // their heights stay as set.
        group.ControlChildWidth = true;
        var a = ui.Rect("A", Vector2.Zero, new Vector2(50, 100), panel.GameObject);
        var hidden = ui.Rect("Hidden", Vector2.Zero, new Vector2(50, 100), panel.GameObject);
        hidden.GameObject.SetActive(false);
        var b = ui.Rect("B", Vector2.Zero, new Vector2(50, 40), panel.GameObject);
        ui.Host.Step();

        // The width is 300 - 10 - 10 = 280. A starts at the top padding of 20, and B at 20 + 100 +
        // 5 = 125, so the hidden child between them takes neither height nor spacing.
        Assert.Equal(new Rendering.RectangleF(10, 20, 280, 100), a.Rect);
        Assert.Equal(new Rendering.RectangleF(10, 125, 280, 40), b.Rect);

        // Switching the group off does not put children back where they were before it: B started
        // at 0 and stays at 125.
        group.Enabled = false;
        b.SizeDelta = new Vector2(50, 90);
        ui.Host.Step();
        Assert.Equal(125, b.Rect.Y, 3);   // switched off: left where it was
    }

    [Fact]
    public void Horizontal_group_centres_the_row_and_leaves_an_ignored_child_where_it_is()
    {
        var ui = new UiFixture();
        var row = ui.Rect("Row", Vector2.Zero, new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 10;
        var a = ui.Rect("A", Vector2.Zero, new Vector2(100, 50), row.GameObject);
        var aside = ui.Rect("Aside", new Vector2(7, 8), new Vector2(30, 30), row.GameObject);
        aside.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var before = aside.Rect;
        var b = ui.Rect("B", Vector2.Zero, new Vector2(100, 50), row.GameObject);
        // Arranges at once, without a step of the host. The row is 100 + 10 + 100 = 210 wide, so A
        // starts at (500 - 210) / 2 = 145 and B at 145 + 110 = 255, both at y (100 - 50) / 2 = 25.
        // The ignored child sits between them in order but adds no width or spacing.
        group.Arrange();
        Assert.Equal(new Rendering.RectangleF(145, 25, 100, 50), a.Rect);
        Assert.Equal(new Rendering.RectangleF(255, 25, 100, 50), b.Rect);
        Assert.Equal(before, aside.Rect);
    }

    [Fact]
    public void Label_wraps_words_and_shrinks_to_fit()
    {
        var ui = new UiFixture();
        var label = ui.Rect("Text", Vector2.Zero, new Vector2(250, 100)).GameObject.AddComponent<Label>();
        label.FontSize = 50;   // 30 units per character with the approximate measurer
        label.Text = "ab cd efgh";
        // At 30 units a character, 250 units hold 8 characters. The whole text has 10, so it
        // breaks at the last space that fits, and that space belongs to neither line.
        Assert.Equal(["ab cd", "efgh"], Enumerable.Range(0, label.LineCount).Select(i => label.GetLine(i).ToString()));

        label.AutoSize = true;
        label.MinFontSize = 10;
        label.Text = "abcdefghijklmnop";   // 16 characters in 250 units: at most 26 units per character
        // Size 50 gives 30 units, so a character takes 0.6 of the font size and 16 take 9.6 of it:
        // 250 / 9.6 is about 26.04. The lower bound of 25 makes sure the text is not shrunk
        // further than needed.
        Assert.True(label.ResolvedFontSize <= 26.05f && label.ResolvedFontSize > 25f, label.ResolvedFontSize.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Label_takes_characters_in_place_lays_them_out_again_and_makes_its_string_only_when_asked()
    {
        var ui = new UiFixture();
        var label = ui.Rect("Text", Vector2.Zero, new Vector2(250, 100)).GameObject.AddComponent<Label>();
        label.FontSize = 50;
        Span<char> figure = stackalloc char[16];
        "ab cd efgh".CopyTo(figure);
        // The slice matters: the buffer has 16 characters and the text fills 10 of them.
        label.SetText(figure[..10]);
        Assert.Equal(2, label.LineCount);
        Assert.Equal("efgh", label.GetLine(1).ToString());
        Assert.Equal("ab cd efgh", label.Text);
        // The string is made on the first request and kept until the text changes, so two reads
        // give the same object.
        Assert.Same(label.Text, label.Text);

        // the next figure overwrites the same characters: a new layout, and no new string or buffer
        var before = ThreadAllocations.Mark();
        for (var i = 0; i < 100; i++)
        {
            i.TryFormat(figure, out var written, provider: CultureInfo.InvariantCulture);
            label.SetText(figure[..written]);
            // Reading the line count makes the label lay out the new characters inside the
            // measured loop. Text is not read here, because making its string would allocate.
            _ = label.LineCount;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last figure written is 99, so a layout or string kept from an earlier round would
        // show here.
        Assert.Equal("99", label.GetLine(0).ToString());
        Assert.Equal("99", label.Text);

        label.Text = "wxyz";
        Assert.Equal("wxyz", label.GetLine(0).ToString());
        label.Text = null!;
        // Null is taken as empty text. The expression gives 0 for any line count but one, so an
        // empty text may be laid out as no line or as one line of length 0.
        Assert.Equal(0, label.LineCount == 1 ? label.GetLine(0).Length : 0);
    }
}
