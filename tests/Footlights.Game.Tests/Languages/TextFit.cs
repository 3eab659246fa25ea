using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Languages;

/// <summary>
/// What a player would see wrong with the texts on screen: a text wider or taller than its box even at its smallest
/// size, a text outside the window, or two texts of one canvas over each other.
/// </summary>
internal static class TextFit
{
    const float Slack = 0.75f;

    public static void Check(World world, string where, List<string> problems)
    {
        var labels = new List<Label>();
        world.FindAll(labels);
        var shown = new List<(Label label, RectangleF text, Canvas canvas)>();
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || label.GameObject.GetComponentInParent<Canvas>() is not { } canvas || !canvas.IsVisible) continue;
            if (UIGroup.Evaluate(label.GameObject).Alpha <= 0.01f || label.Color.A <= 0.01f) continue;
            var box = label.RectTransform.LocalRect;
            var size = label.PreferredSize;
            if (size.X > box.Width + Slack || size.Y > box.Height + Slack)
                problems.Add($"{where}: '{Flat(label.Text)}' ({Path(label)}) needs {size.X:0}x{size.Y:0} in a box of {box.Width:0}x{box.Height:0}");
            var text = TextOnScreen(label);
            var screen = world.Screen;
            if (text.X < -Slack || text.Y < -Slack || text.X + text.Width > screen.Width + Slack || text.Y + text.Height > screen.Height + Slack)
                problems.Add($"{where}: '{Flat(label.Text)}' ({Path(label)}) leaves the window: {text.X:0},{text.Y:0} {text.Width:0}x{text.Height:0}");
            shown.Add((label, text, canvas.RootCanvas));
        }
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.canvas != b.canvas || !Overlap(Shrunk(a.text), Shrunk(b.text)) || Stacked(a.label, b.label)) continue;
                problems.Add($"{where}: '{Flat(a.label.Text)}' ({Path(a.label)}) lies over '{Flat(b.label.Text)}' ({Path(b.label)})");
            }
    }

    /// <summary>The lines' block where the label draws it, in screen pixels.</summary>
    static RectangleF TextOnScreen(Label label)
    {
        var local = label.RectTransform.LocalRect;
        var screen = label.RectTransform.ScreenRect;
        var scale = local.Width > 0 ? screen.Width / local.Width : 1f;
        var size = label.PreferredSize;
        var first = label.LineCount > 0 ? label.LinePosition(0) : new System.Numerics.Vector2(local.X, local.Y);
        var x = local.X + (local.Width - size.X) * label.Alignment.Horizontal();
        return new RectangleF(screen.X + (x - local.X) * scale, screen.Y + (first.Y - local.Y) * scale, size.X * scale, size.Y * scale);
    }

    // glyphs do not fill their line's full height: a line's air may touch the next text's
    static RectangleF Shrunk(RectangleF r) => new(r.X + 1, r.Y + r.Height * 0.12f, MathF.Max(0, r.Width - 2), r.Height * 0.76f);

    /// <summary>A shadow drawn under the same words is meant to lie under them.</summary>
    static bool Stacked(Label a, Label b) => a.Text == b.Text && (a.GameObject.Name.Contains("Shadow", StringComparison.Ordinal) ||
        b.GameObject.Name.Contains("Shadow", StringComparison.Ordinal) || a.Transform.Parent?.GameObject.Name.Contains("Shadow", StringComparison.Ordinal) == true ||
        b.Transform.Parent?.GameObject.Name.Contains("Shadow", StringComparison.Ordinal) == true);

    static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    static string Flat(string text) => text.Replace('\n', '|');

    static string Path(Label label)
    {
        var names = new List<string>();
        for (var t = label.Transform; t is not null && names.Count < 3; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
