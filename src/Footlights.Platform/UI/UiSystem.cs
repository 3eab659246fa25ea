namespace Footlights.Platform.UI;

/// <summary>
/// Keeps the live canvases in draw order, lays out the layout groups once a frame (after the components'
/// after-animation step) and offers the graphics of a canvas in draw order to the renderer and the ray-caster.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    readonly List<Canvas> canvases = [];
    readonly List<LayoutGroup> layoutGroups = [];
    int registrations;
    bool canvasesDirty;
    bool groupsDirty;

    public override FramePhase Phase => FramePhase.Interface;

    /// <summary>How text is measured; the desktop host installs one backed by the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Live canvases, bottom first (by sorting order, then by when they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvasesDirty)
            {
                canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
                    ? a.SortingOrder.CompareTo(b.SortingOrder)
                    : a.RegistrationIndex.CompareTo(b.RegistrationIndex));
                canvasesDirty = false;
            }
            return canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = registrations++;
        canvases.Add(canvas);
        canvasesDirty = true;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(LayoutGroup group) { if (!layoutGroups.Contains(group)) { layoutGroups.Add(group); groupsDirty = true; } }
    internal void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    /// <summary>Arranges every enabled layout group, outer groups first.</summary>
    public void UpdateLayout()
    {
        if (groupsDirty)
        {
            layoutGroups.Sort(static (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
            groupsDirty = false;
        }
        for (var i = 0; i < layoutGroups.Count; i++)
            if (layoutGroups[i].IsActiveAndEnabled) layoutGroups[i].Arrange();
    }

    protected internal override void LateUpdate()
    {
        canvasesDirty = true; // sorting orders may have changed during the frame
        UpdateLayout();
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    /// <summary>The graphics of a canvas in draw order (parents before children, earlier siblings first).</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> results)
    {
        results.Clear();
        Collect(canvas.GameObject, canvas, results);
    }

    static void Collect(GameObject go, Canvas canvas, List<Graphic> results)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) results.Add(g);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A nested canvas draws its own subtree in its own turn.
            if (child.GetComponent<Canvas>() is { } nested && nested != canvas) continue;
            Collect(child, canvas, results);
        }
    }
}
