using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>The night-vision goggles: a green post-process pass on its camera, switched by the mission's toggle.</summary>
public sealed class NightVision : ImageEffect
{
    public EffectShader? shader;
    public Color luminence = new(0.2f, 1f, 0.25f);
    public float noiseFactor = 0.005f;
    public EffectMaterial? mat;

    public override string ShaderName => EffectShaders.NightVisionName;
    public override string FragmentShader => (mat?.Shader ?? shader ?? EffectShaders.Find(EffectShaders.NightVisionName)!).Source;

    protected override void Start()
    {
        shader ??= EffectShaders.Find(EffectShaders.NightVisionName);
        if (shader == null) return;
        mat = new EffectMaterial(shader);
        // The shader gets the tint's green in every channel.
        mat.SetFloat("lum", luminence.G);
        mat.SetFloat("noiseFactor", noiseFactor);
        SetFloat("lum", luminence.G);
        SetFloat("noiseFactor", noiseFactor);
    }

    protected override void OnRenderImage()
    {
        if (mat == null) return;
        float t = MathF.Sin(Time.Now * Time.DeltaTime);
        mat.SetFloat("time", t);
        SetFloat("time", t);
    }
}
