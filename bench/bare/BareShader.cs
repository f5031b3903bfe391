/*
 * Holds the GLSL source of the two stages BareScene compiles into one program: the vertex stage
 * hands on world position, normal and colour, and the fragment stage lights and fogs each pixel.
 */
namespace Timberline.Bare;

/// <summary>The reference's only shader: vertex colour x material colour, one sun, a flat ambient, exp2 fog.</summary>
internal static class BareShader
{
    /// <summary>
    /// Raylib finds its own attributes and matrices by these names, so renaming one here would
    /// leave it unset.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.45 facing away to 1.1 facing the sun. At fogDensity 0.006, 100 m gives d =
    /// 0.6 and keeps exp(-0.36), about 70% of the lit colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 normal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * color;
            float sun = max(dot(normalize(normal), sunDir), 0.0);
            vec3 lit = base.rgb * (0.45 + 0.65 * sun);
            float d = length(worldPos - eye) * fogDensity;
            finalColor = vec4(mix(fogColor, lit, clamp(exp(-d * d), 0.0, 1.0)), base.a);
        }
        """;
}
