namespace Timberline.Platform;

/// <summary>
/// A post-process pass on its camera's image: a fragment shader (GLSL 330, reading "texture0" at "fragTexCoord" and
/// writing "finalColor") and its float parameters. Turned off effects are skipped.
/// </summary>
public abstract class ImageEffect : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>A stable name the backend caches the compiled shader under.</summary>
    public abstract string ShaderName { get; }
    public abstract string FragmentShader { get; }
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Called by the engine once a frame before drawing, while the effect is on; set parameters here.</summary>
    protected virtual void OnRenderImage() { }
    internal void RunRenderImage() => OnRenderImage();
}
