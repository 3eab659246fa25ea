namespace Footlights.Platform.UI;

/// <summary>Something drawn on a canvas: a colour, a hit-test switch, and the combined tint of its control.</summary>
public abstract class Graphic : Component
{
    CanvasRenderer? canvasRenderer;
    RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a control (button, toggle) multiplies in for its state.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    public CanvasRenderer CanvasRenderer => canvasRenderer ??= GetComponent<CanvasRenderer>() ?? GameObject.AddComponent<CanvasRenderer>();

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn: own colour, tint, renderer alpha and group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            var alpha = c.A * CanvasRenderer.Alpha * UIGroup.Evaluate(GameObject).Alpha;
            return c with { A = alpha };
        }
    }

    /// <summary>Whether the pointer can hit this graphic now (the groups above must let the pointer through).</summary>
    public bool IsRaycastable =>
        RaycastTarget && IsActiveAndEnabled && !CanvasRenderer.Cull && UIGroup.Evaluate(GameObject).BlocksPointer;

    protected internal override void Awake()
    {
        _ = CanvasRenderer;
        _ = RectTransform;
    }
}
