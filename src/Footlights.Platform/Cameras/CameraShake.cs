using System.Numerics;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.Cameras;

/// <summary>
/// Jiggles the main camera for a moment, on real time, on top of wherever the camera brains put it; the
/// camera is back in its place when the shake ends.
/// </summary>
public sealed class CameraShake : WorldSystem
{
    Transform? shaken;
    Vector3 restPosition, shakenPosition;
    float remaining, duration, amplitude, phase;

    /// <summary>After the brains have placed the cameras.</summary>
    public override FramePhase Phase => FramePhase.Cameras;

    public bool IsShaking => remaining > 0f;

    /// <summary>Shakes for <paramref name="seconds"/> by up to <paramref name="strength"/> world units; a stronger shake replaces a weaker one.</summary>
    public void Shake(float seconds, float strength)
    {
        if (seconds <= 0f || strength <= 0f || World.Screen.ReduceMotion) return;
        if (IsShaking && strength < amplitude * (remaining / duration)) return;
        duration = remaining = seconds;
        amplitude = strength;
    }

    public void Stop() => remaining = 0f;

    protected internal override void LateUpdate()
    {
        // put the camera back where it was unless something has placed it since
        if (shaken is not null && !shaken.GameObject.IsDestroyed && shaken.Position == shakenPosition) shaken.Position = restPosition;
        shaken = null;
        if (remaining <= 0f) return;

        var camera = Camera.Main;
        var dt = World.Time.UnscaledDeltaTime;
        remaining -= dt;
        if (camera is null) return;
        phase += dt;
        var fade = MathUtil.Clamp01(remaining / duration);
        // sideways and up in the camera's own frame, so the view jiggles without zooming
        var local = amplitude * fade * new Vector3(MathF.Sin(phase * 71f), MathF.Sin(phase * 53f + 1.3f), 0f);
        shaken = camera.Transform;
        restPosition = shaken.Position;
        shaken.Position = restPosition + Vector3.Transform(local, shaken.Rotation);
        shakenPosition = shaken.Position;
    }
}
