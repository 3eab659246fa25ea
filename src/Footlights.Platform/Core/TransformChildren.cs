using System.Collections;

namespace Footlights.Platform;

/// <summary>
/// A transform's children, read-only. A <c>foreach</c> over it walks the list itself without boxing an
/// enumerator, so per-frame walks of the hierarchy allocate nothing.
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
