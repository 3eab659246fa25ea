using System.Numerics;
using Footlights.Game.Interaction;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Effects;

/// <summary>
/// Beams of light that fall on a dancer in fervor from above and behind her, swinging slowly over her and
/// brightening as her meter runs down; they fade out when it ends. Each soft card is turned about its axis to face
/// the camera, as the rig's beams are. With less motion asked for they hold still.
/// </summary>
public sealed class FervorBeams : Component
{
    /// <summary>The beams' alpha as a fervor starts and as its meter empties.</summary>
    public const float StartStrength = 0.12f, PeakStrength = 0.42f;
    const float Follow = 3f, Swing = 9f;

    internal FervorController? fervor;
    internal MeshRenderer[] beams = [];
    /// <summary>Where on her the beams meet, in her root's space.</summary>
    internal Vector3 aim = new(0f, 1.1f, 0f);

    float strength;

    /// <summary>The beams' alpha now.</summary>
    public float Strength => strength;

    protected internal override void LateUpdate()
    {
        var on = fervor is { FervorOn: true };
        var target = on ? StartStrength + (PeakStrength - StartStrength) * MathUtil.Clamp01(1f - fervor!.FervorProgress) : 0f;
        strength += (target - strength) * MathUtil.Clamp01(Follow * Time.unscaledDeltaTime);
        if (!on && strength < 0.01f) strength = 0f;
        var shown = strength > 0f;
        var still = World.Screen.ReduceMotion;
        var eye = Camera.Main?.Transform.Position;
        var onHer = Transform.TransformPoint(aim);
        for (var i = 0; i < beams.Length; i++)
        {
            var beam = beams[i];
            if (beam.Visible != shown) beam.Visible = shown;
            if (!shown) continue;
            if (beam.Material is { } material && material.Color.A != strength) material.Color = material.Color with { A = strength };
            var sway = still ? 0f : Swing * MathF.Sin(Time.time * (0.7f + 0.23f * i) + 2.1f * i);
            var down = Vector3.Normalize(onHer - beam.Transform.Position);
            var direction = Vector3.Transform(down, Quaternion.CreateFromAxisAngle(Vector3.UnitY, sway * MathUtil.Deg2Rad));
            var toCamera = (eye ?? beam.Transform.Position + Vector3.UnitZ) - beam.Transform.Position;
            var facing = toCamera - direction * Vector3.Dot(toCamera, direction);
            if (facing.LengthSquared() < 1e-8f) facing = Vector3.Cross(direction, Vector3.UnitX);
            // the card hangs along its own -Y and faces its +Z
            beam.Transform.Rotation = MathUtil.LookRotation(facing, -direction);
        }
    }
}
