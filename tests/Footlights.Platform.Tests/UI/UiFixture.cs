/*
 * Builds a headless world for UI tests: the constructor sizes the screen and then makes the root
 * canvas, which later rectangles hang from unless given another parent. Tests add elements, then
 * drive frames through the pointer helper and read the results from the event system.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Platform.Tests.UI;

/// <summary>A headless world with a 1080 by 1920 screen and one canvas at scale 1.</summary>
sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public World World => Host.World;
    public readonly Canvas Canvas;

    public UiFixture(int sortingOrder = 0)
    {
        // Host is created by its field initializer, so World already works here; the size is set
        // before any canvas or scaler exists.
        World.Screen.Width = 1080;
        World.Screen.Height = 1920;
        Canvas = MakeCanvas("Canvas", sortingOrder);
    }

    public Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(World, name, null);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle of the given size whose top-left corner is at <paramref name="topLeft"/> of its parent.</summary>
    public RectTransform Rect(string name, Vector2 topLeft, Vector2 size, GameObject? parent = null)
    {
        // A null parent falls back to the root canvas, so topLeft is then measured from that
        // canvas's corner.
        var go = new GameObject(World, name, (parent ?? Canvas.GameObject).Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SetFixed(Vector2.Zero, size, topLeft);
        return rt;
    }

    public Image Image(string name, Vector2 topLeft, Vector2 size, GameObject? parent = null) =>
        Rect(name, topLeft, size, parent).GameObject.AddComponent<Image>();

    public void Pointer(float x, float y, bool pressed)
    {
        // The pointer state is set before the step, so this one frame runs with it.
        World.System<InputSystem>().SetPointer(new Vector2(x, y), pressed);
        Host.Step();
    }

    public EventSystem Events => World.System<EventSystem>();
}
