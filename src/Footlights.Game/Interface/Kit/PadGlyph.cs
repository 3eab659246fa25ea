using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// The controller button that presses this control, as a small lettered disc at its corner, shown while the
/// controller was the last thing used; the keys, the mouse or a touch put the usual look back.
/// </summary>
internal sealed class PadGlyph : Component
{
    /// <summary>The face buttons' usual colours, so the disc reads as the button under the thumb.</summary>
    public static readonly Color A = Color.FromHex("#3FB950"), B = Color.FromHex("#E5484D"), X = Color.FromHex("#3E8BFF"), Y = Color.FromHex("#F2C230");

    GameObject? glyph;

    public static PadGlyph On(RectTransform control, string letter, Color fill)
    {
        var badge = UiKit.Fixed("Pad Glyph", control.Transform, new Vector2(1f, 0f), new Vector2(58, 58), new Vector2(-6, 6), new Vector2(0.5f));
        UiKit.Icon(badge, SpriteCache.Disc, fill);
        UiKit.Text(UiKit.Stretched("Letter", badge.Transform, 4, 2, 4, 6), letter, 40, Palette.Cream, 4, Palette.Ink);
        badge.GameObject.SetActive(false);
        var shown = control.GameObject.AddComponent<PadGlyph>();
        shown.glyph = badge.GameObject;
        return shown;
    }

    protected internal override void LateUpdate()
    {
        var pad = World.System<InputSystem>().LastInputWasGamepad;
        if (glyph is not null && glyph.ActiveSelf != pad) glyph.SetActive(pad);
    }
}
