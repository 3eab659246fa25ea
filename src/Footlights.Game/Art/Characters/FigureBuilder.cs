/*
 * Builds a cartoon figure's skinned geometry by appending simple solids (spheres, tubes, limbs,
 * boxes, a lathe) to one shared MeshBuilder. Every public build method first sets the builder's
 * current sub-mesh, specular, skinning rule and flat uv, then adds shapes; those settings stay in
 * force until the next assignment, so the order of statements matters. Positions come from the
 * BodyShape's joints, sizes from literals scaled by height and build. Torso, Arms and Legs end
 * with FlatUv cleared, while Head leaves it on the skin swatch. The caller picks which parts to
 * add and then builds the mesh from the Mesh property.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Platform.Rendering;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Picks the ring table Torso uses; the suit's waist is wider, 0.15 against 0.122 at height 1.02,
/// so it hangs straighter.
/// </summary>
internal enum TorsoCut { Fitted, Suit }

/// <summary>
/// Builds the skinned geometry of a cartoon figure on a <see cref="BodyShape"/>: big head with a face,
/// torso, arms, hands, legs and shoes, into the four sub-meshes skin, outfit, hair, shoes.
/// Dancers and patrons both use it; hair and hats add themselves through <see cref="HairBuilder"/>.
/// </summary>
internal sealed class FigureBuilder(BodyShape body, SkinAtlas skin)
{
    /// <summary>
    /// These numbers are also positions in a figure's material array: DancerModel lists skin,
    /// outfit, hair, shoes in this order, so a change here must be made there too.
    /// </summary>
    public const int SkinSubMesh = 0, OutfitSubMesh = 1, HairSubMesh = 2, ShoesSubMesh = 3;
    /// <summary>Outfit textures keep their top three quarters for the pattern and the rest for a solid trim colour.</summary>
    public const float PatternV = 0.75f;
    /// <summary>
    /// Its v of 0.88 lies above PatternV, inside the solid band, so a part with this flat uv takes
    /// the trim colour whatever the pattern.
    /// </summary>
    public static readonly Vector2 TrimUv = new(0.5f, 0.88f);

    public MeshBuilder Mesh { get; } = new();
    public BodyShape Body { get; } = body;
    public SkinAtlas Skin { get; } = skin;

    /// <summary>
    /// Body's joints and HeadRadius already include the height, so H multiplies only literal
    /// lengths; applying it to a joint would scale twice.
    /// </summary>
    float H => Body.Height;
    /// <summary>
    /// Thickness from build: 0 gives 0.85, 0.5 gives 1 and 1 gives 1.15. BodyShape spreads the
    /// joints by a gentler 0.25, so flesh widens faster than the skeleton.
    /// </summary>
    float W => 1f + (Body.Build - 0.5f) * 0.3f;

    /// <summary>
    /// Full weight on one bone; the other three weights stay zero, so the part moves without
    /// bending.
    /// </summary>
    public static BoneWeight4 Rigid(string bone) => new() { Bone0 = B.IndexOf(bone), Weight0 = 1 };

    public void Head()
    {
        var m = Mesh;
        var r = Body.HeadRadius;
        var c = Body.HeadCenter;
        m.SubMesh = SkinSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.25f, 0.45f);
        // The whole face is rigid on the head bone, so eyes, brows and mouth keep their places on
        // it; only the neck at the end blends between bones.
        m.Skin = _ => Rigid(B.Head);
        m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Skin);
        m.BeginPart("Head");
        m.AddSphere(c, new Vector3(r, r * 0.96f, r * 0.93f), 16, 12);
        m.EndPart();
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            m.AddSphere(c + new Vector3(s * r * 0.96f, -r * 0.08f, -r * 0.05f), new Vector3(0.12f, 0.2f, 0.14f) * r, 6, 4);
        m.FlatUv = Skin.Swatches.Uv(SkinAtlas.SkinShade);
        m.AddSphere(c + new Vector3(0, -r * 0.16f, r * 0.92f), new Vector3(0.09f) * r, 6, 4);

        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = s < 0 ? "Left" : "Right";
            // At this x the head's surface lies about 0.87r forward, so the eye's centre at 0.84r
            // is just beneath it and, with a half depth of 0.08r, the eye bulges out by about
            // 0.05r.
            var eye = c + new Vector3(s * 0.36f * r, 0.0f, 0.84f * r);
            m.BeginPart("Eye" + side);
            m.FlatUv = Skin.Swatches.Uv(SkinAtlas.EyeDark);
            m.AddSphere(eye, new Vector3(0.15f, 0.2f, 0.08f) * r, 8, 6);
            m.FlatUv = Skin.Swatches.Uv(SkinAtlas.EyeWhite);
            m.AddSphere(eye + new Vector3(s * 0.04f * r, 0.07f * r, 0.07f * r), new Vector3(0.05f) * r, 5, 3);
            m.EndPart();
            m.BeginPart("Brow" + side);
            m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Brow);
            m.AddLimb(c + new Vector3(s * 0.52f * r, 0.29f * r, 0.76f * r), c + new Vector3(s * 0.20f * r, 0.34f * r, 0.88f * r),
                0.035f * r, 0.03f * r, 5, 3);
            m.EndPart();
        }

        m.BeginPart("Mouth");
        m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Mouth);
        Span<Vector3> centers = stackalloc Vector3[7];
        Span<Vector2> radii = stackalloc Vector2[7];
        for (var i = 0; i < 7; i++)
        {
            // t runs from -1 to 1 across seven points. The middle sits at y -0.43 and the corners
            // at -0.36, which curves the mouth into a smile; z is solved from a unit sphere and
            // flattened by 0.93 to keep the tube close to the face.
            var t = i / 6f * 2 - 1;
            var x = t * 0.2f;
            var y = -0.43f + 0.07f * t * t;
            var z = MathF.Sqrt(MathF.Max(0, 1 - x * x - y * y)) * 0.93f;
            centers[i] = c + new Vector3(x, y, z) * r;
            var taper = i is 0 or 6 ? 0.3f : i is 1 or 5 ? 0.8f : 1f;
            radii[i] = new Vector2(0.04f * r * taper, 0.03f * r * taper);
        }
        m.AddTube(centers, radii, 6, Vector3.UnitY);
        m.EndPart();

        m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Skin);
        m.Skin = AutoSkin.For(Body, B.UpperChest, B.Neck, B.Head);
        // Both ends run past their joints, into the torso below and the head above, so no gap
        // opens when the head turns.
        m.AddLimb(Body[B.Neck] - new Vector3(0, 0.03f * H, 0), Body[B.Head] + new Vector3(0, 0.04f * H, 0), 0.045f * H, 0.043f * H, 8, 3);
    }

    /// <summary>The torso as one elliptical tube; straps leave the shoulders bare with two thin straps.</summary>
    public void Torso(TorsoCut cut, TopStyle top)
    {
        var m = Mesh;
        m.Skin = AutoSkin.For(Body, B.Hips, B.Spine, B.Chest, B.UpperChest, B.Neck, B.LeftShoulder, B.RightShoulder,
            B.LeftUpperLeg, B.RightUpperLeg);
        // Each ring is (height, half width, half depth), listed from the bottom up; the zero radii
        // at both ends close the tube. Heights are scaled by H alone, not by Body.Up, so they
        // match the joints of a body whose Torso is 1.
        ReadOnlySpan<Vector3> fitted =
        [
            new(0.76f, 0, 0), new(0.79f, 0.115f, 0.085f), new(0.86f, 0.165f, 0.108f), new(0.94f, 0.155f, 0.1f),
            new(1.02f, 0.122f, 0.088f), new(1.10f, 0.13f, 0.095f), new(1.18f, 0.145f, 0.112f), new(1.25f, 0.155f, 0.1f),
            new(1.30f, 0.14f, 0.085f), new(1.335f, 0.07f, 0.06f), new(1.35f, 0, 0),
        ];
        ReadOnlySpan<Vector3> suit =
        [
            new(0.76f, 0, 0), new(0.79f, 0.12f, 0.09f), new(0.86f, 0.155f, 0.105f), new(0.94f, 0.152f, 0.104f),
            new(1.02f, 0.15f, 0.102f), new(1.10f, 0.155f, 0.104f), new(1.18f, 0.162f, 0.108f), new(1.25f, 0.172f, 0.102f),
            new(1.30f, 0.16f, 0.09f), new(1.335f, 0.075f, 0.065f), new(1.35f, 0, 0),
        ];
        var profile = cut == TorsoCut.Suit ? suit : fitted;
        // With straps only the first eight rings are cloth, ending at height 1.25.
        var cutAt = top == TopStyle.Straps ? 8 : profile.Length;
        m.SubMesh = OutfitSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.35f, 0.5f);
        m.FlatUv = null;
        AddProfile(profile[..cutAt], 0, PatternV);
        if (top != TopStyle.Straps) return;

        m.SubMesh = SkinSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.25f, 0.45f);
        m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Skin);
        // The bare part starts at 1.20, below the cloth's edge, and is slightly narrower (0.151
        // against the fitted 0.155 at 1.25), so skin stays under the cloth where they overlap.
        ReadOnlySpan<Vector3> upper = [new(1.20f, 0.14f, 0.102f), new(1.25f, 0.151f, 0.096f), new(1.30f, 0.138f, 0.083f), new(1.335f, 0.07f, 0.06f), new(1.35f, 0, 0)];
        AddProfile(upper, 0, 1);
        m.SubMesh = OutfitSubMesh;
        m.FlatUv = TrimUv;
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Each strap runs from the front of the chest over the shoulder to the back; the
            // points are in standard-figure units until the loop below applies H.
            Span<Vector3> strap = [new(s * 0.085f * W, 1.2f, 0.108f * W), new(s * 0.095f * W, 1.3f, 0.05f), new(s * 0.095f * W, 1.31f, -0.03f), new(s * 0.085f * W, 1.22f, -0.095f * W)];
            for (var i = 0; i < strap.Length; i++) strap[i] *= H;
            Span<Vector2> rr = [new(0.012f * H), new(0.012f * H), new(0.012f * H), new(0.012f * H)];
            m.AddTube(strap, rr, 5, Vector3.UnitY);
        }
        m.FlatUv = null;
    }

    void AddProfile(ReadOnlySpan<Vector3> profile, float v0, float v1)
    {
        Span<Vector3> c = stackalloc Vector3[profile.Length];
        Span<Vector2> r = stackalloc Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            c[i] = new Vector3(0, profile[i].X * H, -0.005f * H);
            r[i] = new Vector2(profile[i].Y * W, profile[i].Z * W) * H;
        }
        // Rings come bottom first, so v1 is passed before v0: v is 0 at the top and grows
        // downward, as on the legs and skirt.
        Mesh.AddTube(c, r, 16, Vector3.UnitZ, 0, 1, v1, v0);
    }

    public void Arms(TopStyle top)
    {
        var m = Mesh;
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            var shoulder = Body[side + "UpperArm"];
            var elbow = Body[side + "LowerArm"];
            var wrist = Body[side + "Hand"];
            // BodyShape sets elbow and wrist along one straight line, so this single direction
            // serves the whole arm; shoulder and wrist must not coincide.
            var dir = Vector3.Normalize(wrist - shoulder);
            m.Skin = AutoSkin.For(Body, B.UpperChest, side + "Shoulder", side + "UpperArm", side + "LowerArm", side + "Hand");
            m.SubMesh = SkinSubMesh;
            m.Uv2 = MeshBuilder.Specular(0.25f, 0.45f);
            m.FlatUv = Skin.Swatches.Uv(SkinAtlas.Skin);
            var aw = W * H;
            // The arm starts at zero radius behind the shoulder joint and ends just past the
            // wrist, where the palm covers its open end.
            Span<Vector3> c = [shoulder - dir * 0.045f * H, shoulder - dir * 0.03f * H, shoulder, Vector3.Lerp(shoulder, elbow, 0.5f), elbow, Vector3.Lerp(elbow, wrist, 0.5f), wrist, wrist + dir * 0.01f * H];
            Span<Vector2> r = [new(0), new(0.035f * aw), new(0.046f * aw), new(0.043f * aw), new(0.037f * aw), new(0.034f * aw), new(0.028f * aw), new(0.02f * aw)];
            m.AddTube(c, r, 8, Vector3.UnitZ);

            // mitten hand with a thumb
            m.Skin = AutoSkin.For(Body, side + "LowerArm", side + "Hand");
            var palm = wrist + dir * 0.055f * H;
            m.AddSphere(palm, new Vector3(0.03f, 0.056f, 0.042f) * H, 8, 6);
            var thumbBase = wrist + dir * 0.03f * H + new Vector3(0, 0, 0.03f * H);
            m.AddLimb(thumbBase, thumbBase + (dir + Vector3.UnitZ * 0.6f) * 0.03f * H, 0.013f * H, 0.011f * H, 6, 3);

            // Only the sleeve is skipped; the bare arm and hand above are made for every top.
            if (top == TopStyle.Straps) continue;
            m.Skin = AutoSkin.For(Body, B.UpperChest, side + "Shoulder", side + "UpperArm", side + "LowerArm");
            m.SubMesh = OutfitSubMesh;
            m.Uv2 = MeshBuilder.Specular(0.35f, 0.5f);
            m.FlatUv = null;
            var end = top == TopStyle.LongSleeves ? wrist - dir * 0.01f * H : Vector3.Lerp(shoulder, elbow, 0.6f);
            var endR = top == TopStyle.LongSleeves ? 0.036f : 0.054f;
            // The last ring steps back up the arm at 0.8 of the cuff's radius, turning the edge
            // inward: a long sleeve goes from 0.036 to about 0.029, close to the wrist's 0.028.
            Span<Vector3> sc = [shoulder - dir * 0.06f * H + new Vector3(0, 0.01f * H, 0), shoulder - dir * 0.035f * H, shoulder, Vector3.Lerp(shoulder, end, 0.5f), end, end - dir * 0.01f * H];
            Span<Vector2> sr = [new(0), new(0.05f * aw), new(0.058f * aw), new(0.056f * aw), new(endR * aw), new(endR * 0.8f * aw)];
            m.AddTube(sc, sr, 10, Vector3.UnitZ, 0, 1, 0, PatternV * 0.5f);
        }
        m.FlatUv = null;
    }

    /// <summary>
    /// Leggings take the plain trim colour so they stand apart from the patterned skirt; trousers
    /// and flares keep the cloth's uvs.
    /// </summary>
    public void Legs(LowerStyle lower) => Legs(lower, OutfitSubMesh, lower == LowerStyle.SkirtWithLeggings ? TrimUv : null, null);

    /// <summary>
    /// The legs and shoes, the legs (and the skirt) on <paramref name="subMesh"/>: the legs at
    /// <paramref name="legUv"/> (or the cloth's own uvs when null), the skirt at <paramref name="skirtUv"/> (likewise).
    /// </summary>
    public void Legs(LowerStyle lower, int subMesh, Vector2? legUv, Vector2? skirtUv)
    {
        var m = Mesh;
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            var hip = Body[side + "UpperLeg"];
            var knee = Body[side + "LowerLeg"];
            var ankle = Body[side + "Foot"];
            m.Skin = AutoSkin.For(Body, B.Hips, side + "UpperLeg", side + "LowerLeg", side + "Foot");
            m.SubMesh = subMesh;
            m.Uv2 = MeshBuilder.Specular(0.3f, 0.45f);
            var slim = lower == LowerStyle.SkirtWithLeggings ? 0.85f : 1f;
            // Flare widens just the last two rings, taking the ankle from 0.045 to about 0.065.
            var flare = lower == LowerStyle.Flares ? 1.45f : 1f;
            m.FlatUv = legUv;
            var lw = W * H * slim;
            Span<Vector3> c = [hip + new Vector3(0, 0.06f * H, 0), hip, Vector3.Lerp(hip, knee, 0.5f), knee, Vector3.Lerp(knee, ankle, 0.4f), ankle + new Vector3(0, 0.01f * H, 0), ankle - new Vector3(0, 0.005f * H, 0)];
            Span<Vector2> r = [new(0.06f * lw), new(0.085f * lw), new(0.075f * lw), new(0.058f * lw), new(0.056f * lw), new(0.045f * lw * flare), new(0.036f * lw * flare)];
            m.AddTube(c, r, 10, Vector3.UnitZ, 0, 1, 0, PatternV);

            m.SubMesh = ShoesSubMesh;
            m.Skin = AutoSkin.For(Body, side + "LowerLeg", side + "Foot", side + "Toes");
            m.Uv2 = MeshBuilder.Specular(0.6f, 0.7f);
            // Shoes have their own small texture, so these uvs are fixed spots on it rather than
            // lookups in the skin atlas; the sole uses a second spot.
            m.FlatUv = new(0.125f, 0.5f);
            var toe = Body[side + "Toes"];
            var heel = new Vector3(ankle.X, 0, ankle.Z - 0.035f * H);
            m.AddRoundedBox(new Vector3(ankle.X, 0.045f * H, (heel.Z + toe.Z + 0.03f * H) / 2), new Vector3(0.095f, 0.085f, 0.2f) * H * W, 0.6f, 10, 6);
            m.FlatUv = new(0.375f, 0.5f);
            // At build 0.5 the sole spans 0 to 0.012, resting on the ground, and is a little
            // larger than the shoe so its rim shows.
            m.AddBox(new Vector3(ankle.X, 0.006f * H, (heel.Z + toe.Z + 0.03f * H) / 2), new Vector3(0.1f, 0.012f, 0.205f) * H * W);
        }
        m.FlatUv = null;
        if (lower != LowerStyle.SkirtWithLeggings) return;
        m.SubMesh = subMesh;
        m.FlatUv = skirtUv;
        m.Uv2 = MeshBuilder.Specular(0.35f, 0.5f);
        m.Skin = AutoSkin.For(Body, B.Hips, B.Spine, B.LeftUpperLeg, B.RightUpperLeg);
        // Points are (radius, height) from hem to waist; the first lies inside and just below the
        // second, which turns the hem under.
        ReadOnlySpan<Vector2> skirt = [new(0.19f, 0.655f), new(0.215f, 0.66f), new(0.2f, 0.74f), new(0.175f, 0.86f), new(0.14f, 0.97f), new(0.128f, 1.03f)];
        Span<Vector2> scaled = stackalloc Vector2[skirt.Length];
        for (var i = 0; i < skirt.Length; i++) scaled[i] = new Vector2(skirt[i].X * W * H, skirt[i].Y * H);
        m.AddLathe(new Vector3(0, 0, -0.005f * H), scaled, 18, new Vector2(1f, 0.78f), PatternV, 0);
        m.FlatUv = null;
    }
}
