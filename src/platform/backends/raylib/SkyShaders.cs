namespace Timberline.Platform.Raylib;

/// <summary>
/// The sky in three cheap pieces, all on the far plane so they shade only pixels the world left: bands over the
/// horizon whose vertices carry the gradient (and whose pixels add the sun's glow when it is near), the disc on a
/// small quad around it, and the stars as small quads. A software renderer pays per shaded pixel, so the bands do
/// little more than pass on a colour.
/// </summary>
internal static class SkyShaders
{
    // The view direction through a point of the screen, shared by the pieces that need it.
    private const string ViewRay = """
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        vec3 viewRay(vec2 ndc) { return normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y); }
        """;

    // Wide glow of the sun around its direction; powers by squaring.
    private const string Glow = """
        float glowAt(float a)
        {
            float a2 = max(a, 0.0); a2 *= a2;
            float a8 = a2 * a2; a8 *= a8;
            float a64 = a8 * a8; a64 *= a64; a64 *= a64;
            return a64 * 0.35 + a8 * 0.12;
        }
        """;

    // A band vertex carries the gradient, and the glow when the sun or moon is far enough off screen for its glow to
    // be smooth there; otherwise the view ray goes on to the pixels unnormalised, which interpolates exactly.
    private const string BandVertexBody = "in vec3 vertexPosition;\n" + ViewRay + Glow + """
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec4 tint;
        uniform vec3 discDir;
        uniform vec3 glowColor;
        out vec3 skyColor;
        #ifdef PIXEL_GLOW
        out vec3 ray;
        #endif
        void main()
        {
            vec3 r = camForward + camRight * vertexPosition.x * tanHalf.x + camUp * vertexPosition.y * tanHalf.y;
            vec3 d = normalize(r);
            float h = d.y;
            vec3 col = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyBottom, pow(clamp(-h * 3.0, 0.0, 1.0), 0.6));
            skyColor = col * tint.rgb;
        #ifdef VERTEX_GLOW
            skyColor += glowColor * glowAt(dot(d, discDir));
        #endif
        #ifdef PIXEL_GLOW
            ray = r;
        #endif
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string BandVertex = "#version 330\n" + BandVertexBody;
    public const string BandVertexGlow = "#version 330\n#define VERTEX_GLOW\n" + BandVertexBody;
    public const string BandVertexRay = "#version 330\n#define PIXEL_GLOW\n" + BandVertexBody;

    public const string BandFragment = """
        #version 330
        in vec3 skyColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(skyColor, 1.0); }
        """;

    // With the sun or moon in or near the view, its glow is added per pixel: too round and too narrow for the bands.
    public const string BandGlowFragment = "#version 330\n" + Glow + """
        in vec3 skyColor;
        in vec3 ray;
        uniform vec3 discDir;
        uniform vec3 glowColor;
        out vec4 finalColor;
        void main()
        {
            float a = dot(ray, discDir) * inversesqrt(dot(ray, ray));
            finalColor = vec4(skyColor + glowColor * glowAt(a), 1.0);
        }
        """;

    public const string DiscVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // Blended over the grid by the disc's coverage: mixing toward disc + glow there gives what mixing the
    // gradient toward the disc and then adding the glow gives.
    public const string DiscFragment = "#version 330\nin vec2 ndc;\n" + ViewRay + Glow + """
        uniform vec3 discDir;
        uniform vec4 discColor;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            float a = dot(viewRay(ndc), discDir);
            float disc = smoothstep(0.9988, 0.9993, a) * discColor.a;
            if (disc <= 0.0) discard;
            finalColor = vec4(discColor.rgb * (1.0 + glowAt(a) * discColor.a) * tint.rgb, disc);
        }
        """;

    // A star quad: its centre's direction in the position, its corner in the texture coordinate, its own number
    // (for the twinkle) and its fade near the horizon in the normal.
    public const string StarVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform float time;
        out vec2 corner;
        out float brightness;
        void main()
        {
            vec3 d = vertexPosition;
            float r = vertexNormal.x;
            corner = vertexTexCoord;
            brightness = (0.75 + 0.25 * sin(time * (1.5 + r * 3.0) + r * 40.0)) * vertexNormal.y;
            float z = dot(d, camForward);
            gl_Position = vec4(dot(d, camRight) / tanHalf.x, dot(d, camUp) / tanHalf.y, z, z);
        }
        """;

    public const string StarFragment = """
        #version 330
        in vec2 corner;
        in float brightness;
        uniform float stars;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            float s = smoothstep(1.0, 0.0, length(corner));
            finalColor = vec4(vec3(0.9, 0.95, 1.0) * s * brightness * stars * tint.rgb, 1.0);
        }
        """;
}
