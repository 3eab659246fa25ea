using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Physics;

namespace Footlights.Game.Effects;

/// <summary>A trigger volume that holds bodies over its centre: it stops their drift and pulls them in, level by level.</summary>
public sealed class ForceField : Component, ITriggerHandler
{
    public float _force;
    Transform? _transform;

    protected internal override void Start() => _transform = Transform;

    public void OnTriggerEnter(Collider other) => Pull(other);

    public void OnTriggerStay(Collider other) => Pull(other);

    void Pull(Collider other)
    {
        if (other.AttachedRigidbody is not { } body) return;
        var centre = (_transform ?? Transform).Position;
        var dx = centre.X - body.Position.X;
        var dz = centre.Z - body.Position.Z;
        body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        body.AddForce((dx * Vector3.UnitX + dz * Vector3.UnitZ) * _force * Time.fixedDeltaTime, ForceMode.Impulse);
    }
}
