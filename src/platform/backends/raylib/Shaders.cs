namespace Timberline.Platform.Raylib;

/// <summary>The GLSL 330 sources of the lit surface.</summary>
internal static class Shaders
{
    // The world is flat-shaded (every facet has its own normal), so light worked out at the vertices is the light of
    // the whole facet: only the fog, which grows with distance, is left to each pixel. Culling keeps only the side
    // facing the camera, so the normal needs no flip for the back side.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float emission;
        uniform float unlit;
        out vec3 fragEye;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, lightDir), 0.0);
            vec3 sky = ambient * (0.78 + 0.22 * n.y);
            vec3 light = mix(sky + lightColor * diffuse + emission, vec3(1.0), unlit);
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light, base.a);
            fragEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lit vertex colour (x texture when TEXTURED) and exp2 fog. Most of the world has no texture, and a texture read
    // on every pixel is dear on a software renderer. Unlit and emissive surfaces keep out of the fog.
    private const string LitFragmentBody = """
        in vec3 fragEye;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogKeep;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
            // (distance x density) squared, without the square root.
            float dd = dot(fragEye, fragEye) * (fogDensity * fogDensity);
            float fog = clamp(mix(exp(-dd), 1.0, fogKeep), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, base.rgb, fog), base.a);
        }
        """;

    public const string LitFragment = "#version 330\n#define TEXTURED\n" + LitFragmentBody;
    public const string LitFragmentPlain = "#version 330\n" + LitFragmentBody;
}
