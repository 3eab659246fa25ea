/*
 * Builds four announcement trees under one stretched root and wires each to the component that
 * will run it. Compose adds a UIGroup to that root, then calls one builder per announcement, and
 * each builder makes the nodes with UiKit, adds its component and assigns the pieces to the
 * component's fields. The hit picture and the new-level background start inactive, while the
 * dialogue bubble stays active with zero alpha. Nothing built is kept here: the trees are reached
 * through the scene, by their components or names.
 */
using Footlights.Game.Languages;
using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Layout;

/// <summary>
/// The pop-ups over the middle of the HUD: the slap-streak picture, the new-level ribbon with its rays, twinkles and
/// confetti, and the dancer's speech bubble. None of them takes a tap.
/// </summary>
internal static class AnnouncementsComposer
{
    public const string HitName = "Hit Announcement", NewLevelName = "New Level Announcement", DialogueName = "Dialogue";
    public const string ArrivalName = "Dancer Arrival";

    /// <summary>The slap-streak words, one per picture.</summary>
    static readonly string[] HitWords = ["announce.hit.1", "announce.hit.2", "announce.hit.3", "announce.hit.4", "announce.hit.5"];

    /// <summary>
    /// Makes a fresh root on every call, since Stretched does not look for an existing child as
    /// UiKit.Container does. A second call on the same parent would therefore leave two sets of
    /// announcements.
    /// </summary>
    public static void Compose(Transform middle)
    {
        var root = UiKit.Stretched("Announcements", middle);
        root.GameObject.AddComponent<UIGroup>().BlocksPointer = false;
        HitAnnouncement(root.Transform);
        NewLevel(root.Transform);
        Dialogue(root.Transform);
        Arrival(root.Transform);
    }

    /// <summary>A pink banner under the top bar: her portrait in a ring, "NEW DANCER" over her name.</summary>
    static void Arrival(Transform parent)
    {
        var arrival = UiKit.Stretched(ArrivalName, parent).GameObject.AddComponent<DancerArrival>();
        var banner = UiKit.Fixed("Arrival Banner", arrival.Transform, new Vector2(0.5f, 0.2f), new Vector2(640, 170), pivot: new Vector2(0.5f));
        UiKit.Sliced(banner, SpriteCache.Panel, Palette.Pink);
        // The ring is 190 high on a banner of 170, so it stands out 10 units above and below. It
        // runs from 20 to 210 across the banner, which is why the words next to it begin at 220.
        var ring = UiKit.Fixed("Portrait Ring", banner.Transform, new Vector2(0f, 0.5f), new Vector2(190, 190), new Vector2(20, 0), new Vector2(0f, 0.5f));
        UiKit.Icon(ring, SpriteCache.Disc, Palette.Gold);
        arrival.portrait = UiKit.Icon(UiKit.Stretched("Portrait", ring.Transform, 12, 12, 12, 12), SpriteCache.Star);
        // The insets leave 170 - 14 - 14 = 142 units of height, filled exactly by the caption's 56
        // at the top and the name's 86 at the bottom. Enlarging either one makes them overlap.
        var words = UiKit.Stretched("Words", banner.Transform, 220, 14, 24, 14);
        UiKit.Words(UiKit.Fixed("New Dancer", words.Transform, new Vector2(0.5f, 0f), new Vector2(400, 56), pivot: new Vector2(0.5f, 0f)),
            "announce.new_dancer", 44, Palette.Gold, 5);
        arrival.nameLabel = UiKit.Text(UiKit.Fixed("Name", words.Transform, new Vector2(0.5f, 1f), new Vector2(400, 86), pivot: new Vector2(0.5f, 1f)),
            "", 80, outline: 7);
        (arrival.banner, arrival.group) = (banner, banner.GameObject.AddComponent<UIGroup>());
        arrival.group.BlocksPointer = false;
    }

