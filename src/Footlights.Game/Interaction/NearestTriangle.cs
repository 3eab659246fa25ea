namespace Footlights.Game.Interaction;

/// <summary>The nearest triangle met by one ray so far; of equal distances the one offered last is kept.</summary>
internal struct NearestTriangle
{
    public float Distance;
    public int SubMesh;
    public int Triangle;

    public static NearestTriangle None => new() { Distance = float.PositiveInfinity, SubMesh = -1, Triangle = -1 };

    public readonly bool Found => Triangle >= 0;

    public void Offer(float distance, int subMesh, int triangle)
    {
        if (distance > Distance) return;
        Distance = distance;
        SubMesh = subMesh;
        Triangle = triangle;
    }
}
