using System.Numerics;
using Footlights.Game.Art.Textures;

using Footlights.Game.Art.Meshes;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The cut of one outfit rung: where the cloth covers her (neckline, sleeves, legs), the shapes it adds to her
/// silhouette (skirts, puffed shoulders, collars, wide legs), the trim bands drawn in the solid trim colour, and
/// how the cloth shines. Every cut is a full outfit: the body is covered from the neckline to the knees at least.
/// The cuts themselves are in <see cref="OutfitCuts"/>; which one a dancer wears on which rung, in <see cref="OutfitDesigns"/>.
/// </summary>
internal sealed class OutfitCut
{
    public required string Name { get; init; }
    /// <summary>The neckline's depth at the front, below the base of the neck.</summary>
    public float NeckDip { get; init; } = 0.02f;
    /// <summary>How much of each arm the sleeve covers, 0 shoulder to 1 wrist; below zero leaves the arm bare.</summary>
    public float Sleeve { get; init; } = -1f;
    /// <summary>Height under which the legs are bare; 0 covers them to the ankles.</summary>
    public float LegsBareBelow { get; init; }
    /// <summary>Legs below this height are in tights, drawn in the trim colour.</summary>
    public float TightsBelow { get; init; }
    public float BeltY { get; init; } = -1f;
    public bool Collar { get; init; }
    public bool Cuffs { get; init; }
    public bool SideStripes { get; init; }
    public float Specular { get; init; } = 0.3f;
    public float Smoothness { get; init; } = 0.45f;
    public Action<BodyField>? Shapes { get; init; }

    /// <summary>A band across her from the right shoulder to the left hip, drawn in the trim colour.</summary>
    public bool Sash { get; init; }

    public const int RungCount = 7;

    /// <summary>Negative where the cloth covers a point of the body's surface.</summary>
    public float Covered(BodyField field, Vector3 p)
    {
        var body = field.Body;
        var trunk = MathF.Max(Neckline(body, p), LegsBareBelow - p.Y);
        var left = ArmZone(body, p, "Left", out var alongLeft);
        var right = ArmZone(body, p, "Right", out var alongRight);
        trunk = MathF.Max(trunk, MathF.Max(-left, -right));
        var sleeves = Sleeve < 0 ? float.MaxValue
            : MathF.Min(MathF.Max(left, alongLeft - Sleeve), MathF.Max(right, alongRight - Sleeve));
        return MathF.Min(MathF.Min(trunk, sleeves), field.OutfitMargin(p));
    }

    /// <summary>Negative where a dressed point is trim: belt, collar, cuffs, side stripes, tights.</summary>
    public float Trimmed(BodyField field, Vector3 p)
    {
        var body = field.Body;
        var d = float.MaxValue;
        if (BeltY > 0) d = MathF.Min(d, MathF.Abs(p.Y - body.Up(BeltY)) - 0.018f);
        if (Sash && p.Y > 0.8f && p.Y < body.Up(1.3f))
            d = MathF.Min(d, MathF.Max(MathF.Abs(p.Y - body.Up(1.06f) - 0.9f * p.X) - 0.028f, MathF.Abs(p.X) - 0.15f));
        if (Collar) d = MathF.Min(d, -0.014f - Neckline(body, p));
        if (TightsBelow > 0) d = MathF.Min(d, MathF.Max(p.Y - TightsBelow, -field.OutfitMargin(p)));
        var left = ArmZone(body, p, "Left", out var alongLeft);
        var right = ArmZone(body, p, "Right", out var alongRight);
        if (Cuffs && Sleeve > 0)
            d = MathF.Min(d, MathF.Min(MathF.Max(left, MathF.Abs(alongLeft - Sleeve + 0.05f) - 0.05f), MathF.Max(right, MathF.Abs(alongRight - Sleeve + 0.05f) - 0.05f)));
        if (SideStripes && p.Y < 0.86f)
            foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
            {
                var hip = body[side + "UpperLeg"];
                var outward = MathF.Sign(hip.X) * (p.X - hip.X);
                d = MathF.Min(d, MathF.Max(0.035f - outward, MathF.Abs(p.Z) - 0.012f));
            }
        return d;
    }

    /// <summary>Negative below the neckline: the cloth reaches up to the base of the neck and over the shoulders.</summary>
    float Neckline(BodyShape body, Vector3 p)
    {
        var front = Front(p);
        var below = p.Y - (body.Up(1.272f) - NeckDip * front);
        var radial = MathF.Sqrt(p.X * p.X + (p.Z + 0.01f) * (p.Z + 0.01f));
        var shoulders = MathF.Max(0.066f + NeckDip * 0.5f * front - radial, p.Y - body.Up(1.38f));
        return MathF.Min(below, shoulders);
    }

    /// <summary>0 at the sides and back of the neck, 1 at the front middle, for the neckline's dip.</summary>
    static float Front(Vector3 p)
    {
        var front = Math.Clamp(p.Z / 0.09f, 0f, 1f);
        var middle = MathF.Max(0, 1 - p.X * p.X / (0.09f * 0.09f));
        return front * front * middle;
    }

    /// <summary>Negative inside the zone of one arm (beyond the shoulder joint, near the arm); how far along it a point lies, 0 shoulder to 1 wrist.</summary>
    static float ArmZone(BodyShape body, Vector3 p, string side, out float along)
    {
        var shoulder = body[side + "UpperArm"];
        var wrist = body[side + "Hand"];
        var length = Vector3.Distance(shoulder, wrist);
        var axis = (wrist - shoulder) / length;
        along = Vector3.Dot(p - shoulder, axis) / length;
        var near = SolidDistance.Segment(p, shoulder - axis * 0.08f, wrist + axis * 0.05f) - 0.085f;
        return MathF.Max(near, (0.01f - along) * length);
    }
}
