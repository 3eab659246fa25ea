using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>Moves its element to and fro about where it was placed, in real time: a drag shown rather than told.</summary>
public sealed class Sway : Component
{
    /// <summary>How far it goes each way, in canvas units.</summary>
    public Vector2 amplitude = new(0, 80);
    public float period = 1.6f;

    RectTransform? own;
    Vector2 placed;
    float time;

    protected internal override void Awake()
    {
        own = GetComponent<RectTransform>();
        placed = own?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (own is null) return;
        time += Time.unscaledDeltaTime;
        own.AnchoredPosition = placed + amplitude * MathF.Sin(time / period * MathF.Tau);
    }
}
