/*
 * Builds the developer overlay's object tree in code and hands back the switcher that sits on its
 * panel. Compose lays the panel out from top to bottom with a running offset, y, which Row and
 * AnimationPanel take by reference and move past what they placed. The labels and controls are
 * then assigned to the components that use them. The switch button comes last, because it needs
 * both the canvas and the switcher.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Platform;
using Footlights.Platform.UI;

using Footlights.Game.Interface.Kit;

namespace Footlights.Game.DebugTools;

/// <summary>
/// The developer overlay over every window: a small "DEV" switch at the left edge and, while switched on, a
/// panel striped in warning amber with the live values, the time scale and the animation player.
/// </summary>
internal static class DebugOverlayComposer
{
    public const string CanvasName = "Developer Overlay", SwitchName = "Developer Switch", PanelName = "Developer Panel";
    public const string Header = "DEVELOPER TOOLS";
    const int SortingOrder = 900; // under the loading overlay
    const float RowHeight = 50, FontSize = 34;
    static readonly Color Amber = Color.FromHex("#FFB300");
    static readonly Color Backing = new(0.05f, 0.03f, 0.08f, 0.88f);

    /// <summary>
    /// One list feeds both the player and the dropdown, so an entry has the same index in each; its
    /// first name is also the dropdown's starting caption.
    /// </summary>
    internal static readonly string[] AnimationNames =
        [DancerClips.Idle, .. DancerClips.DanceNames, DancerClips.Fervor, DancerClips.Turn, DancerClips.ReTurn];

    public static DebugSwitcher Compose(Transform parent)
    {
        var world = parent.GameObject.World;
        var canvas = UiKit.Canvas(world, CanvasName, SortingOrder, parent);

        var panel = UiKit.Rect(PanelName, canvas.Transform);
        // Must equal the number of Row calls below, six values and the time scale, or the backing
        // no longer fits its content.
        var rows = 7;
        // Header, gap, rows, gap, animation box, gap, hint and bottom margin: 76 + 12 + 350 + 12 +
        // 150 + 12 + 44 + 16 = 672. The offsets used further down repeat these numbers, so change
        // both together.
        var height = 76 + 12 + rows * RowHeight + 12 + 150 + 12 + 44 + 16;
        panel.SetFixed(new Vector2(0f, 0.5f), new Vector2(620, height), new Vector2(128, -40), new Vector2(0f, 0.5f));
        panel.GameObject.AddComponent<UIGroup>();
        var switcher = panel.GameObject.AddComponent<DebugSwitcher>();
        var backing = UiKit.Image(panel, SpriteCache.Panel, Backing, sliced: true);
        backing.RaycastTarget = true; // taps on the panel stay off the stage

        var header = UiKit.Rect("Header", panel.Transform);
        header.SetFixed(Vector2.Zero, new Vector2(620, 76));
        UiKit.Image(header, SpriteCache.Panel, Amber, sliced: true);
        UiKit.Text(UiKit.Stretched("Text", header.Transform, 20, 0, 20, 6), Header, 42, Palette.Ink, 0, alignment: TextAnchor.MiddleLeft, wrap: true);

        // Starts below the 76 high header and its gap, at 88; seven rows of 50 bring it to 438.
        var y = 76f + 12f;
        var values = panel.GameObject.AddComponent<DebugValues>();
        values.moneyLabel = Row(panel, ref y, "Money: 0");
        values.incomeLabel = Row(panel, ref y, "Income: 0");
        values.levelLabel = Row(panel, ref y, "Level: 0");
        values.level1Label = Row(panel, ref y, "Level 1: 0");
        values.locationLabel = Row(panel, ref y, "Location: 0");
        values.characterLabel = Row(panel, ref y, "Character: 0");
        Row(panel, ref y, "TimeScale 1").GameObject.AddComponent<TimeScaleLabel>();

        y += 12;
        // Enters with y at 450 and leaves it at 612, where the hint goes; 44 more ends at 656, 16
        // short of the panel's height.
        AnimationPanel(panel, ref y);
        var hint = UiKit.Rect("Hint", panel.Transform);
        hint.SetFixed(Vector2.Zero, new Vector2(580, 44), new Vector2(20, y));
        UiKit.Text(hint, "F1 or DEV toggles   Esc quits", 30, Amber, 0, alignment: TextAnchor.MiddleLeft, wrap: true);

        SwitchButton(canvas.Transform, switcher);
        return switcher;
    }

    /// <summary>
    /// The starting text also names the row's object, so two rows given the same text would share a
    /// name.
    /// </summary>
    static Label Row(RectTransform panel, ref float y, string text)
    {
        var rect = UiKit.Rect(text, panel.Transform);
        rect.SetFixed(Vector2.Zero, new Vector2(580, RowHeight), new Vector2(24, y));
        y += RowHeight;
        return UiKit.Text(rect, text, FontSize, Palette.Cream, 0, alignment: TextAnchor.MiddleLeft, wrap: true);
    }

    static void AnimationPanel(RectTransform panel, ref float y)
    {
        var box = UiKit.Rect("Animation Player", panel.Transform);
        box.SetFixed(Vector2.Zero, new Vector2(580, 60 + 90), new Vector2(20, y));
        // Moves past the box's 150 and the gap of 12 that the panel's height allows for.
        y += 60 + 90 + 12;
        var group = box.GameObject.AddComponent<UIGroup>();
        var player = box.GameObject.AddComponent<AnimationPlayer>();
        player.group = group;
        player.animationNames = AnimationNames;

        var title = UiKit.Rect("Title", box.Transform);
        title.SetFixed(Vector2.Zero, new Vector2(580, 56), new Vector2(4, 0));
        UiKit.Text(title, "Animation of the aimed dancer", 32, Amber, 0, alignment: TextAnchor.MiddleLeft, wrap: true);

        var list = UiKit.Rect("Animation Dropdown", box.Transform);
        list.SetFixed(Vector2.Zero, new Vector2(380, 80), new Vector2(0, 62));
        var image = list.GameObject.AddComponent<Image>();
        image.Sprite = SpriteCache.Button;
        image.Type = ImageType.Sliced;
        image.Color = Palette.Panel;
        var dropdown = list.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Options.AddRange(AnimationNames);
        dropdown.FontSize = 36;
        dropdown.ItemHeight = 64;
        dropdown.CaptionLabel = UiKit.Text(UiKit.Stretched("Caption", list.Transform, 22, 0, 22, 8), AnimationNames[0], 36,
            Palette.Cream, 0, alignment: TextAnchor.MiddleLeft, wrap: true);
        player.animationDropdown = dropdown;

        var playRect = UiKit.Rect("Play Button", box.Transform);
        // Starts 16 after the 380 wide dropdown and ends at 576, inside the box's 580.
        playRect.SetFixed(Vector2.Zero, new Vector2(180, 80), new Vector2(396, 62));
        player.play = UiKit.Button(playRect, LocalText.Verbatim("PLAY"), Palette.Violet, 36);
    }

    /// <summary>Small and at the edge of the screen, outside the panel so that it works while the panel is hidden.</summary>
    static void SwitchButton(Transform canvas, DebugSwitcher switcher)
    {
        var rect = UiKit.Rect(SwitchName, canvas);
        // Spans 12 to 116 from the left edge, which leaves 12 before the panel at 128.
        rect.SetFixed(new Vector2(0f, 0.5f), new Vector2(104, 60), new Vector2(12, 0), new Vector2(0f, 0.5f));
        var button = UiKit.Button(rect, LocalText.Verbatim("DEV"), Amber.WithAlpha(0.7f), 30);
        button.onClick.Subscribe(switcher.Switch);
        switcher.switchButton = rect.GameObject;
    }
}
