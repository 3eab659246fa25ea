/*
 * Keeps each object's place in the scene tree and turns local placement into world placement on
 * demand. Writes to the local values, world setters included, go through MarkDirty, which flags
 * this transform and those below it. The next read of a world value calls Refresh, which brings
 * the parents up to date first and then caches the matrix and rotation. The code relies on one
 * rule: below a dirty transform everything is dirty too, so a clean one has only clean ancestors.
 * SetParent moves the object between the world's root list and a parent's child list.
 */
using System.Numerics;

namespace Footlights.Platform;

/// <summary>
/// Placement of a <see cref="GameObject"/>: local position, rotation and scale relative to the parent,
/// with the world placement cached and recomputed lazily when anything above changes.
/// Left-handed, Y up, forward +Z; matrices use the row-vector convention of System.Numerics.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cache instead of returning the
    /// identity defaults.
    /// </summary>
    bool dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public TransformChildren Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped whenever this transform or one above it moves; lets caches notice changes cheaply.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }
    /// <summary>
    /// Inverted anew on each read, so keep the result when converting many points. A scale of zero
    /// on an axis leaves no inverse, and identity is returned.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left to solve
        // for local.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// alone: under a scale of 2 without rotation, (1,0,0) becomes (2,0,0) here and stays (1,0,0)
    /// there.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the present rotation
        // is kept.
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        // The right-hand quaternion acts first: q on the left turns about the world axes, q on the
        // right about the transform's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public int SiblingIndex
    {
        get => Parent is null ? GameObject.World.RootIndex(GameObject) : Parent.children.IndexOf(this);
        set
        {
            // The order of root objects belongs to the world, so setting an index on a root does
            // nothing.
            if (Parent is null) return;
            var list = Parent.children;
            list.Remove(this);
            // The clamp uses the count after removal: with three siblings two remain, so
            // int.MaxValue becomes 2 and the transform lands last.
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Reparents, by default keeping the world placement (as the editor would).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Runs before anything is changed, so a refused move leaves the tree intact. A cycle would
        // make the walks up through Parent endless. Passing the transform itself is refused too.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // These derive from the old parent chain, so they must be read before the links change.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent is null) GameObject.World.RemoveRoot(GameObject);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) GameObject.World.AddRoot(GameObject);
        else parent.children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 3 under a parent of 2 gives local
            // 1.5. On an axis where the parent is zero the old world scale is stored, avoiding a
            // division by zero.
            localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            MarkDirty();
            Rotation = rot;
            Position = pos;
        }
        else MarkDirty();

        // Called last, so that it sees the new links and the final placement.
        GameObject.HierarchyChanged(wasActive);
    }

    /// <summary>
    /// Takes the first child with a matching name at each level and never backtracks: with two
    /// children named "a", "a/b" searches only the first.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by object name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform as its own child: passing itself returns true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        Version++;
        // The children are dirty already, so this call only bumps their Version and goes no
        // deeper.
        if (dirty) { foreach (var c in children) c.MarkDirtyFromParent(); return; }
        dirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    void MarkDirtyFromParent()
    {
        Version++;
        if (dirty) return;   // everything below is already dirty
        dirty = true;
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    void Refresh()
    {
        if (!dirty) return;
        // With row vectors the leftmost factor applies first: scale, then rotation, then the
        // translation set below.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, up to the root, which keeps a clean
            // transform from sitting under a dirty one.
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}

/// <summary>
/// Builds the matrix from world rotation and position only, so scale on the object or its parents
/// cannot stretch the view, though a parent's scale still shifts the position.
/// </summary>
public static class TransformExtensions
{
    /// <summary>World to local, ignoring scale: the view matrix of a camera.</summary>
    public static System.Numerics.Matrix4x4 WorldToLocalMatrixRigid(this Transform t)
    {
        var m = System.Numerics.Matrix4x4.CreateFromQuaternion(t.Rotation);
        m.Translation = t.Position;
        return System.Numerics.Matrix4x4.Invert(m, out var inv) ? inv : System.Numerics.Matrix4x4.Identity;
    }
}
