using System.Numerics;
using Footlights.Game.Art.Textures;
using Footlights.Platform.Rendering;
using Bones = Footlights.Game.Art.Characters.SkeletonBones;

using Footlights.Game.Art.Meshes;

namespace Footlights.Game.Art.Characters;

/// <summary>One rounded shape of a figure's field, moved by one bone.</summary>
internal enum ShapeKind { Cone, Blob, Skirt }

/// <summary>
/// One rounded shape of a figure's field, moved by one bone. Outfit shapes (skirts, puffed sleeves, collars) are
/// marked, so the surface they make is dressed; a skirt's lower edge also follows the legs a little.
/// </summary>
internal readonly record struct FieldShape(ShapeKind Kind, Vector3 A, Vector3 B, float Ra, float Rb, Vector3 Radii, int Bone,
    float Pull = 1f, bool Outfit = false)
{
    public static FieldShape Cone(Vector3 a, Vector3 b, float ra, float rb, string bone, float pull = 1f, bool outfit = false) =>
        new(ShapeKind.Cone, a, b, ra, rb, default, Bones.IndexOf(bone), pull, outfit);

    public static FieldShape Blob(Vector3 center, Vector3 radii, string bone, float pull = 1f, bool outfit = false) =>
        new(ShapeKind.Blob, center, center, 0, 0, radii, Bones.IndexOf(bone), pull, outfit);

    /// <summary>A skirt from the waist (top) down to its hem, slightly flattened front to back, with soft folds.</summary>
    public static FieldShape Skirt(float top, float hem, float topRadius, float hemRadius, float folds = 0.04f) =>
        new(ShapeKind.Skirt, new(0, top, -0.01f), new(0, hem, -0.01f), topRadius, hemRadius, new(folds, 0, 0), Bones.IndexOf(SkeletonBones.Hips), 1f, true);

    public float Distance(Vector3 p) => Kind switch
    {
        ShapeKind.Cone => SolidDistance.RoundCone(p, A, B, Ra, Rb),
        ShapeKind.Blob => SolidDistance.Ellipsoid(p, A, Radii),
        _ => SkirtDistance(p),
    };

    float SkirtDistance(Vector3 p)
    {
        var q = p - A;
        var height = A.Y - B.Y;
        var down = Math.Clamp(-q.Y / height, 0f, 1f);
        q.Z *= 1.25f;
        var radial = MathF.Sqrt(q.X * q.X + q.Z * q.Z);
        if (Radii.X > 0 && radial > 1e-5f) radial /= 1f + Radii.X * down * MathF.Sin(9f * MathF.Atan2(q.X, q.Z));
        return SolidDistance.CappedCone(radial, q.Y + height / 2, height / 2, Rb - 0.008f, Ra - 0.008f) - 0.008f;
    }
}

/// <summary>
/// A figure's body as one distance field: the trunk (hips to head) and each limb blend smoothly into the trunk,
/// never into each other, so legs and arms stay apart. Skin weights come from the same shapes: a point follows
/// the bones of the shapes it lies closest to, blended over a short distance, so joints bend without seams.
/// </summary>
internal sealed class BodyField
{
    const float TrunkBlend = 0.045f, LimbBlend = 0.03f, JoinBlend = 0.04f, WeightFalloff = 0.012f;

    readonly List<FieldShape> trunk = [];
    readonly List<FieldShape>[] limbs = [[], [], [], []];

    public BodyShape Body { get; }

