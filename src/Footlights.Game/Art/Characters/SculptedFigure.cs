using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Textures;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using B = Footlights.Game.Art.Characters.SkeletonBones;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// A dancer sculpted from blended rounded shapes and meshed into one seamless skin, dressed by the cut of her
/// outfit rung; hands with a thumb and fingers, heeled shoes, hair with volume and a face with big eyes are
/// meshed or built beside it. Sub-meshes skin, outfit, hair, shoes, as every figure has them.
/// </summary>
internal sealed class SculptedFigure
{
    /// <summary>
    /// Surface classes for Dressed. Where the function given to Cut is negative, surface of the
    /// first class moves to the second.
    /// </summary>
    const int SkinClass = 0, ClothClass = 1, TrimClass = 2;
    readonly float bodyCell, shoeCell, hairCell;

    readonly DancerLook look;
    readonly SkinAtlas skin;
    readonly Swatches hairAtlas;
    /// <summary>
    /// The body without any outfit shapes, so OnFace finds the same face whatever Dressed adds to
    /// its own field.
    /// </summary>
    readonly BodyField bare;

    /// <param name="detail">1 for the close views; larger values mesh coarser, for the whole stage seen at once.</param>
    public SculptedFigure(DancerLook look, BodyShape body, SkinAtlas skin, Swatches hairAtlas, float detail = 1f)
    {
        // Cell sizes scale with detail: a value of 2 meshes the body in 0.055 cells, with about a
        // quarter as many faces.
        bodyCell = 0.0275f * detail;
        shoeCell = 0.016f * detail;
        hairCell = 0.027f * detail;
        this.look = look;
        this.skin = skin;
        this.hairAtlas = hairAtlas;
        Body = body;
        bare = new BodyField(body);
    }

    public BodyShape Body { get; }
    public MeshBuilder Mesh { get; } = new();

    Vector2 SkinUv => skin.Swatches.Uv(SkinAtlas.Skin);

    /// <summary>Her body with the outfit's shapes, once she is dressed.</summary>
    BodyField? dressed;
    HairStyle? hairStyle;

