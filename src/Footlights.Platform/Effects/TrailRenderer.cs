using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Effects;

/// <summary>A recorded point of a trail: where the object was, and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);

/// <summary>
/// Leaves a ribbon behind its object: after the after-animation step it records the object's world
/// position whenever it has moved <see cref="MinVertexDistance"/> from the last point, and drops points
/// older than <see cref="Time"/>. The renderer draws the points (oldest first) up to the object's position.
/// </summary>
public sealed class TrailRenderer : Component
{
    // Points sit in a window of a buffer twice the capacity; when the window reaches the end it slides back
    // to the front, so the points stay contiguous without allocating.
    TrailPoint[] buffer = [];
    int start;
    int count;
    int capacity = 256;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    /// <summary>Colour along the trail, 0 at the object and 1 at the oldest end.</summary>
    public Gradient ColorGradient { get; set; } = new();
    /// <summary>Whether new points are recorded; the recorded ones age out either way.</summary>
    public bool Emitting { get; set; } = true;
    public Texture2D? Texture { get; set; }
    public bool Additive { get; set; }

    /// <summary>Most points kept; the oldest goes first when full.</summary>
    public int Capacity
    {
        get => capacity;
        set { capacity = Math.Max(2, value); buffer = []; start = count = 0; }
    }

    /// <summary>Recorded points, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> Points => buffer.AsSpan(start, count);
    public int PointCount => count;

    /// <summary>Width at a place along the trail, 0 at the object and 1 at the oldest end.</summary>
    public float WidthAt(float t) => MathUtil.Lerp(StartWidth, EndWidth, t);
    public Color ColorAt(float t) => ColorGradient.Evaluate(t);

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    protected internal override void OnEnable() => GameObject.World.System<EffectsSystem>().Add(this);
    protected internal override void OnDisable() => GameObject.World.System<EffectsSystem>().Remove(this);

    internal void Advance(float dt)
    {
        if (buffer.Length != capacity * 2) { buffer = new TrailPoint[capacity * 2]; start = count = 0; }
        for (var i = start; i < start + count; i++) buffer[i] = buffer[i] with { Age = buffer[i].Age + dt };
        while (count > 0 && buffer[start].Age > Time) { start++; count--; }
        if (count == 0) start = 0;
        if (!Emitting) return;

        var here = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(buffer[start + count - 1].Position, here) < MinVertexDistance * MinVertexDistance)
            return;
        Append(new TrailPoint(here, 0f));
    }

    void Append(TrailPoint point)
    {
        if (count == capacity) { start++; count--; }
        if (start + count == buffer.Length)
        {
            Array.Copy(buffer, start, buffer, 0, count);
            start = 0;
        }
        buffer[start + count++] = point;
    }
}
