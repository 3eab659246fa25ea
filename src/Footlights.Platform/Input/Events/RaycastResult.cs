using System.Numerics;

namespace Footlights.Platform.Input;

public enum RaycastModule { None, UI, World }

/// <summary>What the pointer hit: an interface graphic or a world object.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Vector3 WorldPosition;
    public Vector3 WorldNormal;
    public float Distance;
    public Vector2 ScreenPosition;
    public RaycastModule Module;

    public readonly bool IsValid => GameObject is not null && !GameObject.IsDestroyed;
}

/// <summary>A source of world hits (the physics scene); asked only when no interface element is under the pointer.</summary>
public interface IWorldRaycaster
{
    /// <summary>Higher is asked first; the first hit wins.</summary>
    int Priority { get; }
    bool Raycast(Vector2 screenPosition, out RaycastResult result);
}