    public void Dressed(OutfitCut cut)
    {
        var field = dressed = new BodyField(Body);
        cut.Shapes?.Invoke(field);
        var surface = SurfaceNets.Mesh(field.Distance, new Vector3(-0.46f, 0.05f, -0.34f), new Vector3(0.46f, 1.84f, 0.34f), bodyCell);
        surface.Cut(p => cut.Covered(field, p), SkinClass, ClothClass);
        surface.Cut(p => cut.Trimmed(field, p), ClothClass, TrimClass);
        var m = Mesh;
        m.Skin = field.Weights;
        m.SubMesh = FigureBuilder.SkinSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.25f, 0.45f);
        m.FlatUv = SkinUv;
        m.AddSurface(surface, SkinClass, _ => default);
        m.SubMesh = FigureBuilder.OutfitSubMesh;
        m.Uv2 = MeshBuilder.Specular(cut.Specular, cut.Smoothness);
        m.FlatUv = null;
        m.AddSurface(surface, ClothClass, Wrap);
        m.FlatUv = FigureBuilder.TrimUv;
        m.AddSurface(surface, TrimClass, _ => default);
        m.FlatUv = null;
    }

    /// <summary>The outfit pattern wraps once around her, from the neckline (top of the pattern) to the floor.</summary>
    static Vector2 Wrap(Vector3 p) =>
        new(MathF.Atan2(p.X, p.Z) / (2 * MathF.PI) + 0.5f, Math.Clamp((1.32f - p.Y) / 1.3f, 0f, 1f) * FigureBuilder.PatternV);

    /// <summary>Relaxed cartoon hands, fingers together and a little curled, the thumb forward, in the hand's own frame.</summary>
    public void Hands()
    {
        var m = Mesh;
        m.SubMesh = FigureBuilder.SkinSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.25f, 0.45f);
        m.FlatUv = SkinUv;
        Span<Vector3> joints = stackalloc Vector3[4];
        Span<Vector2> radii = stackalloc Vector2[4];
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            var wrist = Body[side + "Hand"];
            var elbow = Body[side + "LowerArm"];
            // The LowerArm bone sits at the elbow, so this points along the forearm towards the
            // fingers.
            var down = Vector3.Normalize(wrist - elbow);
            var y = -down;
            // Forward with its part along the forearm removed, which keeps the frame square. The
            // forearm must not run along Z, or nothing is left to normalize.
            var z = Vector3.Normalize(Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, y) * y);
            var x = Vector3.Cross(y, z);
            // the palm turns towards her thigh
            var inward = MathF.Sign(Vector3.Dot(x, -Vector3.UnitX * MathF.Sign(wrist.X)));
            // The rows are the hand's axes and then the wrist, so local zero is the wrist and
            // fingers run towards negative Y. For an arm hanging straight down at X = 0.3, x is
            // (1, 0, 0) and inward is -1, so the curl goes towards the body.
            m.Placement = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, wrist.X, wrist.Y, wrist.Z, 1);
            var hand = B.IndexOf(side + "Hand");
            var forearm = B.IndexOf(side + "LowerArm");
            // This reads p in figure space, not in the hand's frame, which is why it subtracts the
            // wrist.
            m.Skin = p =>
            {
                // the wrist bends softly: the last few centimetres of the forearm share the hand's motion
                var t = Math.Clamp(Vector3.Dot(p - wrist, down) / 0.03f + 0.5f, 0f, 1f);
                // The wrist itself gets 0.5 of each bone. The sleeve of the hand begins 0.012 up
                // the forearm, where t is 0.1, so its rim follows the forearm almost fully.
                return new BoneWeight4 { Bone0 = hand, Weight0 = t, Bone1 = forearm, Weight1 = 1 - t };
            };
            // The wrist limb reaches back into the forearm and forward into the palm; overlap
            // hides the joins, since these pieces are not blended like the body.
            m.AddLimb(new Vector3(0, 0.012f, 0), new Vector3(0, -0.03f, 0), 0.02f, 0.019f, 10, 3);
            m.AddSphere(new Vector3(0, -0.048f, -0.002f), new Vector3(0.016f, 0.036f, 0.031f), 10, 7);
            // Ordered from the front finger, next to the thumb, to the little finger at the back,
            // which also gets the thinner radius below.
            ReadOnlySpan<float> across = [0.019f, 0.0062f, -0.0068f, -0.019f];
            ReadOnlySpan<float> lengths = [0.036f, 0.04f, 0.037f, 0.03f];
            for (var i = 0; i < 4; i++)
            {
                var r = i == 3 ? 0.0062f : 0.0072f;
                // Each finger starts inside the palm, whose lower end is at -0.084, and bends
                // further inward at each joint. For i = 1 the joints lie at -0.064, -0.09, -0.108
                // and -0.112.
                joints[0] = new Vector3(0, -0.064f, across[i]);
                joints[1] = new Vector3(inward * 0.002f, -0.078f - lengths[i] * 0.3f, across[i] * 1.04f);
                joints[2] = joints[1] + new Vector3(inward * 0.006f, -lengths[i] * 0.45f, across[i] * 0.05f);
                joints[3] = joints[2] + new Vector3(inward * 0.007f, -0.004f, 0);
                // The last radius is nearly zero, so the tube closes to a rounded tip.
                radii[0] = new(r * 1.05f); radii[1] = new(r); radii[2] = new(r * 0.85f); radii[3] = new(0.001f);
                m.AddTube(joints, radii, 6, Vector3.UnitX);
            }
            joints[0] = new Vector3(inward * 0.004f, -0.025f, 0.018f);
            joints[1] = joints[0] + new Vector3(inward * 0.009f, -0.02f, 0.016f);
            joints[2] = joints[1] + new Vector3(inward * 0.008f, -0.02f, 0.006f);
            joints[3] = joints[2] + new Vector3(inward * 0.002f, -0.006f, 0);
            radii[0] = new(0.011f); radii[1] = new(0.0088f); radii[2] = new(0.0075f); radii[3] = new(0.001f);
            m.AddTube(joints, radii, 6, Vector3.UnitX);
        }
        // Without this reset, later parts would be placed in the right hand's frame. Skin still
        // holds that hand's weights, but the other methods set their own.
        m.Placement = Matrix4x4.Identity;
        m.FlatUv = null;
    }

    /// <summary>Closed pumps with a slim heel: the upper in her shoe colour, sole and heel dark.</summary>
    public void Shoes()
    {
        var m = Mesh;
        m.SubMesh = FigureBuilder.ShoesSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.6f, 0.7f);
        foreach (var side in (ReadOnlySpan<string>)["Left", "Right"])
        {
            var ankle = Body[side + "Foot"];
            var toes = Body[side + "Toes"];
            // The ankle's X serves the whole shoe, so it points straight ahead even if the toe
            // bone lies to one side.
            var x = ankle.X;
            var heel = new Vector3(x, 0.062f, ankle.Z - 0.045f);
            var ball = new Vector3(x, 0.022f, toes.Z - 0.005f);
            var tip = new Vector3(x, 0.018f, toes.Z + 0.045f);
            float Upper(Vector3 p)
            {
                var d = SolidDistance.RoundCone(p, heel, ball, 0.03f, 0.028f);
                d = SolidDistance.SmoothMin(d, SolidDistance.Ellipsoid(p, tip, new Vector3(0.03f, 0.02f, 0.035f)), 0.02f);
                // The Max below then cuts the opening: its rim is 0.085 high and rises towards the
                // back by a quarter of the distance behind ankle.Z - 0.02, so 0.04 further back it
                // is at 0.095.
                d = SolidDistance.SmoothMin(d, SolidDistance.RoundCone(p, ankle + new Vector3(0, 0.01f, -0.008f), heel, 0.032f, 0.03f), 0.02f);
                // the top of the foot stays inside; the shoe opens a little below the ankle
                return MathF.Max(d, p.Y - (0.085f + 0.25f * MathF.Max(0, ankle.Z - 0.02f - p.Z)));
            }
            var surface = SurfaceNets.Mesh(Upper, new Vector3(x - 0.05f, -0.01f, ankle.Z - 0.1f), new Vector3(x + 0.05f, 0.13f, toes.Z + 0.1f), shoeCell);
            // Everything lower than 0.012 becomes class 1, the sole.
            surface.Cut(p => p.Y - 0.012f, 0, 1);
            var foot = B.IndexOf(side + "Foot");
            var toe = B.IndexOf(side + "Toes");
            m.Skin = p =>
            {
                // The bend is centred on the toe bone: t is 0 at 0.02 behind it, 0.5 at it and 1
                // at 0.02 in front.
                var t = Math.Clamp((p.Z - toes.Z + 0.02f) / 0.04f, 0f, 1f);
                return new BoneWeight4 { Bone0 = foot, Weight0 = 1 - t, Bone1 = toe, Weight1 = t };
            };
            m.FlatUv = new(0.125f, 0.5f);
            m.AddSurface(surface, 0, _ => default);
            m.FlatUv = new(0.375f, 0.5f);
            m.AddSurface(surface, 1, _ => default);
            // Added while the sole's FlatUv is still set, so the heel shares its colour. The top
            // end starts inside the upper, which hides the join.
            m.AddLimb(heel + new Vector3(0, -0.012f, 0.006f), new Vector3(x, 0.002f, heel.Z - 0.004f), 0.012f, 0.006f, 8, 2);
        }
        m.FlatUv = null;
    }

    /// <summary>
    /// Where a ray from <paramref name="inside"/> (a point within her) along <paramref name="direction"/> leaves her
    /// dressed body, or her hair too once it is on, within <paramref name="reach"/>.
    /// </summary>
    public Vector3 Surface(Vector3 inside, Vector3 direction, float reach = 0.4f)
    {
        var field = dressed ?? bare;
        var style = hairStyle;
        var c = Body.HeadCenter;
        var r = Body.HeadRadius;
        float Distance(Vector3 p) => style is { } s ? MathF.Min(field.Distance(p), HairField(p, s, c, r)) : field.Distance(p);
        direction = Vector3.Normalize(direction);
        float near = 0, far = reach;
        for (var i = 0; i < 22; i++)
        {
            var mid = (near + far) / 2;
            if (Distance(inside + direction * mid) < 0) near = mid; else far = mid;
        }
        return inside + direction * ((near + far) / 2);
    }

    /// <summary>The nearest point of the face's surface in front of (x, y), found along the view axis.</summary>
    Vector3 OnFace(float x, float y)
    {
        // Bisection needs near outside the head and far inside it. If (x, y) misses the head, no
        // sample is inside and the result falls back to the depth of the head's centre.
        var c = Body.HeadCenter;
        float near = c.Z + 1.6f * Body.HeadRadius, far = c.Z;
        for (var i = 0; i < 24; i++)
        {
            var mid = (near + far) / 2;
            // A positive distance is outside, so near moves in; otherwise far moves out, and the
            // surface stays between them.
            if (bare.Distance(new Vector3(x, y, mid)) > 0) near = mid; else far = mid;
        }
        return new Vector3(x, y, (near + far) / 2);
    }

    /// <summary>Big eyes (white, iris, pupil, highlight, lashes), brows, a nose hint, cheeks and lips, on her head bone.</summary>
    public void Face()
    {
        var m = Mesh;
        // Sizes and offsets on the face are multiples of the head radius, so the features scale
        // with the head.
        var r = Body.HeadRadius;
        var c = Body.HeadCenter;
        m.SubMesh = FigureBuilder.SkinSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.35f, 0.6f);
        m.Skin = _ => FigureBuilder.Rigid(B.Head);
        var swatch = skin.Swatches;
        Span<Vector3> lash = stackalloc Vector3[7];
        Span<Vector2> lashR = stackalloc Vector2[7];
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var side = s < 0 ? "Left" : "Right";
            var eye = OnFace(c.X + s * 0.36f * r, c.Y - 0.04f * r);
            // Turns the eye outward with the curve of the head. The offset is 0.36r, so the yaw is
            // asin(0.343) * 0.85, about 0.30 radians or 17 degrees.
            var yaw = MathF.Asin(Math.Clamp((eye.X - c.X) / (1.05f * r), -1f, 1f)) * 0.85f;
            // Rotation comes first, so the eye turns about its own centre and is then moved to the
            // face.
            m.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(eye);
            m.BeginPart("Eye" + side);
            m.FlatUv = swatch.Uv(SkinAtlas.EyeWhite);
            // The layers step forward so that each shows in front of the last: the white reaches
            // 0.035r, the iris 0.05r, the pupil 0.058r and the highlights 0.063r and 0.088r.
            m.AddSphere(new Vector3(0, 0, -0.035f * r), new Vector3(0.17f, 0.22f, 0.07f) * r, 12, 8);
            m.FlatUv = swatch.Uv(SkinAtlas.Iris);
            m.AddSphere(new Vector3(s * 0.01f * r, -0.015f * r, 0.0f), new Vector3(0.125f, 0.16f, 0.05f) * r, 12, 6);
            m.FlatUv = swatch.Uv(SkinAtlas.EyeDark);
            m.AddSphere(new Vector3(s * 0.01f * r, -0.02f * r, 0.018f * r), new Vector3(0.065f, 0.085f, 0.04f) * r, 10, 5);
            m.FlatUv = swatch.Uv(SkinAtlas.EyeWhite);
            // The highlights are not mirrored by s, so both eyes catch the light on the same side.
            m.AddSphere(new Vector3(-0.035f * r, 0.05f * r, 0.05f * r), new Vector3(0.038f) * r, 6, 4);
            m.AddSphere(new Vector3(0.04f * r, -0.06f * r, 0.045f * r), new Vector3(0.018f) * r, 5, 3);
            // the upper lid's lash line with a flick at the outer corner
            m.FlatUv = swatch.Uv(SkinAtlas.EyeDark);
            for (var i = 0; i < 7; i++)
            {
                var t = i / 6f * 2 - 1;
                var a = t * 1.25f;
                // The arc spans 1.25 radians to each side of the top, and its ends drop back from
                // 0.01r to -0.04r to follow the eyeball.
                lash[i] = new Vector3(MathF.Sin(a) * 0.185f * r, MathF.Cos(a) * 0.2f * r + 0.005f * r, 0.01f * r - 0.05f * r * t * t);
                lashR[i] = new Vector2(0.022f * r * (1 - 0.5f * t * t) + 0.004f * r);
            }
            // The outer corner is the first point on the left eye and the last on the right,
            // because t runs towards positive X.
            lash[s < 0 ? 0 : 6] += new Vector3(s * 0.07f * r, 0.05f * r, -0.03f * r);
            m.AddTube(lash, lashR, 5, Vector3.UnitZ);
            m.EndPart();

            // OnFace returns points in figure space, so the eye's placement must be gone before
            // the brow is added.
            m.Placement = Matrix4x4.Identity;
            m.BeginPart("Brow" + side);
            m.FlatUv = swatch.Uv(SkinAtlas.Brow);
            var inner = OnFace(c.X + s * 0.2f * r, c.Y + 0.32f * r);
            var outer = OnFace(c.X + s * 0.52f * r, c.Y + 0.29f * r);
            Span<Vector3> brow = [inner, Vector3.Lerp(inner, outer, 0.5f) + new Vector3(0, 0.035f * r, 0), outer];
            Span<Vector2> browR = [new(0.022f * r), new(0.03f * r, 0.022f * r), new(0.012f * r)];
            m.AddTube(brow, browR, 5, Vector3.UnitY);
            m.EndPart();

            m.FlatUv = swatch.Uv(SkinAtlas.Blush);
            var cheek = OnFace(c.X + s * 0.5f * r, c.Y - 0.3f * r);
            m.Placement = Matrix4x4.CreateRotationY(s * 0.75f) * Matrix4x4.CreateTranslation(cheek);
            // Mostly sunk into the cheek: only 0.008r of its depth stands out, which leaves a flat
            // patch of colour.
            m.AddSphere(new Vector3(0, 0, -0.012f * r), new Vector3(0.15f, 0.09f, 0.02f) * r, 8, 4);
            m.Placement = Matrix4x4.Identity;
        }

        m.FlatUv = swatch.Uv(SkinAtlas.SkinShade);
        var nose = OnFace(c.X, c.Y - 0.2f * r);
        m.AddSphere(nose + new Vector3(0, 0, -0.02f * r), new Vector3(0.075f, 0.06f, 0.06f) * r, 8, 5);

        m.BeginPart("Mouth");
        m.FlatUv = swatch.Uv(SkinAtlas.Mouth);
        Span<Vector3> centers = stackalloc Vector3[9];
        Span<Vector2> radii = stackalloc Vector2[9];
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f * 2 - 1;
            // The t * t term lifts the corners into a smile, from -0.43r in the middle to -0.37r
            // at the ends, and each point is set on the face separately.
            centers[i] = OnFace(c.X + t * 0.17f * r, c.Y - 0.43f * r + 0.06f * r * t * t);
            var taper = 1 - 0.75f * t * t;
            radii[i] = new Vector2(0.05f * r * taper + 0.008f * r, 0.035f * r * taper + 0.006f * r);
        }
        m.AddTube(centers, radii, 7, Vector3.UnitY);
        m.EndPart();
        m.FlatUv = null;
    }

    /// <summary>Her hair as one soft volume over a skull cap, cut clear of the face, with a light band of shine.</summary>
    public void Hair(HairStyle style)
    {
        hairStyle = style;
        var r = Body.HeadRadius;
        var c = Body.HeadCenter;
        float Field(Vector3 p) => HairField(p, style, c, r);
        var surface = SurfaceNets.Mesh(Field, c - new Vector3(1.7f, 2.7f, 1.9f) * r, c + new Vector3(1.7f, 1.75f, 1.4f) * r, hairCell);
        var shineY = c.Y + 0.5f * r;
        surface.Cut(p => MathF.Max(MathF.Abs(p.Y - shineY + 0.1f * (p.Z - c.Z)) - 0.07f * r, -(p.Z - c.Z) - 0.5f * r), 0, 1);
        surface.Cut(p => TieField(p, style, c, r) - 0.003f, 0, 2);
        surface.Cut(p => TieField(p, style, c, r) - 0.003f, 1, 2);
        var m = Mesh;
        m.SubMesh = FigureBuilder.HairSubMesh;
        m.Uv2 = MeshBuilder.Specular(0.5f, 0.6f);
        var head = B.IndexOf(B.Head);
        var neck = B.IndexOf(B.Neck);
        var chest = B.IndexOf(B.UpperChest);
        var sway = B.IndexOf(B.HairSway);
        var nape = c.Y - 0.8f * r;
        // how much of the hanging hair lags the head: most for the long and tied styles, a touch for a bob's edge
        var loose = style switch { HairStyle.Long or HairStyle.Ponytail => 0.8f, HairStyle.Bob => 0.5f, _ => 0.3f };
        m.Skin = p =>
        {
            // long hair below the nape settles onto the shoulders as the head turns
            var t = Math.Clamp((nape - p.Y) / (1.4f * r), 0f, 1f) * (style == HairStyle.Long ? 0.6f : 0.25f);
            // below the ears and behind the head the hair swings a little on its own
            var below = Math.Clamp((c.Y - 0.1f * r - p.Y) / (1.2f * r) + Math.Max(0f, c.Z - 0.6f * r - p.Z) / (1.2f * r), 0f, 1f);
            var k = loose * below * below;
            return new BoneWeight4
            {
                Bone0 = head, Weight0 = (1 - t) * (1 - k),
                Bone1 = style == HairStyle.Long ? chest : neck, Weight1 = t,
                Bone2 = sway, Weight2 = (1 - t) * k,
            };
        };
        m.FlatUv = hairAtlas.Uv(HairBuilder.HairCell);
        m.AddSurface(surface, 0, _ => default);
        m.FlatUv = hairAtlas.Uv(HairBuilder.ShineCell);
        m.AddSurface(surface, 1, _ => default);
        m.FlatUv = hairAtlas.Uv(HairBuilder.TieCell);
        m.AddSurface(surface, 2, _ => default);
        m.FlatUv = null;
    }

    /// <summary>
    /// The order matters: the style joins the cap, the tie is added, the face is carved out, and
    /// only then comes the fringe, which the carving would otherwise remove.
    /// </summary>
    static float HairField(Vector3 p, HairStyle style, Vector3 c, float r)
    {
        var cap = SolidDistance.Ellipsoid(p, c + new Vector3(0, 0.06f, -0.05f) * r, new Vector3(1.1f, 1.08f, 1.08f) * r);
        // The bob's Max trims its hem at -0.78r, rising to -0.6r at one radius in front of the
        // centre. The default style is two masses of curls, one at each side.
        var d = style switch
        {
            HairStyle.Bob => SolidDistance.SmoothMin(cap, MathF.Max(
                SolidDistance.Ellipsoid(p, c + new Vector3(0, -0.2f, -0.08f) * r, new Vector3(1.2f, 1.25f, 1.12f) * r),
                c.Y - 0.78f * r + 0.18f * r * MathF.Max(0, (p.Z - c.Z) / r) - p.Y), 0.1f * r),
            HairStyle.Long => SolidDistance.SmoothMin(cap, LongWaves(p, c, r), 0.25f * r),
            HairStyle.Ponytail => SolidDistance.SmoothMin(cap, Ponytail(p, c, r), 0.12f * r),
            HairStyle.Bun => SolidDistance.SmoothMin(cap, Curls(p, c + new Vector3(0, 0.95f, -0.4f) * r, 0.42f * r, 7), 0.1f * r),
            _ => SolidDistance.SmoothMin(cap, MathF.Min(Curls(p, c + new Vector3(-0.88f, 0.7f, -0.12f) * r, 0.46f * r, 11),
                Curls(p, c + new Vector3(0.88f, 0.7f, -0.12f) * r, 0.46f * r, 17)), 0.12f * r),
        };
        // A plain Min keeps the tie's edge crisp, and TieField's float.MaxValue leaves the other
        // styles unchanged.
        d = MathF.Min(d, TieField(p, style, c, r));
        // the face stays clear below a soft hairline, the fringe sweeping to one side
        var face = SolidDistance.Ellipsoid(p, c + new Vector3(0.02f, -0.48f, 0.8f) * r, new Vector3(0.93f, 0.98f, 0.98f) * r);
        d = MathF.Max(d, -face);
        var fringe = SolidDistance.Ellipsoid(p, c + new Vector3(-0.2f, 0.6f, 0.66f) * r, new Vector3(0.66f, 0.28f, 0.34f) * r);
        d = SolidDistance.SmoothMin(d, fringe, 0.14f * r);
        // soft locks running from the crown, so the hair reads as hair and not as a cap
        var q = p - c;
        // The whole number 14 makes the sine meet itself where Atan2 jumps from pi to -pi; a
        // fraction would leave a crease at the back.
        return d + 0.035f * r * MathF.Sin(14f * MathF.Atan2(q.X, q.Z) + 4f * q.Y / r);
    }

    static float LongWaves(Vector3 p, Vector3 c, float r)
    {
        // Works in units of the head radius, so the sheet is multiplied by r before it is compared
        // with figure-space heights.
        var q = (p - c) / r;
        var down = Math.Clamp(-q.Y / 2.4f, 0f, 1f);
        var wave = 0.06f * MathF.Sin(q.Y * 5f);
        var width = 1.02f + 0.1f * MathF.Sin(down * 3.1f) + wave;
        var sheet = SolidDistance.Ellipsoid(new Vector3(q.X, q.Y, q.Z + wave * 0.5f), new Vector3(0, -0.9f, -0.45f), new Vector3(width, 1.65f, 0.62f));
        // The ellipsoid would end in a point near -2.55r; this cuts a level hem at -2.35r.
        return MathF.Max(sheet * r, -(p.Y - (c.Y - 2.35f * r)));
    }

    static float Ponytail(Vector3 p, Vector3 c, float r)
    {
        var root = c + new Vector3(0, 0.5f, -0.95f) * r;
        // Three cones run end to end, and neighbours share the joint's position and radius (0.3r,
        // then 0.24r), so the tail tapers without steps.
        var d = SolidDistance.RoundCone(p, root, root + new Vector3(0, -0.1f, -0.35f) * r, 0.2f * r, 0.3f * r);
        d = SolidDistance.SmoothMin(d, SolidDistance.RoundCone(p, root + new Vector3(0, -0.1f, -0.35f) * r, root + new Vector3(0, -0.9f, -0.45f) * r, 0.3f * r, 0.24f * r), 0.1f * r);
        return SolidDistance.SmoothMin(d, SolidDistance.RoundCone(p, root + new Vector3(0, -0.9f, -0.45f) * r, root + new Vector3(0.05f, -1.7f, -0.3f) * r, 0.24f * r, 0.06f * r), 0.1f * r);
    }

    /// <summary>A round mass of curls: a ball with smaller balls set around it.</summary>
    static float Curls(Vector3 p, Vector3 center, float radius, int seed)
    {
        var d = SolidDistance.Ellipsoid(p, center, new Vector3(radius * 0.92f));
        for (var i = 0; i < 14; i++)
        {
            // golden-angle spiral of curls over the ball
            var y = 1 - 2 * (i + 0.5f) / 14f;
            // The seed is only a starting angle, so two masses with different seeds do not look
            // like copies.
            var a = i * 2.39996f + seed;
            var ring = MathF.Sqrt(1 - y * y);
            // The small balls reach 0.78 + 0.32 = 1.1 times the radius, so leave that much room
            // around the mass.
            var at = center + new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring) * radius * 0.78f;
            d = SolidDistance.SmoothMin(d, SolidDistance.Ellipsoid(p, at, new Vector3(radius * 0.32f)), radius * 0.12f);
        }
        return d;
    }

    /// <summary>The hair tie of a ponytail or bun.</summary>
    static float TieField(Vector3 p, HairStyle style, Vector3 c, float r) => style switch
    {
        HairStyle.Ponytail => SolidDistance.Ellipsoid(p, c + new Vector3(0, 0.46f, -1.08f) * r, new Vector3(0.26f, 0.26f, 0.1f) * r),
        HairStyle.Bun => SolidDistance.Ellipsoid(p, c + new Vector3(0, 0.68f, -0.32f) * r, new Vector3(0.4f, 0.08f, 0.4f) * r),
        _ => float.MaxValue,
    };
}
