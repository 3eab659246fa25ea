using System.Numerics;

namespace Footlights.Game.Level;

/// <summary>
/// An authored camera framing: where the camera stands, the point it looks at (each as [x, y, z]) and its
/// vertical field of view in degrees. The stage asset says what the positions are relative to.
/// </summary>
public sealed class CameraViewSetting
{
    public float[] position = [0f, 0f, 0f];
    public float[] lookAt = [0f, 0f, 1f];
    public float fieldOfView = 50f;

    public Vector3 Position => Vector(position);
    public Vector3 LookAt => Vector(lookAt);

    /// <summary>[x, y, z]; missing components are 0.</summary>
    static Vector3 Vector(float[] v) => new(v.Length > 0 ? v[0] : 0f, v.Length > 1 ? v[1] : 0f, v.Length > 2 ? v[2] : 0f);
}
