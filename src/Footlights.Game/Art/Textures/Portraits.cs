/*
 * Paints a dancer's portrait as layers on one PixelCanvas and wraps it in a Sprite. Nothing is
 * depth-sorted, so the order of calls decides what hides what: backdrop, back hair, body, head,
 * front hair, face. The round mask and the frame come last, as the mask cuts whatever has been
 * drawn by then. Look values supply the colours and select the hair and strap variants, while
 * positions are fixed pixel coordinates.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>A dancer's round portrait for her character button: head, hair and outfit on a glowing disc.</summary>
public static class Portraits
{
    /// <summary>
    /// The coordinates below are literals for a 256-pixel canvas centred on 128, so changing this
    /// alone does not rescale the drawing.
    /// </summary>
    public const int Size = 256;

    public static Sprite Create(DancerLook look)
    {
        var c = new PixelCanvas(Size, Size);
        var center = new Vector2(Size / 2f);
        var glow = Color.Lerp(look.OutfitMain, Color.White, 0.6f);
        var deep = Color.Lerp(look.OutfitAccent, Color.Black, 0.2f);
        c.Shade((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), center + new Vector2(0, -30)) / 170f;
            // A whole number of rays, ten, lets the sine meet itself where Atan2 jumps from pi to
            // -pi; a fractional count would leave a visible seam.
            var rays = 0.04f * MathF.Sin(MathF.Atan2(y - 128, x - 128) * 10);
            return Color.Lerp(glow, deep, MathUtil.Clamp01(d + rays));
        });
        var hair = look.HairColor;
        var hairShade = Color.Lerp(hair, Color.Black, 0.25f);
        var skin = look.Skin;
        var skinShade = Color.Lerp(skin, Color.FromHex("#7A3B2E"), 0.2f);

        // hair behind the head
        switch (look.Hair)
        {
            // These shapes reach past the head circle, which spans x 66 to 190, and only that
            // overhang stays visible beside it. Styles without a case get no back hair.
            case HairStyle.Long: c.Ellipse(new Vector2(128, 160), new Vector2(80, 100), hairShade); break;
            case HairStyle.Bob: c.Ellipse(new Vector2(128, 128), new Vector2(76, 68), hairShade); break;
            case HairStyle.Ponytail: c.Ellipse(new Vector2(196, 140), new Vector2(24, 56), hairShade); break;
            case HairStyle.Bun: c.Circle(new Vector2(128, 40), 28, hairShade); break;
            case HairStyle.Puffs:
                c.Circle(new Vector2(70, 62), 34, hairShade);
                c.Circle(new Vector2(186, 62), 34, hairShade);
                break;
        }

        // shoulders in the outfit, with a trim line at the neckline
        c.Ellipse(new Vector2(128, 272), new Vector2(104, 84), look.OutfitMain);
        // The neck starts at y 160, above the chin at 174, so the head drawn later covers its top
        // and leaves no gap.
        c.RoundRect(new Vector2(110, 160), new Vector2(146, 205), 14, skinShade);
        c.Ellipse(new Vector2(128, 198), new Vector2(30, 14), skin);
        // With y down, angles between 0 and pi lie below the centre, so the arc hangs like a
        // neckline; the mouth uses the same trick to smile.
        c.Arc(new Vector2(128, 188), 34, 0.15f * MathF.PI, 0.85f * MathF.PI, 5, look.OutfitAccent);
        if (look.Top == TopStyle.Straps)
        {
            c.Line(new Vector2(84, 210), new Vector2(92, 256), 8, look.OutfitAccent);
            c.Line(new Vector2(172, 210), new Vector2(164, 256), 8, look.OutfitAccent);
        }

        // head
        c.Circle(new Vector2(66, 118), 11, skinShade);
        c.Circle(new Vector2(190, 118), 11, skinShade);
        // The ears are centred on this circle's rim, 62 pixels either side of 128, so drawing the
        // head after them hides their inner halves.
        c.Circle(new Vector2(128, 112), 62, skin);

        // hair on top
        c.Ellipse(new Vector2(128, 76), new Vector2(66, 38), hair);
        c.Ellipse(new Vector2(100, 84), new Vector2(34, 18), hair);
        c.Ellipse(new Vector2(158, 82), new Vector2(30, 16), hair);
        c.Ellipse(new Vector2(112, 64), new Vector2(20, 7), Color.Lerp(hair, Color.White, 0.35f).WithAlpha(0.7f));
        // Sits where the tail meets the head, and is drawn after the hair so that it stays on top.
        if (look.Hair == HairStyle.Ponytail) c.Circle(new Vector2(186, 92), 10, look.OutfitMain);

        // face
        var eyeDark = Color.FromHex("#1B1220");
        foreach (var x in (ReadOnlySpan<float>)[104f, 152f])
        {
            c.Ellipse(new Vector2(x, 120), new Vector2(8, 11), eyeDark);
            // The iris and glint offsets are the same for both eyes, not mirrored, so they look in
            // one direction.
            c.Circle(new Vector2(x + 1, 123), 4, look.Eyes);
            c.Circle(new Vector2(x + 3, 115), 3, Color.White);
            c.Line(new Vector2(x - 10, 100), new Vector2(x + 9, 97), 4, Color.Lerp(hair, Color.Black, 0.35f));
        }
        c.Ellipse(new Vector2(90, 142), new Vector2(11, 6), Color.FromHex("#FF7A9A").WithAlpha(0.45f));
        c.Ellipse(new Vector2(166, 142), new Vector2(11, 6), Color.FromHex("#FF7A9A").WithAlpha(0.45f));
        c.Arc(new Vector2(128, 134), 15, 0.2f * MathF.PI, 0.8f * MathF.PI, 4.5f, Color.FromHex("#B8325A"));

        // round frame
        c.MaskCircle(center, 124);
        // The frame covers radii 116.5 to 123.5, just inside the mask's 124, and hides the cut
        // edge of the artwork.
        c.Ring(center, 120, 7, Color.FromHex("#FFE8A3"));
        c.Ring(center, 116, 2, Color.White.WithAlpha(0.7f));
        var texture = c.ToTexture("Portrait_" + look.Name);
        // Clamping keeps filtered samples at one border from picking up the opposite one.
        texture.Wrap = TextureWrap.Clamp;
        return new Sprite(texture, "Portrait_" + look.Name);
    }
}
