using System.Numerics;

namespace Footlights.Platform.Navigation;

/// <summary>
/// The walkable floor of a stage: convex polygons given in the object's local space (corners in the XZ plane,
/// each with its height). Polygons of all enabled areas that share an edge are walkable from one to the other.
/// </summary>
public sealed class NavigationArea : Component
{
    readonly List<Vector3[]> polygons = [];
    Listing<NavigationWorld, NavigationArea> navigation;

    public IReadOnlyList<Vector3[]> Polygons => polygons;

    /// <summary>Adds a convex polygon; its corners may wind either way.</summary>
    public void AddPolygon(params Vector3[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A walkable polygon needs at least three corners.", nameof(corners));
        polygons.Add((Vector3[])corners.Clone());
        navigation.System?.MarkDirty();
    }

    /// <summary>Adds a rectangle centred on <paramref name="center"/>, <paramref name="sizeX"/> by <paramref name="sizeZ"/>.</summary>
    public void AddRectangle(Vector3 center, float sizeX, float sizeZ)
    {
        var hx = sizeX * 0.5f;
        var hz = sizeZ * 0.5f;
        AddPolygon(center + new Vector3(-hx, 0, -hz), center + new Vector3(hx, 0, -hz),
                   center + new Vector3(hx, 0, hz), center + new Vector3(-hx, 0, hz));
    }

    public void Clear()
    {
        polygons.Clear();
        navigation.System?.MarkDirty();
    }

    protected internal override void OnEnable() => navigation.Join(World, this);
    protected internal override void OnDisable() => navigation.Leave(this);
}
