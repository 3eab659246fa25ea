using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Physics;

/// <summary>
/// Lets the pointer hit physics colliders through the camera on its object: while enabled it is one of the event
/// system's world ray-casters, casting from the camera through the pointer within its clip range and culling mask.
/// </summary>
public sealed class PhysicsRaycaster : Component, IWorldRaycaster
{
    Camera? camera;
    Listing<EventSystem, IWorldRaycaster> events;

    /// <summary>Layers that can be hit, on top of the camera's culling mask; the Ignore Raycast layer is left out.</summary>
    public int EventMask { get; set; } = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Cameras drawn later (higher depth) are asked first.</summary>
    public int Priority => (int)MathF.Round(EventCamera?.Depth ?? 0f);

    public Camera? EventCamera => camera ??= GetComponent<Camera>();

    protected internal override void OnEnable() => events.Join(World, this);
    protected internal override void OnDisable() => events.Leave(this);

    public bool Raycast(Vector2 screenPosition, out RaycastResult result)
    {
        result = default;
        if (EventCamera is not { IsActiveAndEnabled: true } cam) return false;
        var ray = cam.ScreenPointToRay(screenPosition);
        // The clip planes are flat: an oblique ray reaches the far plane later than the axis does.
        var alongView = Vector3.Dot(ray.Direction, cam.Transform.Forward);
        if (alongView <= 1e-6f) return false;
        var range = (cam.FarClip - cam.NearClip) / alongView;
        if (!World.System<PhysicsWorld>().Raycast(ray, out var hit, range, cam.CullingMask & EventMask)) return false;
        result = new RaycastResult
        {
            GameObject = hit.GameObject,
            WorldPosition = hit.Point,
            WorldNormal = hit.Normal,
            Distance = hit.Distance,
            ScreenPosition = screenPosition,
            Module = RaycastModule.World,
        };
        return true;
    }
}
