using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// The pictures of the effects' particles, drawn once per run and shared by every effect: the "+1", and the coin,
/// sparkle and soft dot the recipes use.
/// </summary>
// The process's, shared by worlds side by side: each picture is drawn once, behind a thread-safe Lazy, and never changed after.
internal static class EffectPictures
{
    static readonly Lazy<Texture2D> plusOne = new(() => DrawPlusOne(96));
    static readonly Lazy<Texture2D> coin = new(() => GameIcons.Coin(64));
    static readonly Lazy<Texture2D> sparkle = new(() => GameIcons.Sparkle(64));
    static readonly Lazy<Texture2D> softDot = new(() => UiSprites.SoftCircle(64).Texture);

    /// <summary>Starts drawing the pictures on the thread pool; whoever asks before one is done waits for it.</summary>
    public static void StartDrawing()
    {
        _ = Task.Run(() => plusOne.Value);
        _ = Task.Run(() => coin.Value);
        _ = Task.Run(() => (sparkle.Value, softDot.Value));
    }

    /// <summary>A bold white "+1" with a dark outline; the particle's colour tints it.</summary>
    public static Texture2D PlusOne => plusOne.Value;
    public static Texture2D Coin => coin.Value;
    public static Texture2D Sparkle => sparkle.Value;
    /// <summary>A soft round dot, for poofs and glows.</summary>
    public static Texture2D SoftDot => softDot.Value;

    static Texture2D DrawPlusOne(int size)
    {
        var c = new IconCanvas(size, size);
        Vector2[] flag = [new(76, 34), new(88, 26), new(96, 26), new(96, 40), new(80, 48)];
        float Shape(Vector2 p) => IconShapes.Union(
            IconShapes.Union(IconShapes.Box(p, new Vector2(40, 64), new Vector2(26, 8), 3), IconShapes.Box(p, new Vector2(40, 64), new Vector2(8, 26), 3)),
            IconShapes.Union(IconShapes.Box(p, new Vector2(91, 66), new Vector2(8, 40), 3), IconShapes.Polygon(p, flag)));
        c.Soft(Shape, 6f, new Color(0f, 0f, 0f, 0.45f), new Vector2(0, 4));
        c.Fill(p => Shape(p) - 4f, new Color(0.12f, 0.04f, 0.16f));
        c.FillVertical(Shape, Color.White, new Color(0.92f, 0.92f, 0.92f), 24, 108);
        return c.ToTexture("Effect Plus One");
    }
}
