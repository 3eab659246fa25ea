using System.Numerics;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The controller button that presses a control, as a small coloured disc with its letter at the control's corner,
/// shown while the controller was the last device used; the mouse or the keys bring the usual look back.
/// </summary>
public sealed class GamepadGlyph : Component
{
    GameObject? badge;

    /// <summary>A disc of <paramref name="color"/> with <paramref name="letter"/> at the top left corner of <paramref name="control"/>.</summary>
    public static GamepadGlyph Add(RectTransform control, string letter, Color color)
    {
        var disc = UiKit.Fixed(letter + " Glyph", control.Transform, new Vector2(0f, 0f), new Vector2(64, 64), new Vector2(-14, -14));
        UiKit.Image(disc, KitSprites.Disc, color);
        UiKit.Text(UiKit.Stretched("Letter", disc.Transform), letter, 40, Color.White, 4, Palette.Ink);
        var glyph = control.GameObject.AddComponent<GamepadGlyph>();
        glyph.badge = disc.GameObject;
        disc.GameObject.SetActive(false);
        return glyph;
    }

    protected internal override void Update()
    {
        if (badge is null) return;
        var show = World.System<InputSystem>().LastDevice == InputDevice.Gamepad;
        if (badge.ActiveSelf != show) badge.SetActive(show);
    }
}
