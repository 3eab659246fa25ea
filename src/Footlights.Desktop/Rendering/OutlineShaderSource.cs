namespace Footlights.Desktop.Rendering;

/// <summary>
/// The GLSL 330 source of the figures' ink line: the back faces of the figure pushed out along their normals by a
/// few pixels on screen, in one flat dark colour.
/// </summary>
internal static class OutlineShaderSource
{
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;

        uniform mat4 uMvp;
        // pixels per unit of normalised device coordinates, half the viewport
        uniform vec2 uHalfViewport;
        uniform float uWidth;

        void main()
        {
            vec4 clip = uMvp * vec4(inPosition, 1.0);
            vec2 outward = (uMvp * vec4(inNormal, 0.0)).xy;
            float length2 = dot(outward, outward);
            // thinner on far figures, so that a crowd at the back does not turn to ink
            float pixels = uWidth * clamp(6.0 / max(clip.w, 1e-3), 0.4, 1.0);
            if (length2 > 1e-12) clip.xy += outward * inversesqrt(length2) * pixels / uHalfViewport * clip.w;
            gl_Position = clip;
        }
        """;

    public const string Fragment = """
        #version 330
        uniform vec4 uColor;
        out vec4 fragColor;

        void main()
        {
            fragColor = uColor;
        }
        """;
}
