/*
 * Assembles the result window's object tree in one pass and hands the parts that change to
 * ResultWindow through its fields. Build makes the win and the lose content together, as two
 * holders stretched over the same panel, while the ribbon and the score belong to the panel and
 * serve both. Sibling order matters: the dim comes first, then the particles, then the panel, so
 * flakes fall over the dimmed stage but behind the panel. Stars, ContinueButton and Effects each
 * build one repeated piece.
 */
using Footlights.Game.Languages;
using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Game.Interface.Kit;
using Layout = Footlights.Game.Interface.Layout;
using Footlights.Platform.Effects;
using Footlights.Platform.UI;
using Footlights.Platform;
using static Footlights.Game.Interface.Kit.Palette;

namespace Footlights.Game.Screens;

/// <summary>
/// The result over a dimmed stage: a rounded panel with a gold header ribbon, the score line, and either the win
/// content (three stars, CONTINUE, a confetti burst) or the lose content (TRY AGAIN, a soft fall).
/// </summary>
internal static class ResultLayout
{
    public const string CanvasName = "Result Canvas";

    public static ResultWindow Build(World world)
    {
        var canvas = UiKit.Canvas(world, CanvasName, 20);
        var root = canvas.Transform;
        var window = canvas.GameObject.AddComponent<ResultWindow>();
        (window.window, window.state, window.windowCanvas) = (Screens.Windows.Result, WindowStates.disabled, canvas);

        // The dim catches the pointer, so nothing on the stage is tapped through the result.
        var dim = UiKit.Stretched("Dim", root);
        UiKit.Image(dim, UiSprites.VerticalGradient(Shade.WithAlpha(0.6f), Shade.WithAlpha(0.85f)), Color.White).RaycastTarget = true;

        var lose = Effects(root, "Lose Fall", Fall());
        // Two emitters at 15% and 85% of the width, just below the bottom edge (1.02), with
        // opposite leans so that the bursts mirror each other.
        var win = Effects(root, "Win Confetti", Confetti(new Vector2(0.15f, 1.02f), -28f), Confetti(new Vector2(0.85f, 1.02f), 28f));

        var panel = UiKit.Rect("Panel", root);
        panel.SetFixed(new Vector2(0.5f, 0.5f), new Vector2(860, 840), new Vector2(0, 30));
        // a narrow or short window (or a large interface size) shrinks the panel, its ribbon 70 over its top, to fit
        canvas.GameObject.AddComponent<AspectLayout>().Fit(panel, new Vector2(0, 2 * (70 + 30)));
        UiKit.Image(panel, SpriteCache.Panel, Panel, sliced: true);
        var inner = UiKit.Stretched("Inner", panel.Transform, 26, 26, 26, 26);
        UiKit.Image(inner, SpriteCache.Panel, Night.WithAlpha(0.55f), sliced: true);

        var ribbon = UiKit.Rect("Header Ribbon", panel.Transform);
        // Anchored and pivoted at its top, the 150-high ribbon stands 70 above the panel and
        // covers the panel's first 80 units.
        ribbon.SetFixed(new Vector2(0.5f, 0f), new Vector2(800, 150), new Vector2(0, -70), new Vector2(0.5f, 0f));
        UiKit.Image(ribbon, SpriteCache.Button, Gold, sliced: true);
        var header = UiKit.Stretched("Header", ribbon.Transform, 30, 0, 30, 12);
        window.headerLabel = UiKit.Words(header, "result.won", 68, Cream, 7, PinkDeep, wrap: true);

        var score = UiKit.Rect("Score", panel.Transform);
        // Positions count down from the panel's top: centred at 450 and 240 high, the score fills
        // 330 to 570. That leaves 50 units before the button, which starts at 840 - 70 - 150 =
        // 620. Moving one means checking the others.
        score.SetFixed(new Vector2(0.5f, 0f), new Vector2(740, 240), new Vector2(0, 450), new Vector2(0.5f, 0.5f));
        window.scoreTextHolder = UiKit.Words(score, "", 54, Gold, 6, Ink, wrap: true);

        var winHolder = UiKit.Stretched("Win Content", panel.Transform);
        Stars(winHolder.Transform);
        window.winButton = ContinueButton(winHolder.Transform, "Continue Button", "result.continue", Pink);

        var loseHolder = UiKit.Stretched("Lose Content", panel.Transform);
        var note = UiKit.Rect("Note", loseHolder.Transform);
        // Centred at 240 and 180 high, the note fills 150 to 330 and so ends exactly where the
        // score begins. It shares this area with the stars, so only one holder may be active when
        // the window is seen.
        note.SetFixed(new Vector2(0.5f, 0f), new Vector2(700, 180), new Vector2(0, 240), new Vector2(0.5f, 0.5f));
        UiKit.Words(note, "result.lose_note", 52, Lose, 4, Ink, wrap: true);
        window.loseButton = ContinueButton(loseHolder.Transform, "Try Again Button", "result.try_again", Violet);

        window.winHolder = winHolder.GameObject;
        window.loseHolder = loseHolder.GameObject;
        window.winParticles = win;
        window.loseParticles = lose;
        return window;
    }