    static void HitAnnouncement(Transform parent)
    {
        var announcement = UiKit.Stretched(HitName, parent).GameObject.AddComponent<HitAnnouncement>();
        var node = UiKit.Fixed("Hit Picture", announcement.Transform, new Vector2(0.5f, 0.38f), new Vector2(360, 360), pivot: new Vector2(0.5f));
        var image = UiKit.Icon(node, SpriteCache.Bursts[0]);
        var word = UiKit.Text(UiKit.Stretched("Hit Word", node.Transform, 40, 40, 40, 40), "", 86, color: Palette.Text, outline: 7);
        // SpriteCaption receives the burst sprites and the word keys as two separate arrays, so a
        // picture added to the one needs a key at the same position in the other.
        var caption = node.GameObject.AddComponent<SpriteCaption>();
        (caption.image, caption.label, caption.sprites, caption.captions) = (image, word, SpriteCache.Bursts, HitWords);
        announcement.HitAnnouncementSprites = SpriteCache.Bursts;
        announcement.hitAnnoucementTransform = node;
        // Only the picture is switched off. The HitAnnouncement component sits on its parent,
        // which stays active.
        node.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts NewLevelAnnounce on an outer node that stays active and all of the visuals except the
    /// confetti under one background child, so that a single switch hides them together.
    /// </summary>
    static void NewLevel(Transform parent)
    {
        var announcement = UiKit.Stretched(NewLevelName, parent).GameObject.AddComponent<NewLevelAnnounce>();
        var background = UiKit.Stretched("New Level Background", announcement.Transform);
        UiKit.Icon(UiKit.Fixed("Rays", background.Transform, new Vector2(0.5f, 0.42f), new Vector2(980, 980), pivot: new Vector2(0.5f)), SpriteCache.Rays,
            Color.White.WithAlpha(0.85f));
        var twinkles = background.GameObject.AddComponent<HighlightGroup>();
        // Offsets from the point at 0.42 of the height, where the rays and the picture are centred
        // too. With y down, (-300, -150) is up and to the left. Moving the announcement means
        // changing that anchor in all three places.
        Vector2[] spots = [new(-300, -150), new(290, -190), new(-250, 170), new(320, 130)];
        twinkles.imageAnimations = [.. spots.Select((spot, i) => Twinkle(background.Transform, spot, i))];
        background.GameObject.AddComponent<HighlightWhileShown>().group = twinkles;

        var picture = UiKit.Fixed("New Level Picture", background.Transform, new Vector2(0.5f, 0.42f), new Vector2(700, 420), pivot: new Vector2(0.5f));
        UiKit.Icon(UiKit.Fixed("Star", picture.Transform, new Vector2(0.5f, 0f), new Vector2(230, 230), new Vector2(0, 10)), SpriteCache.Star);
        // Anchor and pivot are both at the bottom, so the -20 lifts the ribbon's lower edge to 400
        // in the 420-high picture and its top to 190. It is made after the star so that it lies
        // over it.
        var ribbon = UiKit.Fixed("Ribbon", picture.Transform, new Vector2(0.5f, 1f), new Vector2(700, 210), new Vector2(0, -20), new Vector2(0.5f, 1f));
        UiKit.Icon(ribbon, SpriteCache.Ribbon);
        // Leaves a box of 440 by 94 whose centre is 85 down the 210-high ribbon, 20 above the
        // middle.
        UiKit.Words(UiKit.Stretched("New Level Word", ribbon.Transform, 130, 38, 130, 78), "announce.new_level", 80, outline: 6);
        announcement.bgObj = background.GameObject;
        announcement.newLevelImageTransform = picture.Transform;
        // the picture lies on the background, hidden with it between announcements
        background.GameObject.SetActive(false);

        // The confetti hangs from the outer node, not the background, so switching the background
        // off does not take the flakes with it. LevelBurst turns PlayOnAwake off, so the burst
        // waits to be played.
        announcement.GameObject.AddComponent<LevelFinishConfetti>().finishConfettiParticle = Confetti.LevelBurst("Confetti", announcement.Transform);
    }

    static ImageAnimation Twinkle(Transform parent, Vector2 offset, int i)
    {
        var rect = UiKit.Fixed($"Twinkle {i}", parent, new Vector2(0.5f, 0.42f), new Vector2(120, 120), offset, new Vector2(0.5f));
        UiKit.Icon(rect, SpriteCache.Twinkle[0]);
        var animation = rect.GameObject.AddComponent<ImageAnimation>();
        animation.sprites = SpriteCache.Twinkle;
        animation.spritePerFrame = 12;
        // Starts disabled, showing the first twinkle sprite set above; the animation is reached
        // through the HighlightGroup that collects it.
        animation.Enabled = false;
        return animation;
    }

    /// <summary>
    /// Hides the bubble through its group's alpha instead of deactivating it, so the Dialogue
    /// component's own object stays active.
    /// </summary>
    static void Dialogue(Transform parent)
    {
        var bubble = UiKit.Fixed(DialogueName, parent, new Vector2(0.5f, 0.12f), new Vector2(700, 160));
        var dialogue = bubble.GameObject.AddComponent<Dialogue>();
        dialogue.setting = SettingsAssets.Load<DialogueSetting>(bubble.GameObject.World, DialogueSetting.path);
        dialogue.canvasGroup = bubble.GameObject.AddComponent<UIGroup>();
        dialogue.canvasGroup.BlocksPointer = false;
        dialogue.canvasGroup.Alpha = 0f; // hidden from the very first frame
        UiKit.Sliced(UiKit.Stretched("Bubble", bubble.Transform), SpriteCache.HudPanel, Color.White);
        // the tail starts inside the bubble, so its white covers the bubble's edge where they meet
        UiKit.Icon(UiKit.Fixed("Tail", bubble.Transform, new Vector2(0.5f, 1f), new Vector2(84, 84), new Vector2(50, -18), new Vector2(0.5f, 0f)),
            SpriteCache.SpeechTail);
        // The letters are ink on a white bubble. The outline would be ink as well by default, and
        // would only thicken them, hence the width of 0.
        dialogue.text = UiKit.Text(UiKit.Stretched("Line", bubble.Transform, 30, 14, 30, 22), "", 70, color: Palette.Ink, outline: 0);
    }
}
