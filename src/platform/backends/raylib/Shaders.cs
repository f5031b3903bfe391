/*
 * Holds the shader text that SceneRenderer compiles in its constructor: a vertex and fragment pair
 * for meshes, and a fragment shader alone for the sky. SceneRenderer finds its uniforms by name,
 * so one renamed here gets location -1 there and is silently never set. The attributes, the
 * matrices, texture0 and colDiffuse carry raylib's default names, which raylib binds by itself.
 * The lit pair works in the X-mirrored OpenGL space, while the sky builds its view rays from
 * unmirrored camera vectors. Stars and disc cost nothing more than a test when their strength or
 * alpha is zero.
 */
namespace Timberline.Platform.Raylib;

/// <summary>The GLSL 330 sources of the lit surface and the sky.</summary>
internal static class Shaders
{
    /// <summary>
    /// Passes position and normal on in mirrored world space, the space in which SceneRenderer
    /// sends lightDir and viewPos; a change to one side needs the same change on the other. The
    /// normal goes in with w = 0, so translation does not affect it, and is normalised because
    /// scaling can alter its length. The fragment shader normalises it again, as interpolation
    /// shortens it. It also uses fragPosition for fog: 50 units from the camera at density 0.02
    /// gives d = 1, so exp(-1), about 37%, of the surface colour remains. Unlit or emission of 1
    /// lifts that to 100%.
    /// </summary>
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

    // Vertex colour x material colour, one directional light, a sky-and-ground ambient, exp2 fog.
    public const string LitFragment = """
        #version 330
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
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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

    // Drawn over the whole view with the default vertex shader; the view ray comes from the fragment's position.
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 viewport;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec4 tint;
        uniform float stars;
        uniform vec3 discDir;
        uniform vec4 discColor;
        uniform float time;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 d = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float h = d.y;
            vec3 col = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyBottom, pow(clamp(-h * 3.0, 0.0, 1.0), 0.6));
            if (stars > 0.0 && h > 0.02)
            {
                vec2 sp = vec2(atan(d.z, d.x) * 90.0, asin(clamp(h, 0.0, 1.0)) * 90.0);
                vec2 cell = floor(sp);
                float r = hash(cell);
                if (r > 0.985)
                {
                    vec2 c = cell + vec2(hash(cell + 7.1), hash(cell + 3.7));
                    float s = smoothstep(0.35, 0.0, length(sp - c));
                    float tw = 0.75 + 0.25 * sin(time * (1.5 + r * 3.0) + r * 40.0);
                    col += vec3(0.9, 0.95, 1.0) * s * tw * stars * smoothstep(0.02, 0.25, h);
                }
            }
            if (discColor.a > 0.0)
            {
                float a = dot(d, normalize(discDir));
                float disc = smoothstep(0.9988, 0.9993, a);
                // Powers by squaring: a software renderer pays dearly for pow on every sky pixel.
                float a2 = max(a, 0.0); a2 *= a2;
                float a8 = a2 * a2; a8 *= a8;
                float a64 = a8 * a8; a64 *= a64; a64 *= a64;
                float glow = a64 * 0.35 + a8 * 0.12;
                col = mix(col, discColor.rgb, disc * discColor.a);
                col += discColor.rgb * glow * discColor.a;
            }
            finalColor = vec4(col * tint.rgb, 1.0);
        }
        """;
}
