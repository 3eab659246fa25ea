/*
 * Holds the GLSL text of the lit shader and hands out a matching vertex and fragment stage for a
 * chosen LitBuild. LitShader asks for both with the same build, and each request goes through
 * Build, which switches parts of the text on by adding preprocessor defines. The lighting
 * functions are one constant spliced into both stages, so a change to them reaches lighting at
 * vertices and at pixels alike. Nothing is compiled or kept here; an error in the text shows only
 * when the driver compiles it.
 */
namespace Footlights.Desktop.Rendering;

/// <summary>
/// The GLSL 330 source of the lit stage shader, in three builds. A figure's dense mesh is lit at its vertices (the
/// banded ramp, the highlights, the spotlights, how near her edge each point is for her crisp rim); the room's
/// meshes, their long edges split (see <see cref="LightingRefinement"/>), are lit at their vertices too, rim and
/// all; a room mesh that cannot be split (one recoloured or changed as it plays) lights its pixels. So the software
/// rasteriser pays for the lights once per vertex rather than once per pixel, and its pixels interpolate few
/// values. All fold the room's haze into the vertex stage.
/// </summary>
/// <summary>Which build of the lit shader a draw takes.</summary>
internal enum LitBuild { RoomPerPixel, RoomAtVertices, Figure }

