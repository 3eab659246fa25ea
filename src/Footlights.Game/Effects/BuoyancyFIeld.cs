using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Physics;
using PhysicsQuery = Footlights.Platform.Physics.Physics;

namespace Footlights.Game.Effects;

/// <summary>
/// A trigger volume that lifts the bodies inside it ever harder the longer something stays in, and takes two
/// thirds of a body's speed as it leaves, so that light things bob at its top.
/// </summary>
public sealed class BuoyancyFIeld : Component, ITriggerHandler
{
    public float _buoyancyForce;
    /// <summary>Shared by every body inside: the lift's exponent, growing by a third of each physics step.</summary>
    public float _time = 1.5f;
    public Vector3 _buoyancyVector = Vector3.UnitY;

    public void OnTriggerEnter(Collider other)
    {
        StopAllRoutines();
        Lift(other);
    }

    public void OnTriggerStay(Collider other) => Lift(other);

    public void OnTriggerExit(Collider other)
    {
        _time = 0.1f;
        if (other.AttachedRigidbody is { } body) body.Velocity /= 3f;
    }

    /// <summary>The acceleration given to a body at the current exponent.</summary>
    public Vector3 Acceleration => _buoyancyVector * MathF.Exp(_time) * (_buoyancyForce - PhysicsQuery.gravity.Y);

    void Lift(Collider other)
    {
        _time += Time.fixedDeltaTime / 3f;
        other.AttachedRigidbody?.AddForce(Acceleration, ForceMode.Acceleration);
    }
}