    public BodyField(BodyShape body)
    {
        Body = body;
        var w = 1f + (body.Build - 0.5f) * 0.3f;
        var r = body.HeadRadius;
        var hc = body.HeadCenter;
        var (hips, shoulders) = (body.Hips, body.Shoulders);
        Trunk(FieldShape.Blob(new(0, 0.855f, -0.012f), new(0.148f * w * hips, 0.105f, 0.108f * w * (0.5f + 0.5f * hips)), Bones.Hips));
        Trunk(FieldShape.Blob(new(0, body.Up(0.985f), 0), new(0.108f * w, 0.1f * body.Torso, 0.082f * w), Bones.Spine));
        Trunk(FieldShape.Blob(new(0, body.Up(1.115f), 0.002f), new(0.122f * w * (0.6f + 0.4f * shoulders), 0.11f * body.Torso, 0.088f * w), Bones.Chest));
        Trunk(FieldShape.Blob(new(0, body.Up(1.215f), -0.006f), new(0.135f * w * shoulders, 0.085f, 0.082f * w), Bones.UpperChest));
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            Trunk(FieldShape.Blob(new(s * 0.058f * w, body.Up(1.175f), 0.045f * w), new Vector3(0.058f, 0.05f, 0.045f) * w,
                s < 0 ? Bones.ChestSoftLeft : Bones.ChestSoftRight, 0.3f));
        var shoulderY = body.Up(1.268f);
        Trunk(FieldShape.Cone(new(-0.125f * w * shoulders, shoulderY, -0.012f), new(0.125f * w * shoulders, shoulderY, -0.012f), 0.045f * w, 0.045f * w, Bones.UpperChest));
        Trunk(FieldShape.Cone(new(0, body.Up(1.24f), -0.012f), new(0, body.Up(1.44f), 0.0f), 0.04f, 0.036f, Bones.Neck));
        Trunk(FieldShape.Blob(hc, new(r, r * 0.97f, r * 0.94f), Bones.Head));
        Trunk(FaceOutline(body.Face, hc, r));

        for (var side = 0; side < 2; side++)
        {
            var name = side == 0 ? "Left" : "Right";
            var arm = limbs[side];
            Vector3 shoulder = body[name + "UpperArm"], elbow = body[name + "LowerArm"], wrist = body[name + "Hand"];
            arm.Add(FieldShape.Blob(shoulder + new Vector3(0, -0.01f, 0), new Vector3(0.05f, 0.052f, 0.05f) * w, name + "UpperArm"));
            arm.Add(FieldShape.Cone(shoulder, elbow, 0.046f * w, 0.035f * w, name + "UpperArm"));
            arm.Add(FieldShape.Cone(elbow, wrist, 0.034f * w, 0.025f * w, name + "LowerArm"));

            var leg = limbs[2 + side];
            Vector3 hip = body[name + "UpperLeg"], knee = body[name + "LowerLeg"], ankle = body[name + "Foot"], toes = body[name + "Toes"];
            leg.Add(FieldShape.Cone(hip + new Vector3(0, 0.02f, -0.01f), knee, 0.074f * w * (0.55f + 0.45f * hips), 0.045f * w, name + "UpperLeg"));
            leg.Add(FieldShape.Cone(knee, ankle, 0.043f * w, 0.026f * w, name + "LowerLeg"));
            leg.Add(FieldShape.Blob(Vector3.Lerp(knee, ankle, 0.3f) + new Vector3(0, 0, -0.012f), new Vector3(0.042f, 0.1f, 0.042f) * w, name + "LowerLeg"));
            leg.Add(FieldShape.Cone(ankle, toes + new Vector3(0, 0, -0.02f), 0.026f, 0.022f, name + "Foot"));
        }
    }

    /// <summary>The jaw and cheeks below the eyes, blended into the head sphere, that give her face its outline.</summary>
    static FieldShape FaceOutline(FaceShape face, Vector3 hc, float r) => face switch
    {
        // full cheeks, a short soft chin
        FaceShape.Round => FieldShape.Blob(hc + new Vector3(0, -0.3f * r, 0.2f * r), new(0.74f * r, 0.6f * r, 0.7f * r), Bones.Head),
        // a longer face, narrow at the chin
        FaceShape.Oval => FieldShape.Blob(hc + new Vector3(0, -0.42f * r, 0.2f * r), new(0.56f * r, 0.7f * r, 0.66f * r), Bones.Head),
        // a broad, softly squared jaw
        FaceShape.Square => FieldShape.Cone(hc + new Vector3(-0.36f * r, -0.4f * r, 0.22f * r), hc + new Vector3(0.36f * r, -0.4f * r, 0.22f * r), 0.42f * r, 0.42f * r, Bones.Head),
        // a softly pointed chin and full cheeks: the heart shape
        _ => FieldShape.Blob(hc + new Vector3(0, -0.36f * r, 0.22f * r), new(0.62f * r, 0.6f * r, 0.68f * r), Bones.Head),
    };

    /// <summary>A skirt from the waist (top, a height of the standard figure moved to hers) to its hem.</summary>
    public FieldShape Skirt(float top, float hem, float topRadius, float hemRadius, float folds = 0.04f) =>
        FieldShape.Skirt(Body.Up(top), Body.Up(hem), topRadius * (0.6f + 0.4f * Body.Hips), hemRadius, folds);

    /// <summary>Outfit parts that stand out of the body (skirts, puffed sleeves, collars) join the trunk or a limb.</summary>
    public void Trunk(FieldShape shape) => trunk.Add(shape);

    public void Limb(int limb, FieldShape shape)
    {
        limbs[limb].Add(shape);
        limbBounds[limb] = null;
    }

    public const int LeftArm = 0, RightArm = 1, LeftLeg = 2, RightLeg = 3;

    public float Distance(Vector3 p) => Distance(p, true);

    /// <summary>How much nearer the outfit shapes lie than the bare body: negative where a surface point belongs to them.</summary>
    public float OutfitMargin(Vector3 p)
    {
        var outfit = float.MaxValue;
        foreach (var s in trunk) if (s.Outfit) outfit = MathF.Min(outfit, s.Distance(p));
        foreach (var limb in limbs) foreach (var s in limb) if (s.Outfit) outfit = MathF.Min(outfit, s.Distance(p));
        return outfit == float.MaxValue ? float.MaxValue : outfit - Distance(p, false);
    }

