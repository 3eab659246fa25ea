namespace Footlights.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics step and divided by the mass.</summary>
    Force,
    /// <summary>Metres per second squared over the physics step, ignoring the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum, divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, ignoring the mass.</summary>
    VelocityChange,
}