    /// <summary>
    /// Three stars in a shallow arc: the middle one is larger and 50 units higher, and the outer
    /// two are turned 14 degrees in opposite directions. Each glow is added before its star so that
    /// it lies behind it.
    /// </summary>
    static void Stars(Transform parent)
    {
        var star = GameIcons.AsSprite(SpriteCache.ResultStar);
        (float X, float Y, float Size, float Turn)[] placement = [(-230, 250, 190, 14), (0, 200, 250, 0), (230, 250, 190, -14)];
        for (var i = 0; i < placement.Length; i++)
        {
            var (x, y, size, turn) = placement[i];
            var glow = UiKit.Rect("Star Glow " + (i + 1), parent);
            // The glow is 1.6 times its star, so 400 units across for the middle star of 250, and
            // shows all round it.
            glow.SetFixed(new Vector2(0.5f, 0f), new Vector2(size * 1.6f), new Vector2(x, y), new Vector2(0.5f, 0.5f));
            UiKit.Image(glow, SpriteCache.Glow, Gold.WithAlpha(0.35f));
            var rect = UiKit.Rect("Star " + (i + 1), parent);
            rect.SetFixed(new Vector2(0.5f, 0f), new Vector2(size), new Vector2(x, y), new Vector2(0.5f, 0.5f));
            rect.LocalRotationDegrees = turn;
            UiKit.Image(rect, star, Color.White).PreserveAspect = true;
        }
    }

    /// <summary>
    /// Both outcomes use this, so their buttons have the same size and place, 70 above the panel's
    /// bottom edge. No click handler is attached here; the caller stores the returned button in the
    /// window.
    /// </summary>
    static Button ContinueButton(Transform parent, string name, string caption, Color fill)
    {
        var rect = UiKit.Rect(name, parent);
        rect.SetFixed(new Vector2(0.5f, 1f), new Vector2(600, 150), new Vector2(0, -70), new Vector2(0.5f, 1f));
        var button = UiKit.Button(rect, caption, fill, 70);
        var pulse = rect.GameObject.AddComponent<Pulse>();
        (pulse.Period, pulse.ScaleAmount) = (1.4f, 0.05f);
        return button;
    }

    // ---------- effects ----------

    static ParticleEffectBase[] Effects(Transform root, string name, params Action<UIParticleEffect>[] setups)
    {
        // One effect per setup, in the order given. A single setup keeps the plain name, while
        // several are numbered from 1, as in "Win Confetti 1" and "Win Confetti 2".
        var effects = new ParticleEffectBase[setups.Length];
        for (var i = 0; i < setups.Length; i++)
        {
            var rect = UiKit.Stretched(setups.Length == 1 ? name : $"{name} {i + 1}", root);
            var effect = rect.GameObject.AddComponent<UIParticleEffect>();
            // Nothing plays just because the window was built; the effects wait to be started
            // through the arrays stored in the window.
            effect.Main.PlayOnAwake = false;
            // Unscaled time keeps the particles moving even when the game's time scale is zero.
            effect.Main.UseUnscaledTime = true;
            effect.Main.SimulationSpace = ParticleSimulationSpace.World;
            // The setup runs after the shared settings, so it can override them.
            setups[i](effect);
            effects[i] = effect;
        }
        return effects;
    }

    /// <summary>A burst of gold and pink flakes thrown up from a point on the bottom edge.</summary>
    static Action<UIParticleEffect> Confetti(Vector2 from, float lean) => effect =>
        Layout.Confetti.Throw(effect, from, lean, new MinMaxGradient(Gold, Pink), SpriteCache.Disc.Texture);

    /// <summary>Soft, slow motes drifting down from the top edge.</summary>
    static Action<UIParticleEffect> Fall() => effect =>
    {
        // The emitter sits 3% above the top edge, so motes drift into view instead of appearing on
        // screen.
        effect.GameObject.AddComponent<CanvasPointEmitter>().Anchor = new Vector2(0.5f, -0.03f);
        // Turned upside down: the cone points down the screen.
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var main = effect.Main;
        (main.Duration, main.Looping, main.MaxParticles) = (3f, false, 120);
        main.StartLifetime = new MinMaxCurve(3f, 4.5f);
        main.StartSpeed = new MinMaxCurve(120f, 260f);
        main.StartSize = new MinMaxCurve(24f, 60f);
        main.StartColor = new MinMaxGradient(Lose.WithAlpha(0.5f), Violet.WithAlpha(0.35f));
        main.GravityModifier = 0.05f;
        // At 28 a second for 3 seconds about 84 motes are emitted, under the limit of 120. Raising
        // the rate or the duration past that limit would need a larger MaxParticles too.
        effect.Emission.RateOverTime = 28f;
        effect.Shape.ShapeType = ParticleShapeType.Box;
        effect.Shape.BoxSize = new Vector3(1900f, 1f, 1f);
        effect.Texture = SpriteCache.Glow.Texture;
    };
}