    float Distance(Vector3 p, bool outfit)
    {
        var t = Blend(trunk, p, TrunkBlend, outfit);
        var d = t;
        for (var i = 0; i < limbs.Length; i++)
        {
            // a limb whose bounds lie beyond the blend band cannot change the distance
            var (center, radius) = Bounds(i);
            if (Vector3.Distance(p, center) - radius > d + JoinBlend) continue;
            d = MathF.Min(d, SolidDistance.SmoothMin(t, Blend(limbs[i], p, LimbBlend, outfit), JoinBlend));
        }
        return d;
    }

    readonly (Vector3 Center, float Radius)?[] limbBounds = new (Vector3, float)?[4];

    (Vector3 Center, float Radius) Bounds(int limb)
    {
        if (limbBounds[limb] is { } known) return known;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in limbs[limb])
        {
            var reach = s.Kind == ShapeKind.Blob ? MathF.Max(s.Radii.X, MathF.Max(s.Radii.Y, s.Radii.Z)) : MathF.Max(s.Ra, s.Rb);
            min = Vector3.Min(min, Vector3.Min(s.A, s.B) - new Vector3(reach));
            max = Vector3.Max(max, Vector3.Max(s.A, s.B) + new Vector3(reach));
        }
        var bounds = ((min + max) / 2, Vector3.Distance(min, max) / 2);
        limbBounds[limb] = bounds;
        return bounds;
    }

    static float Blend(List<FieldShape> shapes, Vector3 p, float k, bool outfit = true)
    {
        var d = float.MaxValue;
        foreach (var s in shapes) if (outfit || !s.Outfit) d = SolidDistance.SmoothMin(d, s.Distance(p), k);
        return d;
    }

    /// <summary>The bones of the nearest shapes (the trunk's and the nearest limb's), the four strongest kept.</summary>
    public BoneWeight4 Weights(Vector3 p)
    {
        var nearest = limbs[0];
        // skirts hang from the hips; lower down they follow the nearer leg a little, eased across the middle
        static void Add(Span<float> perBone, FieldShape s, Vector3 p, float weight)
        {
            if (s.Kind != ShapeKind.Skirt) { perBone[s.Bone] += weight; return; }
            var down = Math.Clamp((s.A.Y - p.Y) / (s.A.Y - s.B.Y), 0f, 1f);
            var follow = 0.45f * down;
            var right = Math.Clamp(p.X / 0.1f * 0.5f + 0.5f, 0f, 1f);
            // toward the hem the skirt swings a little behind her hips' motion
            var swing = down * down;
            perBone[s.Bone] += weight * (1 - follow) * (1 - swing);
            perBone[Bones.IndexOf(Bones.SkirtSway)] += weight * (1 - follow) * swing;
            perBone[Bones.IndexOf(Bones.LeftUpperLeg)] += weight * follow * (1 - right);
            perBone[Bones.IndexOf(Bones.RightUpperLeg)] += weight * follow * right;
        }
        var best = float.MaxValue;
        for (var i = 0; i < limbs.Length; i++)
        {
            var (center, radius) = Bounds(i);
            if (Vector3.Distance(p, center) - radius > best) continue;
            var d = Blend(limbs[i], p, LimbBlend);
            if (d < best) { best = d; nearest = limbs[i]; }
        }
        Span<float> perBone = stackalloc float[Bones.All.Length];
        var min = float.MaxValue;
        foreach (var s in trunk) min = MathF.Min(min, s.Distance(p));
        foreach (var s in nearest) min = MathF.Min(min, s.Distance(p));
        foreach (var s in trunk) Add(perBone, s, p, s.Pull * MathF.Exp(-(s.Distance(p) - min) / WeightFalloff));
        foreach (var s in nearest) Add(perBone, s, p, s.Pull * MathF.Exp(-(s.Distance(p) - min) / WeightFalloff));
        return Strongest(perBone);
    }

    public static BoneWeight4 Strongest(Span<float> perBone)
    {
        Span<int> top = [-1, -1, -1, -1];
        for (var b = 0; b < perBone.Length; b++)
        {
            if (perBone[b] <= 1e-4f) continue;
            for (var k = 0; k < 4; k++)
            {
                if (top[k] >= 0 && perBone[top[k]] >= perBone[b]) continue;
                for (var m = 3; m > k; m--) top[m] = top[m - 1];
                top[k] = b;
                break;
            }
        }
        Span<float> w = stackalloc float[4];
        for (var k = 0; k < 4; k++) w[k] = top[k] < 0 ? 0 : perBone[top[k]];
        var sum = w[0] + w[1] + w[2] + w[3];
        if (sum <= 0) return new BoneWeight4 { Weight0 = 1 };
        return new BoneWeight4
        {
            Bone0 = Math.Max(top[0], 0), Bone1 = Math.Max(top[1], 0), Bone2 = Math.Max(top[2], 0), Bone3 = Math.Max(top[3], 0),
            Weight0 = w[0] / sum, Weight1 = w[1] / sum, Weight2 = w[2] / sum, Weight3 = w[3] / sum,
        };
    }
}
