namespace Footlights.Desktop.Rendering;

/// <summary>
/// The GLSL 330 source of the shader for glowing surfaces that no light touches (neon, beams, glows): their colour,
/// the room's haze (found at the vertices, as in the lit shader) and the lit shader's soft shoulder, and nothing
/// else, so that they cost the rasteriser little.
/// </summary>
internal static class UnlitShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in vec2 inUv;

        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform vec3 uCameraPos;
        uniform float uFogDensity;

        out vec4 vColor;
        out vec2 vUv;
        out float vFog;

        void main()
        {
            vColor = inColor;
            vUv = vec2(inUv.x, 1.0 - inUv.y);
            // the haze over the distance, which changes slowly enough across a triangle
            float haze = uFogDensity * length(uCameraPos - (uModel * vec4(inPosition, 1.0)).xyz);
            vFog = 1.0 - exp(-haze * haze);
            gl_Position = uMvp * vec4(inPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 vColor;
        in vec2 vUv;
        in float vFog;

        uniform sampler2D uTexture;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uOpaque;
        uniform vec3 uFogColor;

        out vec4 fragColor;

        void main()
        {
            vec4 base = texture(uTexture, vUv) * uColor * vColor;
            vec3 color = base.rgb + uEmission;
            color = mix(color, uFogColor, vFog);
            color = color / (1.0 + max(color - 1.0, 0.0));
            fragColor = vec4(color, mix(base.a, 1.0, uOpaque));
        }
        """;
}
