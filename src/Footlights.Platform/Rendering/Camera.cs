using System.Numerics;

namespace Footlights.Platform.Rendering;

public enum CameraRenderType { Base, Overlay }

/// <summary>
/// A perspective camera. It looks along its transform's forward (+Z); screen positions are pixels with the
/// origin top-left. A base camera may carry overlay cameras stacked over it.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;   // vertical, degrees
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 100f;
    public Color ClearColor { get; set; } = new(0.05f, 0.03f, 0.08f);
    public int CullingMask { get; set; } = -1;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }
    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;
    public List<Camera> Stack { get; } = [];
    /// <summary>Overrides the screen's aspect when positive.</summary>
    public float AspectOverride { get; set; }

    public float Aspect => AspectOverride > 0 ? AspectOverride : World.Screen.Aspect;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            // by index: it is read every frame, and enumerating the interface would allocate
            var cameras = World.Current.System<RenderRegistry>().Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == "MainCamera") return cameras[i];
            return null;
        }
    }

    protected internal override void OnEnable() => World.System<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.System<RenderRegistry>().Remove(this);

    float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>A ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = World.Screen;
        var nx = 2f * screen.X / s.Width - 1f;
        var ny = 1f - 2f * screen.Y / s.Height;
        var t = Transform;
        var dir = t.Forward + t.Right * (nx * TanHalfFov * Aspect) + t.Up * (ny * TanHalfFov);
        dir = Vector3.Normalize(dir);
        return new Ray(t.Position + dir * NearClip, dir);
    }

    /// <summary>Pixel position (x, y) and the distance along the view axis (z; negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = World.Screen;
        var t = Transform;
        var v = world - t.Position;
        var z = Vector3.Dot(v, t.Forward);
        var zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var x = Vector3.Dot(v, t.Right) / (zz * TanHalfFov * Aspect);
        var y = Vector3.Dot(v, t.Up) / (zz * TanHalfFov);
        return new Vector3((x + 1f) * 0.5f * s.Width, (1f - y) * 0.5f * s.Height, z);
    }

    /// <summary>Whether any part of the sphere may be in view (a cheap test against the view's four sides and near plane).</summary>
    public bool SeesSphere(Vector3 centre, float radius)
    {
        var t = Transform;
        var v = centre - t.Position;
        var z = Vector3.Dot(v, t.Forward);
        if (z + radius < NearClip) return false;
        var tanY = TanHalfFov;
        var tanX = TanHalfFov * Aspect;
        return MathF.Abs(Vector3.Dot(v, t.Right)) <= z * tanX + radius * MathF.Sqrt(1f + tanX * tanX)
            && MathF.Abs(Vector3.Dot(v, t.Up)) <= z * tanY + radius * MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>Left-handed view matrix (world to camera space, camera looking along +Z).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrixRigid();

    /// <summary>Left-handed perspective projection to clip space with depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / TanHalfFov;
            float n = NearClip, fa = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, fa / (fa - n), 1,
                0, 0, -n * fa / (fa - n), 0);
        }
    }
}
