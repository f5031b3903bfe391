/*
 * Holds the night-vision fragment shader as GLSL text under a lookup name, and pairs a shader with
 * the float values meant for it. EffectShaders.Find turns a name into an EffectShader, and an
 * EffectMaterial built on that shader collects values by name. For night vision those names are
 * the uniforms "lum", "noiseFactor" and "time".
 */
namespace Timberline.Setup;

/// <summary>A named post-process fragment shader.</summary>
public sealed record EffectShader(string Name, string Source);

/// <summary>The image-effect shaders of the mission scenes, found by name.</summary>
public static class EffectShaders
{
    public const string NightVisionName = "Image Effects/Night Vision";

    // Green phosphor image: the scene's luminance lifted and tinted, film grain scaled by "noiseFactor", a faint
    // scan wobble driven by "time", darker at the rim like a goggle eyepiece.
    private const string NightVisionSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float lum;
        uniform float noiseFactor;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            uv.x += sin(uv.y * 90.0 + time * 40.0) * 0.0012 * time;
            vec3 c = texture(texture0, uv).rgb;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            // Deepen what is darker than its neighbourhood so dark fur stands out from moonlit grass, as a tube's edge
            // response does, then lift the whole night into the phosphor's range.
            vec2 px = vec2(2.5) / vec2(textureSize(texture0, 0));
            float around = dot(texture(texture0, uv + vec2(px.x, 0.0)).rgb + texture(texture0, uv - vec2(px.x, 0.0)).rgb
                + texture(texture0, uv + vec2(0.0, px.y)).rgb + texture(texture0, uv - vec2(0.0, px.y)).rgb, vec3(0.07475, 0.14675, 0.0285));
            // Only beside things no brighter than moonlit ground: beside a star (or its rim under the scope) the
            // deepening would ring it in black. And never below half, so nothing turns to a hole.
            float edge = 1.0 - smoothstep(0.10, 0.22, around);
            l = max(l + min(l - around, 0.0) * 2.5 * edge, l * 0.5);
            l = clamp(pow(l, 0.5) * 2.0, 0.0, 1.0);
            float grain = (hash(uv * 731.0 + vec2(time * 17.0, time * 31.0)) - 0.5) * noiseFactor * 40.0;
            float scan = 0.94 + 0.06 * sin(fragTexCoord.y * 900.0);
            vec2 d = fragTexCoord - vec2(0.5);
            float vignette = smoothstep(0.78, 0.25, length(d * vec2(1.25, 1.0)));
            float v = clamp((l + grain) * scan * vignette, 0.0, 1.0) * lum;
            finalColor = vec4(v * 0.35, v, v * 0.3, 1.0);
        }
        """;

    /// <summary>
    /// Find sees only what is listed here. In the night-vision source the odd weights of "around"
    /// are the luminance weights divided by four (0.299 / 4 = 0.07475), which makes it the mean
    /// luminance of four neighbours. A pixel of 0.06 amid 0.08 drops to 0.01, is held at half its
    /// value, 0.03, and then lifted to sqrt(0.03) * 2, about 0.35; undeepened it would reach 0.49.
    /// "lum" multiplies last, so at 0 the picture is black, and "time" scales the wobble's width as
    /// well as its phase, so at 0 lines stay straight.
    /// </summary>
    private static readonly EffectShader[] All = { new(NightVisionName, NightVisionSource) };

    /// <summary>The shader of that name, or null.</summary>
    public static EffectShader? Find(string name)
    {
        // The comparison is exact, case included; an unknown name falls through to null, which the
        // caller has to handle.
        foreach (var s in All) if (s.Name == name) return s;
        return null;
    }
}

/// <summary>A shader and the values given to it.</summary>
public sealed class EffectMaterial
{
    /// <summary>
    /// Ordinal keys keep names that differ in case apart, as GLSL does with its uniforms.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>
    /// Each material starts with no values and owns its dictionary, so two materials on one shader
    /// can hold different settings.
    /// </summary>
    public EffectMaterial(EffectShader shader) => Shader = shader;

    public EffectShader Shader { get; }
    /// <summary>
    /// A live view and not a copy: later SetFloat calls show through it, and adding a new name
    /// while it is being enumerated throws.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>
    /// Overwrites an earlier value; the name is not checked against the shader, so a misspelt one
    /// is stored without complaint.
    /// </summary>
    public void SetFloat(string name, float value) => _floats[name] = value;
    /// <summary>
    /// An unset name reads as 0, which cannot be told from a stored 0.
    /// </summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;
}
