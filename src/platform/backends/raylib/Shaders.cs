namespace Timberline.Platform.Raylib;

/// <summary>The GLSL 330 sources of the lit surface.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Vertex colour x material colour (x texture when TEXTURED), one directional light, a sky-and-ground ambient,
    // exp2 fog. Most of the world has no texture, and a texture read on every pixel is dear on a software renderer.
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            // The world winds its fronts clockwise, so OpenGL calls them back faces; light the side facing us.
            if (gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, lightDir), 0.0);
            vec3 sky = ambient * (0.78 + 0.22 * n.y);
            vec3 lit = base.rgb * (sky + lightColor * diffuse) + base.rgb * emission;
            vec3 col = mix(lit, base.rgb, unlit);
            float d = length(fragPosition - viewPos) * fogDensity;
            float fog = mix(exp(-d * d), 1.0, max(unlit, emission));
            col = mix(fogColor, col, clamp(fog, 0.0, 1.0));
            finalColor = vec4(col, base.a);
        }
        """;

    public const string LitFragment = "#version 330\n#define TEXTURED\n" + LitFragmentBody;
    public const string LitFragmentPlain = "#version 330\n" + LitFragmentBody;
}
