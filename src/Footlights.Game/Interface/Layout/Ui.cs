/*
 * Creates HUD objects under a given parent and sets up their rectangle, image or label in one
 * call. Node makes the object; Fixed and Stretched build on it and return the rectangle, which
 * Sliced, Icon and Text then take to add one graphic each. Container reuses a named child when
 * there is one and otherwise falls back on Stretched.
 */
using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Layout;

/// <summary>Small builders for HUD widgets in canvas units (origin top-left, y down).</summary>
internal static class Ui
{
    /// <summary>
    /// Gives the object back as the result and its rectangle through the out parameter, still
    /// without a size or position.
    /// </summary>
    public static GameObject Node(string name, Transform parent, out RectTransform rect)
    {
        // The world is taken from the parent, so a parent is required: nothing can be built at the
        // root through here.
        var go = new GameObject(parent.GameObject.World, name, parent);
        rect = go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// For a widget whose size does not follow its parent's. A null pivot is passed on, leaving the
    /// choice to SetFixed.
    /// </summary>
    public static RectTransform Fixed(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        Node(name, parent, out var rect);
        rect.SetFixed(anchor, size, position, pivot);
        return rect;
    }

    /// <summary>
    /// The four values are insets from the parent's edges, so with the defaults the child covers
    /// its parent completely.
    /// </summary>
    public static RectTransform Stretched(string name, Transform parent, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Node(name, parent, out var rect);
        rect.Stretch(left, top, right, bottom);
        return rect;
    }

    /// <summary>A nine-sliced image tinted with <paramref name="color"/>.</summary>
    public static Image Sliced(RectTransform rect, Sprite sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        // Off unless asked for, so that decoration does not catch presses meant for a button.
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(RectTransform rect, Sprite sprite, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Keeps the picture's proportions when the rectangle has another shape, where a sliced
        // image would stretch its middle.
        image.PreserveAspect = true;
        // White shows the sprite in its own colours.
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>White outlined text in the interface font.</summary>
    public static Label Text(RectTransform rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, float outline = 4)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.AutoSize = true;
        // Text too long for its rectangle shrinks to half the requested size at most: 52 may drop
        // to 26. With wrapping off it stays on one line.
        label.MinFontSize = size * 0.5f;
        label.WordWrap = false;
        label.Alignment = alignment;
        label.Color = color ?? HudPalette.Text;
        label.OutlineColor = HudPalette.Ink;
        label.OutlineWidth = outline;
        return label;
    }

    /// <summary>Finds a direct child by name, or makes it stretched over the parent.</summary>
    public static Transform Container(Transform root, string name)
    {
        // Looks at direct children only, and the first match in child order wins. A second call
        // with the same name therefore returns the container made by the first.
        foreach (var child in root.Children)
            if (child.GameObject.Name == name) return child;
        return Stretched(name, root).Transform;
    }
}
