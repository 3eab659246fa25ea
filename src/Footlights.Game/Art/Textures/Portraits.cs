/*
 * Paints a dancer's head and shoulders onto a PixelCanvas and returns the result as a sprite.
 * Layers go down back to front, so order decides what shows: disc, back hair, shoulders, neck,
 * head, top hair, face, then a circular cut and the frame. Moving a step changes what it covers.
 * Offsets and sizes on the head scale with the look's head size, while neck and shoulder heights
 * stay put. OutfitWardrobe keeps one sprite per look and may run Create on several threads at
 * once, so drawing state stays in locals.
 */
using System.Numerics;
using Footlights.Game.Art.Characters;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Textures;

/// <summary>
/// A dancer's round portrait for her character button, drawn as her figure is: her head's size, face shape, skin,
/// hair and eyes, and her first outfit's colour, neckline and trim, on a glowing disc.
/// </summary>
public static class Portraits
{
    /// <summary>
    /// Most positions below are plain pixel numbers for a canvas whose middle is 128, so this value
    /// can't change alone without shifting the picture off the disc.
    /// </summary>
    public const int Size = 256;

    public static Sprite Create(DancerLook look)
    {
        var c = new PixelCanvas(Size, Size);
        var center = new Vector2(Size / 2f);
        var glow = Color.Lerp(look.OutfitMain, Color.White, 0.6f);
        var deep = Color.Lerp(look.OutfitAccent, Color.Black, 0.2f);
        // The blend runs from glow at (128, 98), above the middle, to deep 170 pixels away. The
        // sine of ten times the angle nudges it by up to 0.04 either way, which makes ten faint
        // rays around the canvas centre. At (128, 252) the distance is 154, so the blend is about
        // 0.91 before the rays.
        c.Shade((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), center + new Vector2(0, -30)) / 170f;
            var rays = 0.04f * MathF.Sin(MathF.Atan2(y - 128, x - 128) * 10);
            return Color.Lerp(glow, deep, MathUtil.Clamp01(d + rays));
        });
        var hair = look.HairColor;
        var hairShade = Color.Lerp(hair, Color.Black, 0.25f);
        var skin = look.Skin;
        var skinShade = Color.Lerp(skin, Color.FromHex("#7A3B2E"), 0.2f);
        var outfit = OutfitDesigns.For(look, 0);
        var trim = OutfitTextures.Trim(look, outfit.Trim).Trim;
        // her head against her body as her figure has it: a bigger cartoon head fills more of the disc
        var k = look.HeadScale / 1.22f;
        // The head's centre is fixed and only its radius and the offsets from it grow: a HeadScale
        // of 1.22 gives k = 1 and a radius of 62 pixels.
        var head = new Vector2(128, 112);
        var r = 62f * k;

        // hair behind the head
        switch (look.Hair)
        {
            // A hair style with no case here gets nothing behind the head and shows only the top
            // hair drawn later.
            case HairStyle.Long: c.Ellipse(new Vector2(128, 160), new Vector2(80, 100) * k, hairShade); break;
            case HairStyle.Bob: c.Ellipse(new Vector2(128, 126), new Vector2(76, 70) * k, hairShade); break;
            case HairStyle.Ponytail: c.Ellipse(new Vector2(128 + 68 * k, 140), new Vector2(24, 56) * k, hairShade); break;
            case HairStyle.Bun: c.Circle(new Vector2(128, 112 - 72 * k), 28 * k, hairShade); break;
            case HairStyle.Puffs:
                c.Circle(new Vector2(128 - 58 * k, 112 - 50 * k), 34 * k, hairShade);
                c.Circle(new Vector2(128 + 58 * k, 112 - 50 * k), 34 * k, hairShade);
                break;
        }

        // shoulders in her first outfit, as wide as hers, with its trim at the neckline
        c.Ellipse(new Vector2(128, 272), new Vector2(104 * look.Shoulders, 84), look.OutfitMain);
        if (outfit.Cut.Sleeve < 0)
        {
            // a tank top leaves the shoulders bare: skin at the sides of the disc's bottom, the top's straps over them
            c.Ellipse(new Vector2(128 - 86 * look.Shoulders, 262), new Vector2(30, 40), skin);
            c.Ellipse(new Vector2(128 + 86 * look.Shoulders, 262), new Vector2(30, 40), skin);
        }
        // The neck is a shade darker than the face so the chin stands out; its upper end
        // disappears under the head, which is drawn later.
        c.RoundRect(new Vector2(110, 160), new Vector2(146, 205), 14, skinShade);
        // NeckDip deepens the bare skin below the neck: 0 gives a half-height of 14 pixels, 0.2
        // gives 26.
        c.Ellipse(new Vector2(128, 198), new Vector2(30, 14 + 60 * outfit.Cut.NeckDip), skin);
        // With y down, angles between 0 and pi lie below the centre, so this stroke hangs like a
        // neckline; a collar makes it 9 pixels wide instead of 5.
        c.Arc(new Vector2(128, 188), 34, 0.15f * MathF.PI, 0.85f * MathF.PI, outfit.Cut.Collar ? 9 : 5, trim);
        if (outfit.Accessories.HasFlag(OutfitAccessory.Necklace) || outfit.Accessories.HasFlag(OutfitAccessory.Choker))
            c.Arc(new Vector2(128, 180), 22, 0.2f * MathF.PI, 0.8f * MathF.PI, 4, trim);

        // head: ears, the skull, and the jaw that gives her face its shape
        c.Circle(new Vector2(128 - r * 1.0f, 118), 11 * k, skinShade);
        c.Circle(new Vector2(128 + r * 1.0f, 118), 11 * k, skinShade);
        // Drawn over the ears, which are centred on the skull's edge, so only their outer halves
        // stay visible.
        c.Circle(head, r, skin);
        // The jaw is more skin laid over the lower skull, so it can only add to the outline. At k
        // = 1 the skull ends 62 pixels below the head's centre, the oval jaw at about 81 and the
        // round one at about 72.
        switch (look.Face)
        {
            case FaceShape.Round: c.Ellipse(head + new Vector2(0, 22 * k), new Vector2(r * 0.98f, r * 0.8f), skin); break;
            case FaceShape.Oval: c.Ellipse(head + new Vector2(0, 18 * k), new Vector2(r * 0.8f, r * 1.02f), skin); break;
            case FaceShape.Square: c.RoundRect(head + new Vector2(-r * 0.86f, 0), head + new Vector2(r * 0.86f, r * 1.02f), 24 * k, skin); break;
            default:
                c.Ellipse(head + new Vector2(0, 26 * k), new Vector2(r * 0.7f, r * 0.7f), skin);
                c.Circle(head + new Vector2(0, r * 0.9f), 12 * k, skin);
                break;
        }

        // hair on top
        c.Ellipse(new Vector2(128, 112 - 36 * k), new Vector2(66, 38) * k, hair);
        c.Ellipse(new Vector2(128 - 28 * k, 112 - 28 * k), new Vector2(34, 18) * k, hair);
        c.Ellipse(new Vector2(128 + 30 * k, 112 - 30 * k), new Vector2(30, 16) * k, hair);
        // Side locks must follow the head, since they overlap its edges and the ears.
        if (look.Hair == HairStyle.Bob)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                c.Ellipse(new Vector2(128 + side * 56 * k, 126), new Vector2(18, 40) * k, hair);
        c.Ellipse(new Vector2(128 - 16 * k, 112 - 48 * k), new Vector2(20, 7) * k, Color.Lerp(hair, Color.White, 0.35f).WithAlpha(0.7f));
        if (look.Hair == HairStyle.Ponytail) c.Circle(new Vector2(128 + 64 * k, 98), 10 * k, look.OutfitMain);
        if (outfit.Accessories.HasFlag(OutfitAccessory.Headband))
            c.Arc(head + new Vector2(0, 14 * k), r * 0.96f, 1.12f * MathF.PI, 1.88f * MathF.PI, 8 * k, trim);
        if (outfit.Accessories.HasFlag(OutfitAccessory.HairBow))
        {
            // The offset is about 59.5 times k from the head's centre, just inside the radius of
            // 62 times k, so the bow stays at the rim for any head size.
            var bow = head + new Vector2(40, -44) * k;
            c.Ellipse(bow + new Vector2(-13, 0) * k, new Vector2(13, 9) * k, trim);
            c.Ellipse(bow + new Vector2(13, 0) * k, new Vector2(13, 9) * k, trim);
            c.Circle(bow, 6 * k, Color.Lerp(trim, Color.Black, 0.2f));
        }

        // face
        var eyeDark = Color.FromHex("#1B1220");
        foreach (var x in (ReadOnlySpan<float>)[-24f, 24f])
        {
            // Eyes and brows come after the top hair because they reach up into it. Iris,
            // highlight and brow offsets are the same for both eyes, not mirrored, so both
            // highlights fall on the same side.
            var eye = head + new Vector2(x * k, 8 * k);
            c.Ellipse(eye, new Vector2(8, 11) * k, eyeDark);
            c.Circle(eye + new Vector2(1, 3) * k, 4 * k, look.Eyes);
            c.Circle(eye + new Vector2(3, -5) * k, 3 * k, Color.White);
            c.Line(eye + new Vector2(-10, -20) * k, eye + new Vector2(9, -23) * k, 4 * k, Color.Lerp(hair, Color.Black, 0.35f));
        }
        c.Ellipse(head + new Vector2(-38, 30) * k, new Vector2(11, 6) * k, Color.FromHex("#FF7A9A").WithAlpha(0.45f));
        c.Ellipse(head + new Vector2(38, 30) * k, new Vector2(11, 6) * k, Color.FromHex("#FF7A9A").WithAlpha(0.45f));
        c.Arc(head + new Vector2(0, 22 * k), 15 * k, 0.2f * MathF.PI, 0.8f * MathF.PI, 4.5f * k, Color.FromHex("#B8325A"));

        // round frame
        c.MaskCircle(center, 124);
        // The rings follow the mask, which has cut off everything beyond radius 124. The gold ring
        // spans 116.5 to 123.5 and so fits inside the cut, and the thin white one covers its inner
        // edge.
        c.Ring(center, 120, 7, Color.FromHex("#FFE8A3"));
        c.Ring(center, 116, 2, Color.White.WithAlpha(0.7f));
        var texture = c.ToTexture("Portrait_" + look.Name);
        texture.Wrap = TextureWrap.Clamp;
        return new Sprite(texture, "Portrait_" + look.Name);
    }
}
