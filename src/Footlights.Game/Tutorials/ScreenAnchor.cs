using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>Keeps its element on another element's place on screen, for hints that point at a moving target.</summary>
public sealed class ScreenAnchor : Component
{
    /// <summary>What to follow; read every frame, so it may change (a new level builds new buttons).</summary>
    public Func<RectTransform?>? source;

    RectTransform? own;

    protected internal override void Awake() => own = GetComponent<RectTransform>();

    // a hint shown again lands on its target at once, not a frame late
    protected internal override void OnEnable() => Follow();

    protected internal override void LateUpdate() => Follow();

    void Follow()
    {
        if (own is not null && source?.Invoke() is { IsDestroyed: false } target) own.ScreenPosition = target.ScreenPosition;
    }
}
