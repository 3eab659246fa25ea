using System.Numerics;
using Footlights.Platform;

namespace Footlights.Game.Art.Stages;

/// <summary>A camera placement: where it stands and the point it looks at.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 LookAt);

/// <summary>One dancer spot: where she stands, facing the room. Her cage and cameras are the level's, framed from her spot.</summary>
public sealed record StageSpot(Vector3 Position, Quaternion Rotation);

/// <summary>A crowd point of interest: a seat (the agent stands here, back to the seat) or a standing spot.</summary>
public readonly record struct CrowdPoint(Vector3 Position, Quaternion Rotation, bool IsSit);

public enum StageLightKind { Spot, Point }

/// <summary>A light for the scene composer to create.</summary>
public readonly record struct StageLight(StageLightKind Kind, Vector3 Position, Vector3 Direction, Color Color, float SpotAngle, float Range, float Intensity);

/// <summary>
/// The visitor route: parked outside, in through the entrance, waiting spots, out through the exit. <see cref="Spread"/>
/// draws a level's own waiting spots toward the middle, as the room's are, where the troupe stands narrow.
/// </summary>
public sealed record VisitorRoute(Vector3 Start, Vector3 Entrance, IReadOnlyList<Vector3> WaitingPoints, Vector3 LookAt, Vector3 Exit, Vector3 End, float Spread = 1f)
{
    /// <summary>A level's own waiting spot, at its authored x and z on the floor.</summary>
    public Vector3 Waiting(float x, float z) => new(x * Spread, 0f, z);
}

/// <summary>Everything the scene composer needs from a built stage.</summary>
public sealed record StageLayout(
    GameObject Root,
    IReadOnlyList<StageSpot> Spots,
    IReadOnlyList<CrowdPoint> CrowdPoints,
    VisitorRoute Visitors,
    IReadOnlyList<Vector2[]> Walkable,
    IReadOnlyList<StageLight> Lights,
    Color Ambient,
    int TriangleCount);
