using System.Numerics;
using Footlights.Platform.Rendering;
using Footlights.Game.Languages;
using Footlights.Platform.UI;
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// The one set of builders for interface pieces, in canvas units (origin top-left, y down): canvases, nodes,
/// images, outlined labels and chunky buttons.
/// </summary>
internal static class UiKit
{
    public static Canvas Canvas(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static GameObject Node(string name, Transform parent, out RectTransform rect)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        rect = go.AddComponent<RectTransform>();
        return go;
    }

    public static RectTransform Rect(string name, Transform parent)
    {
        Node(name, parent, out var rect);
        return rect;
    }

    public static RectTransform Fixed(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rect = Rect(name, parent);
        rect.SetFixed(anchor, size, position, pivot);
        return rect;
    }

    public static RectTransform Stretched(string name, Transform parent, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var rect = Rect(name, parent);
        rect.Stretch(left, top, right, bottom);
        return rect;
    }

    /// <summary>Finds a direct child by name, or makes it stretched over the parent.</summary>
    public static Transform Container(Transform root, string name)
    {
        foreach (var child in root.Children)
            if (child.GameObject.Name == name) return child;
        return Stretched(name, root).Transform;
    }

    /// <summary>An image that the pointer passes through (decoration only).</summary>
    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced image tinted with <paramref name="color"/>.</summary>
    public static Image Sliced(RectTransform rect, Sprite sprite, Color color, bool raycast = false)
    {
        var image = Image(rect, sprite, color, sliced: true);
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(RectTransform rect, Sprite sprite, Color? color = null)
    {
        var image = Image(rect, sprite, color ?? Color.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Outlined text in the interface font, white on ink unless told otherwise; it shrinks to fit.</summary>
    public static Label Text(RectTransform rect, string text, float size, Color? color = null, float outline = 4, Color? outlineColor = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.AutoSize = true;
        label.MinFontSize = size * 0.5f;
        label.WordWrap = wrap;
        label.Alignment = alignment;
        label.Color = color ?? Palette.Text;
        label.OutlineColor = outlineColor ?? Palette.Ink;
        label.OutlineWidth = outline;
        return label;
    }

    /// <summary>As <see cref="Text"/>, in the language in use and written again when it changes.</summary>
    public static Label Words(RectTransform rect, LocalText text, float size, Color? color = null, float outline = 4, Color? outlineColor = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var label = Text(rect, "", size, color, outline, outlineColor, alignment, wrap);
        LocalizedLabel.On(label, text);
        return label;
    }

    /// <summary>A bold pill button with an outlined caption in the language in use; the caption object is named "Text".</summary>
    public static Button Button(RectTransform rect, LocalText caption, Color fill, float fontSize)
    {
        var image = Sliced(rect, SpriteCache.Button, fill, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Stretched("Text", rect.Transform, 16, 0, 16, 10);
        Words(text, caption, fontSize, Palette.Cream, 5, wrap: true);
        return button;
    }
}
