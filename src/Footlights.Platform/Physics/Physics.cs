/*
 * Forwards each member to the PhysicsWorld of World.Current, looked up again on every access, so
 * nothing is cached here and calls follow a change of current world.
 */
using System.Numerics;

namespace Footlights.Platform.Physics;

/// <summary>Shorthand for the physics of the current world, as game code reads it.</summary>
public static class Physics
{
    static PhysicsWorld P => World.Current.System<PhysicsWorld>();

    public static Vector3 gravity { get => P.Gravity; set => P.Gravity = value; }

    /// <summary>
    /// Leaves hitTriggers at its default of true, so trigger colliders can be hit through this
    /// call.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        P.Raycast(ray, out hit, maxDistance, layerMask);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => P.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => P.GetIgnoreLayerCollision(layer1, layer2);
}
