using System.Numerics;

namespace Footlights.Platform;

/// <summary>
/// A reusable object template: a factory that builds a fresh copy of a scene object tree.
/// Instantiating composes the copy first and wakes it as a whole, as a loaded scene would.
/// </summary>
public sealed class Template(string name, Func<World, Transform?, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        GameObject go;
        using (world.Compose()) go = build(world, parent);
        return go;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        GameObject go;
        using (world.Compose())
        {
            go = build(world, parent);
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        return go;
    }

    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}.");
}
