using System.Numerics;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface.Layout;
using Footlights.Platform.Effects;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>
/// The modal panel's look: a dim over the whole window, a rounded panel with a gold ribbon for the title, the body
/// text (or a panel's own content), and a row of one or two buttons at its foot.
/// </summary>
internal static class DialogLayout
{
    public const string CanvasName = "Dialog Canvas", ContentName = "Dialog Content";
    public const float PanelWidth = 920, PanelHeight = 860;
    /// <summary>The panel's height for the settings, whose rows need more room than a question.</summary>
    public const float TallPanelHeight = 1160;

    public static DialogWindow Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, 500);
        var root = canvas.Transform;
        var dialog = canvas.GameObject.AddComponent<DialogWindow>();
        dialog.canvas = canvas;

        // The dim takes every tap, so the panel is modal.
        var dim = UiKit.Stretched("Dim", root);
        UiKit.Image(dim, null, Shade).RaycastTarget = true;

        var panel = UiKit.Fixed("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight), new Vector2(0, 20));
        dialog.panel = panel;
        // a narrow or short window (or a large interface size) shrinks the whole panel to fit
        // (the title ribbon stands 56 over its top, and the panel sits 20 below the middle)
        (dialog.fit = canvas.GameObject.AddComponent<AspectLayout>()).Fit(panel, new Vector2(0, 2 * (56 + 20)));
        UiKit.Sliced(panel, SpriteCache.Panel, Panel, raycast: true);
        UiKit.Sliced(UiKit.Stretched("Inner", panel.Transform, 22, 22, 22, 22), SpriteCache.Panel, Night.WithAlpha(0.55f));

        var ribbon = UiKit.Fixed("Title Ribbon", panel.Transform, new Vector2(0.5f, 0f), new Vector2(780, 130), new Vector2(0, -56), new Vector2(0.5f, 0f));
        UiKit.Sliced(ribbon, SpriteCache.Button, Gold);
        dialog.title = UiKit.Text(UiKit.Stretched("Title", ribbon.Transform, 28, 0, 28, 10), "", 64, Cream, 6, PinkDeep, wrap: true);

        var bodyArea = UiKit.Stretched(ContentName, panel.Transform, 60, 110, 60, 210);
        dialog.body = UiKit.Text(UiKit.Stretched("Body", bodyArea.Transform), "", 50, Cream, 4, Ink, wrap: true);

        dialog.primary = ChoiceButton(panel.Transform, "Primary Button", Pink, 0.75f, out dialog.primaryCaption);
        dialog.secondary = ChoiceButton(panel.Transform, "Secondary Button", Violet, 0.25f, out dialog.secondaryCaption);
        PadGlyph.On(dialog.primary.GetComponent<RectTransform>()!, "A", PadGlyph.A);
        PadGlyph.On(dialog.secondary.GetComponent<RectTransform>()!, "B", PadGlyph.B);
        canvas.GameObject.AddComponent<PanelFocus>().dialog = dialog;
        canvas.Enabled = false;
        return dialog;
    }

    /// <summary>The toast line's own canvas, above the dialog, so a hint shows over any panel.</summary>
    public static ToastBanner BuildToast(World world)
    {
        var canvas = UiKit.Canvas(world, "Toast Canvas", 600);
        var plate = UiKit.Fixed("Toast", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(760, 110), new Vector2(0, -600), new Vector2(0.5f, 1f));
        UiKit.Sliced(plate, SpriteCache.Panel, PanelDark.WithAlpha(0.92f));
        var toast = plate.GameObject.AddComponent<ToastBanner>();
        toast.group = plate.GameObject.AddComponent<UIGroup>();
        toast.group.BlocksPointer = false;
        toast.label = UiKit.Text(UiKit.Stretched("Toast Text", plate.Transform, 24, 6, 24, 10), "", 54, Gold, 5, Ink, wrap: true);
        return toast;
    }

    /// <summary>Coins raining from the top edge, on the toast's canvas so that they fall after the panel has closed.</summary>
    public static ParticleEffectBase BuildCoinShower(ToastBanner toast)
    {
        var rect = UiKit.Stretched("Coin Shower", toast.Transform.Root);
        var effect = rect.GameObject.AddComponent<UIParticleEffect>();
        effect.GameObject.AddComponent<CanvasPointEmitter>().Anchor = new Vector2(0.5f, -0.03f);
        // Turned upside down: the cone points down the screen.
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var main = effect.Main;
        (main.PlayOnAwake, main.UseUnscaledTime, main.SimulationSpace) = (false, true, ParticleSimulationSpace.World);
        (main.Duration, main.Looping, main.MaxParticles) = (1.2f, false, 160);
        main.StartLifetime = new MinMaxCurve(1.6f, 2.4f);
        main.StartSpeed = new MinMaxCurve(300f, 700f);
        main.StartSize = new MinMaxCurve(50f, 90f);
        main.StartRotation = new MinMaxCurve(0f, 360f);
        main.StartColor = new MinMaxGradient(Color.White, Color.White);
        main.GravityModifier = 1.4f;
        effect.Emission.RateOverTime = 90f;
        effect.Emission.Bursts.Add(new ParticleBurst(0f, 30));
        effect.Shape.ShapeType = ParticleShapeType.Box;
        effect.Shape.BoxSize = new Vector3(1900f, 1f, 1f);
        effect.Texture = SpriteCache.Coin.Texture;
        return effect;
    }

    /// <summary>The area under the title where a panel's own content goes.</summary>
    public static Transform ContentArea(DialogWindow dialog) => UiKit.Container(dialog.Transform.Find("Panel")!, ContentName);

    static Button ChoiceButton(Transform panel, string name, Color fill, float across, out Label caption)
    {
        var rect = UiKit.Fixed(name, panel, new Vector2(across, 1f), new Vector2(380, 130), new Vector2(0, -50), new Vector2(0.5f, 1f));
        var button = UiKit.Button(rect, "", fill, 56);
        caption = rect.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        return button;
    }
}
