using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Interaction;

/// <summary>A point that slides along the segment between two scene points; the origin and direction of a fervor hand's ray.</summary>
public sealed class HandAnchor : Component
{
    public Transform? start;
    public Transform? end;
    public Transform? anchor;
    /// <summary>The authored place on the segment (0 at start, 1 at end), used when the values are edited.</summary>
    public float progress;

    /// <summary>The ray direction: the anchor's right axis once placed, zero before.</summary>
    public Vector3 Direction { get; private set; }

    public Vector3 AnchorPosition => anchor?.Position ?? Vector3.Zero;

    /// <summary>Places the anchor at a clamped place on the segment and takes its right axis as the direction.</summary>
    public void SetAnchor(float progress)
    {
        if (start is null || end is null || anchor is null) return;
        var p = MathUtil.Clamp01(progress);
        anchor.Position = start.Position + (end.Position - start.Position) * p;
        Direction = anchor.Right;
    }
}