/// <summary>
/// Much here is tied together by name or number alone, with no compiler check on the C# side.
/// LitShader finds uniforms by their names, so a renamed one gets location -1 and silently stops
/// being set. MAX_SPOTS has to agree with LightSetup.MaxSpots, and MAX_BONES with MaxBones below,
/// or uploads and array sizes part ways. A uniform declared in both stages needs the same type in
/// each. The attribute locations 0 to 6 are fixed in the vertex text, and the vertex buffers have
/// to be laid out to suit them.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>The most bones a mesh skinned by the vertex shader may have; a mesh with more is skinned on the CPU.</summary>
    public const int MaxBones = 32;

    /// <summary>
    /// With VERTEX_LIT defined, this stage runs light() itself and passes on a multiplier and an
    /// addend; without it, it passes on position, normal, colour, fog and specular for the pixels
    /// to light. The outputs therefore differ between builds, and the stage links only with a
    /// fragment stage that reads the same ones, so both have to be asked for with one LitBuild.
    /// </summary>
    public static string Vertex(LitBuild build) => Build(VertexSource, build);
    /// <summary>
    /// In the two vertex-lit builds the lighting text falls in the branch the preprocessor drops,
    /// so pixels run no light loop. In RoomPerPixel each pixel calls light(), where a spot's
    /// strength falls as (1 - d²/range²)²: at half its range that is 0.75² = 0.56, and at the full
    /// range 0, so skipping lights beyond their range leaves no visible step.
    /// </summary>
    public static string Fragment(LitBuild build) => Build(FragmentSource, build);

    /// <summary>
    /// GLSL wants #version ahead of everything but comments and blank space, so the defines go in
    /// right after that line instead of at the front. The match includes a bare \n; if it is not
    /// found, Replace returns the text unchanged and the build comes out as the per-pixel one.
    /// Figure defines VERTEX_LIT as well, because its own parts sit inside the vertex-lit branches.
    /// FIGURE also bands the light: a facing of 0.3 gives 0.5 and one of 0.6 gives 1, where the
    /// room keeps 0.3 and 0.6.
    /// </summary>
    static string Build(string source, LitBuild build) => build switch
    {
        LitBuild.Figure => source.Replace("#version 330\n", "#version 330\n#define VERTEX_LIT 1\n#define FIGURE 1\n", StringComparison.Ordinal),
        LitBuild.RoomAtVertices => source.Replace("#version 330\n", "#version 330\n#define VERTEX_LIT 1\n", StringComparison.Ordinal),
        _ => source,
    };

    // the lights, the ramp and the highlight: in the figures' vertex stage and the room's fragment stage
    const string Lighting = """
        #define MAX_SPOTS 8
        uniform vec3 uCameraPos;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uSunDirection;
        uniform vec3 uSunColor;
        uniform int uSpotCount;
        uniform vec3 uSpotPosition[MAX_SPOTS];
        uniform vec3 uSpotDirection[MAX_SPOTS];
        uniform vec3 uSpotColor[MAX_SPOTS];
        // x: range, y: cosine of the outer angle, z: cosine of the inner angle
        uniform vec3 uSpotCone[MAX_SPOTS];
        uniform int uDoubleSided;
        // specular colour, smoothness in alpha, for meshes without a per-vertex specular stream
        uniform vec4 uSpecularDefault;
        uniform float uHasSpecularStream;

        float specularTerm(vec3 n, vec3 l, vec3 v, float shininess)
        {
            vec3 h = normalize(l + v);
            // normalised Blinn-Phong, so smooth surfaces give small bright highlights
            float highlight = pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 25.0;
        #ifdef FIGURE
            // a figure's highlight is a soft-edged spot of flat brightness
            highlight = smoothstep(0.35, 0.6, highlight) * 0.9;
        #endif
            return highlight;
        }

        // on figures, three soft bands: shadow, a half-lit band, fully lit; the room is lit smoothly
        float lightRamp(float ndl)
        {
        #ifdef FIGURE
            ndl = 0.5 * smoothstep(0.0, 0.12, ndl) + 0.5 * smoothstep(0.4, 0.55, ndl);
        #endif
            return ndl;
        }

        // ambient, the key light and the spotlights that reach this point: the diffuse light, and the highlights
        // already in the surface's specular colour
        void light(vec3 worldPos, vec3 n, vec3 v, vec4 specularColor, out vec3 diffuse, out vec3 specular)
        {
            float smoothness = clamp(specularColor.a, 0.0, 1.0);
            float shininess = exp2(1.0 + 10.0 * smoothness);
            diffuse = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
            specular = vec3(0.0);

            vec3 l = -uSunDirection;
            float ndl = lightRamp(max(dot(n, l), 0.0));
            diffuse += uSunColor * ndl;
            specular += uSunColor * specularTerm(n, l, v, shininess) * ndl;

            for (int i = 0; i < uSpotCount; i++)
            {
                vec3 toLight = uSpotPosition[i] - worldPos;
                float d2 = dot(toLight, toLight);
                if (d2 >= uSpotCone[i].x * uSpotCone[i].x) continue;
                float d = sqrt(d2);
                l = toLight / max(d, 1e-4);
                float cone = smoothstep(uSpotCone[i].y, uSpotCone[i].z, dot(-l, uSpotDirection[i]));
                float falloff = clamp(1.0 - d2 / (uSpotCone[i].x * uSpotCone[i].x), 0.0, 1.0);
                float light = cone * falloff * falloff;
                float facing = dot(n, l);
                // most of the screen is outside most cones; skip the highlight there
                if (light <= 0.0 || facing <= 0.0) continue;
                ndl = lightRamp(facing);
                diffuse += uSpotColor[i] * ndl * light;
                specular += uSpotColor[i] * specularTerm(n, l, v, shininess) * ndl * light;
            }
            specular *= specularColor.rgb;
        }
        """;

    /// <summary>
    /// Skinning comes first and stays in the mesh's object space, so uModel and uMvp apply
    /// afterwards as for any mesh. The weights are used as given: a sum of 0.5 would halve the
    /// position, so they should add up to 1. Haze is 1 - exp(-(density * distance)²), about 0.115
    /// at density 0.035 and distance 10. The lit builds scale both vShade and vAdd by 1 - fog and
    /// add the fog colour to vAdd, so that base * vShade + vAdd equals mixing the finished colour
    /// with the fog. Unlit surfaces keep diffuse 1 and specular 0 and pass through the same sum.
    /// </summary>
    const string VertexSource = """
        #version 330
        #define MAX_BONES 32
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in vec2 inUv;
        layout(location = 4) in vec4 inUv2;
        layout(location = 5) in vec4 inBoneIndices;
        layout(location = 6) in vec4 inBoneWeights;

        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform mat4 uNormalMatrix;
        // skinned meshes: three rows per bone of bind pose x bone to world x world to the mesh's object
        uniform int uSkinned;
        uniform int uBoneCount;
        uniform vec4 uBones[MAX_BONES * 3];
        uniform float uFogDensity;

        out vec2 vUv;
        #ifdef VERTEX_LIT
        // the vertices hand on what the surface's colour is multiplied by and what is added to it, the haze already
        // in both (and on figures the rim's colour and how near the edge the point is): every value a pixel
        // interpolates costs the software rasteriser, so they are few
        uniform vec3 uRimColor;
        uniform vec3 uEmission;
        uniform vec3 uFogColor;
        uniform int uUnlit;
        out vec4 vShade;
        out vec3 vAdd;
        #ifdef FIGURE
        out vec4 vRim;
        #endif
        #else
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec4 vColor;
        out float vFog;
        out vec4 vSpecular;
        #endif
        """ + "\n" + Lighting + "\n" + """

        // as the CPU bake: an index outside the bones is bone 0
        int boneRow(float index)
        {
            int b = int(index);
            return (b < 0 || b >= uBoneCount) ? 0 : 3 * b;
        }

        // four-bone linear blend skinning; a vertex without influences stays where it was modelled, and the normal
        // leaves unit length (up when it vanishes), as the baked normals do
        void skin(inout vec3 position, inout vec3 normal)
        {
            if (inBoneWeights.x + inBoneWeights.y + inBoneWeights.z + inBoneWeights.w > 0.0)
            {
                // most vertices follow one or two bones, in runs: the empty influences are skipped
                int i = boneRow(inBoneIndices.x);
                vec4 r0 = uBones[i] * inBoneWeights.x, r1 = uBones[i + 1] * inBoneWeights.x, r2 = uBones[i + 2] * inBoneWeights.x;
                if (inBoneWeights.y != 0.0)
                {
                    i = boneRow(inBoneIndices.y);
                    r0 += uBones[i] * inBoneWeights.y; r1 += uBones[i + 1] * inBoneWeights.y; r2 += uBones[i + 2] * inBoneWeights.y;
                }
                if (inBoneWeights.z != 0.0)
                {
                    i = boneRow(inBoneIndices.z);
                    r0 += uBones[i] * inBoneWeights.z; r1 += uBones[i + 1] * inBoneWeights.z; r2 += uBones[i + 2] * inBoneWeights.z;
                }
                if (inBoneWeights.w != 0.0)
                {
                    i = boneRow(inBoneIndices.w);
                    r0 += uBones[i] * inBoneWeights.w; r1 += uBones[i + 1] * inBoneWeights.w; r2 += uBones[i + 2] * inBoneWeights.w;
                }
                vec4 p = vec4(position, 1.0);
                position = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
                normal = vec3(dot(r0.xyz, normal), dot(r1.xyz, normal), dot(r2.xyz, normal));
            }
            float length2 = dot(normal, normal);
            normal = length2 > 1e-20 ? normal * inversesqrt(length2) : vec3(0.0, 1.0, 0.0);
        }

        void main()
        {
            vec3 position = inPosition;
            vec3 normal = inNormal;
            if (uSkinned == 1) skin(position, normal);
            vec3 worldPos = (uModel * vec4(position, 1.0)).xyz;
            vec3 worldNormal = mat3(uNormalMatrix) * normal;
            vUv = vec2(inUv.x, 1.0 - inUv.y);
            float distance = length(uCameraPos - worldPos);
            // the haze over the distance, which changes slowly enough across a triangle
            float fog = 1.0 - exp(-(uFogDensity * distance) * (uFogDensity * distance));
        #ifdef VERTEX_LIT
            vec3 diffuse = vec3(1.0), specular = vec3(0.0);
            float edge = 0.0;
            if (uUnlit != 1)
            {
                vec3 n = normalize(worldNormal);
                vec3 v = (uCameraPos - worldPos) / max(distance, 1e-4);
                if (uDoubleSided == 1 && dot(n, v) < 0.0) n = -n;
                light(worldPos, n, v, mix(uSpecularDefault, inUv2, uHasSpecularStream), diffuse, specular);
                edge = 1.0 - max(dot(n, v), 0.0);
        #ifndef FIGURE
                // the room's soft rim changes slowly across its surfaces
                specular += uRimColor * (edge * edge * edge);
        #endif
            }
            vShade = vec4(inColor.rgb * diffuse * (1.0 - fog), inColor.a);
            vAdd = (specular + uEmission) * (1.0 - fog) + uFogColor * fog;
        #ifdef FIGURE
            // a figure's rim is in the colour of what lights her; her mesh is dense enough that the nearness to her
            // edge, taken at her vertices, draws it as crisply as her pixels would
            vec3 rim = uUnlit == 1 ? vec3(0.0) : (uRimColor + 0.5 * (diffuse - uAmbientGround)) * (1.0 - fog);
            vRim = vec4(rim, edge);
        #endif
        #else
            vWorldPos = worldPos;
            vNormal = worldNormal;
            vColor = inColor;
            vFog = fog;
            vSpecular = inUv2;
        #endif
            gl_Position = uMvp * vec4(position, 1.0);
        }
        """;

    /// <summary>
    /// The vertex-lit branch only multiplies and adds, since vertex colour, lights, emission and
    /// haze are already in vShade and vAdd. A figure's rim strength is worked out per pixel from
    /// the interpolated edge value, which keeps the band narrow: 0.5 gives none, 0.61 half and 0.72
    /// all of it. The other branch normalises the normal again, because interpolation between
    /// vertices shortens it, and mixes in the haze last so that it also covers rim and emission. In
    /// both, uOpaque at 1 forces alpha to 1 whatever the texture or vertex colour holds.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 vUv;
        uniform sampler2D uTexture;
        uniform vec4 uColor;
        uniform float uOpaque;
        out vec4 fragColor;

        // soft shoulder instead of a hard clip where several spotlights overlap
        vec3 shoulder(vec3 color) { return color / (1.0 + max(color - 1.0, 0.0)); }

        #ifdef VERTEX_LIT
        in vec4 vShade;
        in vec3 vAdd;
        #ifdef FIGURE
        in vec4 vRim;
        #endif

        void main()
        {
            vec4 base = texture(uTexture, vUv) * uColor;
            vec3 color = base.rgb * vShade.rgb + vAdd;
        #ifdef FIGURE
            // a crisp band, so that she stands out of the dark room
            color += vRim.rgb * smoothstep(0.5, 0.72, vRim.a);
        #endif
            fragColor = vec4(shoulder(color), mix(base.a * vShade.a, 1.0, uOpaque));
        }
        #else
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vColor;
        in float vFog;
        in vec4 vSpecular;
        """ + "\n" + Lighting + "\n" + """
        uniform vec3 uEmission;
        uniform int uUnlit;
        uniform vec3 uRimColor;
        uniform vec3 uFogColor;

        void main()
        {
            vec4 base = texture(uTexture, vUv) * uColor * vColor;
            vec3 color;
            if (uUnlit == 1)
            {
                color = base.rgb + uEmission;
            }
            else
            {
                vec3 v = normalize(uCameraPos - vWorldPos);
                vec3 n = normalize(vNormal);
                if (uDoubleSided == 1 && dot(n, v) < 0.0) n = -n;
                float edge = 1.0 - max(dot(n, v), 0.0);
                vec3 diffuse, specular;
                light(vWorldPos, n, v, mix(uSpecularDefault, vSpecular, uHasSpecularStream), diffuse, specular);
                color = base.rgb * diffuse + specular + uRimColor * (edge * edge * edge) + uEmission;
            }
            color = mix(color, uFogColor, vFog);
            fragColor = vec4(shoulder(color), mix(base.a, 1.0, uOpaque));
        }
        #endif
        """;
}
