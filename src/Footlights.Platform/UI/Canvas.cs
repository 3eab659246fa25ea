using System.Numerics;

namespace Footlights.Platform.UI;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a piece of interface; drawn only while enabled, in draw order.
///
/// Canvas space: units of the reference resolution after scaling, origin at the canvas's top-left corner,
/// x right, y down. A screen-space canvas covers the whole screen; one canvas unit is
/// <see cref="ScaleFactor"/> screen pixels. A world-space canvas is a billboard
/// centred on its object's world position and facing its world camera (the main camera unless set), <see cref="WorldUnitsPerUnit"/> world units per canvas unit.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space canvases: the camera they face and are projected through; the main camera when unset.</summary>
    public Rendering.Camera? WorldCamera { get; set; }

    /// <summary>The camera a world-space canvas is seen through.</summary>
    public Rendering.Camera? ViewCamera => WorldCamera is { IsDestroyed: false } camera ? camera : Rendering.Camera.Main;

    /// <summary>World-space canvases: world units per canvas unit (0.01 makes a 100-unit label one unit wide).</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    internal int RegistrationIndex { get; set; }

    /// <summary>The canvas that owns this one when nested (its scale applies); null for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p is not null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>Live and not switched off through any canvas above it (a window hides its nested canvases too).</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var p = ParentCanvas; p is not null; p = p.ParentCanvas)
                if (!p.Enabled) return false;
            return true;
        }
    }

    /// <summary>Screen pixels per canvas unit; from the root canvas's <see cref="CanvasScaler"/>, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(World.Screen.Width, World.Screen.Height) * World.Screen.InterfaceScale : 1f;
        }
    }

    /// <summary>The root rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
            if (RenderMode == CanvasRenderMode.WorldSpace) return GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
            var k = ScaleFactor;
            return new Vector2(World.Screen.Width / k, World.Screen.Height / k);
        }
    }

    protected internal override void OnEnable() => World.System<UiSystem>().Register(this);
    protected internal override void OnDisable() => World.System<UiSystem>().Unregister(this);
}
