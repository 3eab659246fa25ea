using System.Numerics;
using Footlights.Game.Art.Textures;

using Footlights.Game.Art.Meshes;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// The cut of one outfit rung: where the cloth covers her (neckline, sleeves, legs), the shapes it adds to her
/// silhouette (skirts, puffed shoulders, collars, wide legs), the trim bands drawn in the solid trim colour, and
/// how the cloth shines. Every rung is a full outfit: the body is covered from the neckline to the knees at least.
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

    public const int RungCount = 7;

    /// <summary>Sporty set, sundress, sequin dress, jumpsuit, gown with sleeves, stage costume, star gown; later rungs repeat the last.</summary>
    public static OutfitCut ForRung(int rung) => Rungs[Math.Clamp(rung, 0, RungCount - 1)];

    static readonly OutfitCut[] Rungs =
    [
        new() { Name = "Sporty set", Sleeve = 0.3f, BeltY = 0.915f, SideStripes = true, Specular = 0.15f, Smoothness = 0.3f },
        new()
        {
            Name = "Sundress", NeckDip = 0.05f, LegsBareBelow = 0.62f, BeltY = 1.02f, Specular = 0.2f, Smoothness = 0.35f,
            Shapes = f => f.Trunk(FieldShape.Skirt(1.02f, 0.5f, 0.115f, 0.24f, 0.06f)),
        },
        new()
        {
            Name = "Sequin dress", Sleeve = 0.18f, NeckDip = 0.035f, LegsBareBelow = 0.62f, Specular = 0.85f, Smoothness = 0.85f,
            Shapes = f => f.Trunk(FieldShape.Skirt(0.98f, 0.44f, 0.13f, 0.16f, 0.015f)),
        },
        new()
        {
            Name = "Jumpsuit", Sleeve = 0.42f, NeckDip = 0.06f, BeltY = 0.99f, Collar = true, Specular = 0.35f, Smoothness = 0.55f,
            Shapes = f =>
            {
                foreach (var (limb, side) in (ReadOnlySpan<(int, string)>)[(BodyField.LeftLeg, "Left"), (BodyField.RightLeg, "Right")])
                {
                    var knee = f.Body[side + "LowerLeg"];
                    var ankle = f.Body[side + "Foot"];
                    f.Limb(limb, FieldShape.Cone(knee, ankle - new Vector3(0, 0.045f, 0.0f), 0.05f, 0.068f, side + "LowerLeg", outfit: true));
                }
            },
        },
        new()
        {
            Name = "Gown with sleeves", Sleeve = 1f, NeckDip = 0.03f, LegsBareBelow = 0.62f, BeltY = 1.0f, Cuffs = true,
            Specular = 0.45f, Smoothness = 0.6f,
            Shapes = f => f.Trunk(FieldShape.Skirt(1.0f, 0.035f, 0.11f, 0.3f, 0.05f)),
        },
        new()
        {
            Name = "Stage costume", Sleeve = 1f, NeckDip = 0f, TightsBelow = 0.75f, BeltY = 0.97f, Collar = true, Cuffs = true,
            Specular = 0.6f, Smoothness = 0.7f,
            Shapes = f => TieredWithPuffs(f, FieldShape.Skirt(0.97f, 0.74f, 0.125f, 0.2f, 0.03f), FieldShape.Skirt(0.8f, 0.6f, 0.17f, 0.24f, 0.05f), 0.066f),
        },
        new()
        {
            Name = "Star gown", Sleeve = 1f, NeckDip = 0.04f, LegsBareBelow = 0.62f, Collar = true, Cuffs = true,
            Specular = 0.9f, Smoothness = 0.9f,
            Shapes = f => TieredWithPuffs(f, FieldShape.Skirt(0.98f, 0.3f, 0.13f, 0.15f, 0.01f), FieldShape.Skirt(0.36f, 0.03f, 0.15f, 0.32f, 0.07f), 0.06f),
        },
    ];

    /// <summary>Two skirts one over the other, and puffed shoulders of radius <paramref name="puff"/>.</summary>
    static void TieredWithPuffs(BodyField f, FieldShape upper, FieldShape lower, float puff)
    {
        f.Trunk(upper);
        f.Trunk(lower);
        foreach (var (limb, side) in (ReadOnlySpan<(int, string)>)[(BodyField.LeftArm, "Left"), (BodyField.RightArm, "Right")])
            f.Limb(limb, FieldShape.Blob(f.Body[side + "UpperArm"] + new Vector3(0, 0.008f, 0), new Vector3(puff), side + "UpperArm", outfit: true));
    }

    /// <summary>Negative where the cloth covers a point of the body's surface.</summary>
    public float Covered(BodyField field, Vector3 p)
    {
        var body = field.Body;
        var trunk = MathF.Max(Neckline(p), LegsBareBelow - p.Y);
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
        if (BeltY > 0) d = MathF.Min(d, MathF.Abs(p.Y - BeltY) - 0.018f);
        if (Collar) d = MathF.Min(d, -0.014f - Neckline(p));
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
    float Neckline(Vector3 p)
    {
        var front = Front(p);
        var below = p.Y - (1.272f - NeckDip * front);
        var radial = MathF.Sqrt(p.X * p.X + (p.Z + 0.01f) * (p.Z + 0.01f));
        var shoulders = MathF.Max(0.066f + NeckDip * 0.5f * front - radial, p.Y - 1.38f);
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
