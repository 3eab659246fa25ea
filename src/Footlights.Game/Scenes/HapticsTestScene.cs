/*
 * Builds a self-contained screen for trying vibration patterns, registered as a scene under its
 * name. Compose sets the stage first: a room, one dancing figure and a camera placed relative to
 * her spot. It then creates the controller, and Screen builds the controls and stores each in a
 * field of that controller, which is the only link between the two. The scene code itself never
 * reads the timings or starts a vibration.
 */
using System.Numerics;
using Footlights.Game.Art.Animation;
using Footlights.Game.Art.Characters;
using Footlights.Game.Art.Stages;
using Footlights.Game.Audio;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

using Footlights.Game.Interface.Kit;

namespace Footlights.Game.Scenes;

/// <summary>
/// The vibration test screen over a small stage: the device report, a field for a waveform in milliseconds, the
/// repeat toggle and the play and cancel buttons. On a desktop a vibration shakes the view.
/// </summary>
public static class HapticsTestScene
{
    public const string Name = "haptics";
    /// <summary>
    /// Screen gives these names to the objects that hold the controls, so a search by object name
    /// depends on them.
    /// </summary>
    public const string FieldName = "Timings Field", RepeatName = "Repeat Toggle", PlayName = "Play Button", CancelName = "Cancel Button";

    public static void Register(World world) => world.Scenes.Register(Name, w => Compose(w));

    /// <summary>
    /// Returns the controller with its vibrator and its control references filled, so a caller can
    /// reach the controls without searching the scene.
    /// </summary>
    internal static VibratorController Compose(World world)
    {
        var root = new GameObject(world, "Haptics Test");
        var (layout, _, _) = DemoStage.Room(world, root.Transform, 1);
        var figure = DancerModel.Build(world, DancerLooks.ForLevel(1, 0), root.Transform);
        figure.Transform.Position = layout.Spots[0].Position;
        figure.Transform.Rotation = layout.Spots[0].Rotation;
        var animator = DancerControllers.Animate(figure);
        animator.Play(DancerClips.DanceNames[0], 0);

        var spot = layout.Spots[0].Position;
        // Both points are offsets from the dancer's spot, so the view follows her if the layout
        // moves that spot: the first is 1.2 up and 3.6 along z, the second 0.6 up.
        DemoStage.MainCamera(world, spot + new Vector3(0f, 1.2f, 3.6f), spot + new Vector3(0f, 0.6f, 0f), 50f, Palette.Night);

        var controller = root.AddComponent<VibratorController>();
        // The controller's references are filled only after AddComponent has returned, here and in
        // Screen, so code running inside that call can't count on them.
        controller.vibrator = root.AddComponent<Vibrator>();
        Screen(world, controller);
        return controller;
    }

    /// <summary>
    /// Rows are stacked by hand: each y offset is the previous row's offset plus its height and a
    /// gap. The title ends at 30 + 90 = 120 and the panel starts at 130; the panel ends at 990 and
    /// the field starts at 1010. A change to one height means moving the rows after it.
    /// </summary>
    static void Screen(World world, VibratorController controller)
    {
        var canvas = UiKit.Canvas(world, "Haptics Canvas", 10);
        var root = canvas.Transform;

        var title = UiKit.Rect("Title", root);
        title.SetFixed(new Vector2(0.5f, 0f), new Vector2(1000, 90), new Vector2(0, 30));
        UiKit.Text(title, "VIBRATION TEST", 60, Palette.Gold, 5, wrap: true);

        var panel = UiKit.Rect("Console Panel", root);
        panel.SetFixed(new Vector2(0.5f, 0f), new Vector2(1020, 860), new Vector2(0, 130));
        UiKit.Image(panel, SpriteCache.Panel, Palette.Shade, sliced: true);
        var text = UiKit.Stretched("Console", panel.Transform, 30, 24, 30, 24);
        var console = text.GameObject.AddComponent<Label>();
        console.FontSize = 30;
        console.Color = Palette.Cream;
        console.Alignment = TextAnchor.UpperLeft;
        console.WordWrap = true;
        // The report's length varies, so its size may drop from 30 to no less than 18 to fit the
        // panel.
        console.AutoSize = true;
        console.MinFontSize = 18;
        controller.console = console;

        var field = UiKit.Rect(FieldName, root);
        field.SetFixed(new Vector2(0.5f, 0f), new Vector2(1020, 110), new Vector2(0, 1010));
        var fieldImage = UiKit.Image(field, SpriteCache.Panel, new Color(1f, 1f, 1f, 0.92f), sliced: true);
        fieldImage.RaycastTarget = true;
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImage;
        input.TextComponent = UiKit.Text(UiKit.Stretched("Text", field.Transform, 30, 0, 30, 6), "", 44, Palette.Ink,
            alignment: TextAnchor.MiddleLeft, wrap: true);
        // Shares the typed text's insets so both start at the same place. The sample alternates
        // waits and buzzes: wait 0, buzz 200, wait 100, buzz 400, which is 700 ms in all.
        input.Placeholder = UiKit.Text(UiKit.Stretched("Placeholder", field.Transform, 30, 0, 30, 6), "waits and buzzes in ms: 0,200,100,400",
            40, new Color(0.4f, 0.35f, 0.45f), alignment: TextAnchor.MiddleLeft, wrap: true);
        controller.timingsField = input;

        var toggleRect = UiKit.Rect(RepeatName, root);
        toggleRect.SetFixed(new Vector2(0.5f, 0f), new Vector2(1020, 100), new Vector2(0, 1140));
        var box = UiKit.Rect("Box", toggleRect.Transform);
        box.SetFixed(new Vector2(0f, 0.5f), new Vector2(84, 84), Vector2.Zero, new Vector2(0f, 0.5f));
        var boxImage = UiKit.Image(box, SpriteCache.Button, Palette.Panel, sliced: true);
        boxImage.RaycastTarget = true;
        var check = UiKit.Rect("Check", box.Transform);
        check.Stretch(18, 18, 18, 26);
        var toggle = toggleRect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = UiKit.Image(check, SpriteCache.Disc, Palette.Gold);
        // The left inset of 110 clears the 84-wide box and leaves 26 between box and caption.
        var caption = UiKit.Stretched("Caption", toggleRect.Transform, 110, 0, 0, 0);
        UiKit.Text(caption, "Repeat from the first timing", 42, Palette.Cream, 4, alignment: TextAnchor.MiddleLeft, wrap: true);
        controller.repeat = toggle;

        controller.play = Button(root, PlayName, "PLAY", Palette.Violet, -260);
        controller.cancel = Button(root, CancelName, "CANCEL", Palette.PinkDeep, 260);

        var state = UiKit.Rect("Vibration State", root);
        state.SetFixed(new Vector2(0.5f, 0f), new Vector2(600, 90), new Vector2(0, 1420));
        UiKit.Text(state, VibrationIndicator.Idle, 56, Palette.Gold, 5, wrap: true).GameObject.AddComponent<VibrationIndicator>();
    }

    /// <summary>
    /// Both buttons share one row and differ only in x: at -260 and 260 their centres are 520
    /// apart, so two 480-wide buttons leave a gap of 40.
    /// </summary>
    static Button Button(Transform root, string name, string caption, Color fill, float x)
    {
        var rect = UiKit.Rect(name, root);
        rect.SetFixed(new Vector2(0.5f, 0f), new Vector2(480, 130), new Vector2(x, 1270));
        return UiKit.Button(rect, Languages.LocalText.Verbatim(caption), fill, 54);
    }
}
