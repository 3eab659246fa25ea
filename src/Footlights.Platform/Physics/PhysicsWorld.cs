/*
 * Components join and leave two lists through the IListing members, and both ray casts and the
 * fixed step scan those lists. FixedStep depends on its order: bodies integrate, non-kinematic
 * ones are pushed out of static and kinematic solids, and only then are overlaps collected, so
 * trigger events describe the settled positions. The contacts of the previous step are kept in a
 * second dictionary, and comparing the two yields enter, stay and exit.
 */
using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>
/// The physics of one world: the enabled colliders and bodies, ray casts, the layer collision matrix, and the
/// physics step (bodies integrate, are pushed out of what they touch, then trigger contacts are reported).
/// </summary>
public sealed class PhysicsWorld : WorldSystem, IListing<Collider>, IListing<Rigidbody>
{
    readonly List<Collider> colliders = [];
    readonly List<Rigidbody> bodies = [];
    /// <summary>
    /// Entry i has a bit for each layer that layer i ignores, so all zeros lets every pair collide.
    /// It is kept symmetric: ignoring 8 and 9 sets bit 9 in entry 8 and bit 8 in entry 9.
    /// </summary>
    readonly uint[] ignoreMasks = new uint[Layers.Count];
    Dictionary<long, (Collider A, Collider B)> touching = [];
    Dictionary<long, (Collider A, Collider B)> touchingBefore = [];
    readonly List<ITriggerHandler> handlers = [];
    readonly List<Collider> bodyColliders = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Times a pushed-out body is re-tested against what it touches in one step.</summary>
    public int ResolveIterations { get; set; } = 3;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// The Contains check makes a second join do nothing; a body listed twice would be integrated
    /// twice in one step.
    /// </summary>
    void IListing<Collider>.Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    void IListing<Collider>.Remove(Collider c) => colliders.Remove(c);
    void IListing<Rigidbody>.Add(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    void IListing<Rigidbody>.Remove(Rigidbody b) => bodies.Remove(b);

    // ---------- layers ----------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignoreMasks[layer1] |= 1u << layer2;
            ignoreMasks[layer2] |= 1u << layer1;
        }
        else
        {
            ignoreMasks[layer1] &= ~(1u << layer2);
            ignoreMasks[layer2] &= ~(1u << layer1);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (ignoreMasks[layer1] & (1u << layer2)) != 0;
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    /// <summary>
    /// Reading one side is enough, as IgnoreLayerCollision writes both. Masking with 31 keeps the
    /// index inside the table: layer 33 counts as layer 1.
    /// </summary>
    internal bool LayersCollide(Collider a, Collider b) => (ignoreMasks[a.Layer & 31] & (1u << (b.Layer & 31))) == 0;

    // ---------- ray casts ----------

    /// <summary>The nearest collider that the ray enters within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger && !hitTriggers) continue;
            if (!Layers.InMask(c.Layer & 31, layerMask)) continue;
            if (!c.RaycastShape(ray, best, out var h)) continue;
            // A tie keeps the collider listed first: hits at 5, 3 and 3 end with the second. Until
            // something is found, best is only the caller's limit and rejects nothing here.
            if (found && h.Distance >= best) continue;
            h.Collider = c;
            hit = h;
            best = h.Distance;
            found = true;
        }
        return found;
    }

    // ---------- physics step ----------

    protected internal override void FixedStep()
    {
        var dt = World.Time.FixedDeltaTime;
        // All bodies move before any is resolved, so each is tested against where kinematic bodies
        // end up in this step, whatever the list order.
        for (var i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt, Gravity);
        for (var i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic) ResolveBody(bodies[i]);
        UpdateTriggers();
    }

    void ResolveBody(Rigidbody body)
    {
        bodyColliders.Clear();
        foreach (var c in colliders)
            if (!c.IsTrigger && c.AttachedRigidbody == body) bodyColliders.Add(c);
        if (bodyColliders.Count == 0) return;
        // Leaving one collider can push the body into another, so passes repeat until one moves
        // nothing or the limit is reached.
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var moved = false;
            foreach (var own in bodyColliders)
            {
                for (var i = 0; i < colliders.Count; i++)
                {
                    var other = colliders[i];
                    if (other.IsTrigger || !LayersCollide(own, other)) continue;
                    var otherBody = other.AttachedRigidbody;
                    // Only colliders with no body or a kinematic one push back; two dynamic bodies
                    // are not separated from each other.
                    if (otherBody == body || (otherBody is not null && !otherBody.IsKinematic)) continue;
                    // Built inside the loop because an earlier contact may have moved the body.
                    var shape = own.GetShape();
                    var otherShape = other.GetShape();
                    if (!shape.Bounds.Intersects(otherShape.Bounds)) continue;
                    if (!Geometry.Contact(shape, otherShape, out var normal, out var depth)) continue;
                    body.Transform.Position += normal * depth;
                    // Removes only the speed into the surface, so the body can slide: velocity (2,
                    // -3, 0) against normal (0, 1, 0) gives vn = -3 and leaves (2, 0, 0). A body
                    // already moving away keeps its velocity.
                    var vn = Vector3.Dot(body.Velocity, normal);
                    if (vn < 0) body.Velocity -= normal * vn;
                    moved = true;
                }
            }
            if (!moved) break;
        }
    }

    void UpdateTriggers()
    {
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!LayersCollide(a, b)) continue;
                var ra = a.AttachedRigidbody;
                var rb = b.AttachedRigidbody;
                if (ra is null && rb is null) continue;
                if (ra is not null && ra == rb) continue;
                var sa = a.GetShape();
                var sb = b.GetShape();
                if (!sa.Bounds.Intersects(sb.Bounds)) continue;
                if (!Geometry.Contact(sa, sb, out _, out _)) continue;
                touching[PairKey(a, b)] = (a, b);
            }
        }

        // Events go out only after the scan, so a handler that enables or disables colliders
        // cannot disturb the loops above.
        foreach (var (key, pair) in touching)
        {
            if (touchingBefore.ContainsKey(key)) Deliver(pair.A, pair.B, TriggerPhase.Stay);
            else Deliver(pair.A, pair.B, TriggerPhase.Enter);
        }
        // A collider no longer listed is in no new pair, so its contacts end here too.
        foreach (var (key, pair) in touchingBefore)
            if (!touching.ContainsKey(key)) Deliver(pair.A, pair.B, TriggerPhase.Exit);
    }

    /// <summary>
    /// Sorting the ids gives a pair the same key even if the list order changes between steps: ids
    /// 7 and 3 give lo 3 and hi 7, so 3 * 2^32 + 7. The uint cast stops a negative hi from
    /// overwriting the upper half.
    /// </summary>
    static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    enum TriggerPhase { Enter, Stay, Exit }

    void Deliver(Collider a, Collider b, TriggerPhase phase)
    {
        Notify(a, b, phase);
        Notify(b, a, phase);
    }

    void Notify(Collider self, Collider other, TriggerPhase phase)
    {
        // A destroyed collider gets no call, but its partner is still told, so other may itself be
        // destroyed.
        if (self.IsDestroyed) return;
        handlers.Clear();
        var go = self.GameObject;
        if (!go.IsDestroyed && go.ActiveInHierarchy) go.GetComponents(handlers);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        // Lets a body's object hear contacts of colliders placed on other objects. When the
        // collider sits on the body's own object, its handlers were gathered above and must not be
        // called twice.
        if (bodyObject is not null && bodyObject != go && !bodyObject.IsDestroyed && bodyObject.ActiveInHierarchy)
            bodyObject.GetComponents(handlers);
        // handlers may enable or destroy others; call on a stable list
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            var h = handlers[i];
            if (h is Component { IsDestroyed: true }) continue;
            switch (phase)
            {
                case TriggerPhase.Enter: h.OnTriggerEnter(other); break;
                case TriggerPhase.Stay: h.OnTriggerStay(other); break;
                default: h.OnTriggerExit(other); break;
            }
        }
    }
}
