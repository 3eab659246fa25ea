using System.Numerics;

namespace Footlights.Platform.UI;

/// <summary>Padding inside a rectangle, in canvas units.</summary>
public readonly record struct RectPadding(float Left, float Top, float Right, float Bottom)
{
    public static RectPadding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Places the active children (those with a rectangle) one after another along an axis, once a frame.
/// A child's size along the axis is its own unless the group controls it (then the free length is shared equally);
/// across the axis it is its own unless controlled (then it fills the padded rectangle).
/// Switching the component off leaves the children where they are.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    protected abstract bool Vertical { get; }

    protected internal override void OnEnable() => World.System<UiSystem>().Register(this);
    protected internal override void OnDisable() => World.System<UiSystem>().Unregister(this);

    /// <summary>Lays the children out now (the interface system also does it every frame).</summary>
    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        var r = own.LocalRect;
        var content = new Vector2(r.Width - Padding.Left - Padding.Right, r.Height - Padding.Top - Padding.Bottom);
        var children = Transform.Children;

        var count = 0;
        var mainTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (ChildRect(children[i]) is not { } rt) continue;
            count++;
            var s = rt.Size;
            mainTotal += Vertical ? s.Y : s.X;
        }
        if (count == 0) return;

        var mainContent = Vertical ? content.Y : content.X;
        var controlMain = Vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = Vertical ? ControlChildWidth : ControlChildHeight;
        var shared = (mainContent - Spacing * (count - 1)) / count;
        if (controlMain) mainTotal = mainContent;
        else mainTotal += Spacing * (count - 1);

        var alignMain = Vertical ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var alignCross = Vertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var cursor = (mainContent - mainTotal) * alignMain;

        for (var i = 0; i < children.Count; i++)
        {
            if (ChildRect(children[i]) is not { } rt) continue;
            var s = rt.Size;
            var main = controlMain ? shared : Vertical ? s.Y : s.X;
            var crossContent = Vertical ? content.X : content.Y;
            var cross = controlCross ? crossContent : Vertical ? s.X : s.Y;
            var crossPos = (crossContent - cross) * alignCross;
            var size = Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            var topLeft = Vertical
                ? new Vector2(Padding.Left + crossPos, Padding.Top + cursor)
                : new Vector2(Padding.Left + cursor, Padding.Top + crossPos);

            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = size;
            rt.AnchoredPosition = topLeft + size * rt.Pivot;
            cursor += main + Spacing;
        }
    }

    static RectTransform? ChildRect(Transform child) =>
        child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true }
            ? child.GameObject.GetComponent<RectTransform>()
            : null;
}

/// <summary>Stacks children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Vertical => true;
}

/// <summary>Places children in a row from left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Vertical => false;
}
