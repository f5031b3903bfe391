/*
 * Fades the scene's atmosphere between a bright and a dark set of values as the player's collider
 * enters and leaves. The trigger handlers set fadeState and then start a routine; each routine
 * calls Step once per frame and ends when fadeState changes or curIntensity reaches its target.
 * curIntensity is the shared measure of progress, read back from the light, so the light's
 * intensity decides when sky and fog stop changing too.
 */
using System.Collections;
using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>
/// An atmosphere zone (a trigger volume): while the player is inside, sky, sun and fog fade dark; leaving fades them
/// back. Each step blends from the current values, so a fade picks up wherever the opposite one stopped.
/// </summary>
public sealed class AtmoXfade : Component
{
    public enum FadeState { FadeDark = 0, FadeBright = 1 }

    public const string PlayerMaterial = "Player";

    public SkyMaterial? skyMat;
    public Color skyBright = Color.Gray;
    public Color skyDark = Color.Black;
    public Light? dirLight;
    public Color lightBright = Color.Gray;
    public Color lightDark = Color.Black;
    public float minLightIntensity = 0.2f;
    public float maxLightIntensity = 0.85f;
    public float curIntensity;
    public bool useRenderFog = true;
    public Color fogBright = Color.Gray;
    public Color fogDark = Color.Black;
    public float minFog = 0.004f;
    public float maxFog = 0.02f;
    public FadeState fadeState = FadeState.FadeBright;
    /// <summary>
    /// Seconds in which the blend weight t grows by 1, not the length of the fade: at 80, t gains
    /// 0.0125 per second, but each step moves on from the last result, so the change adds up much
    /// sooner.
    /// </summary>
    public float fadeTime = 80f;

    protected override void Start()
    {
        if (skyMat != null) skyMat.Tint = skyBright;
        if (dirLight != null) dirLight.Color = lightBright;
        if (useRenderFog)
        {
            Scene.Render.Fog = true;
            Scene.Render.FogColor = fogBright;
        }
        else Scene.Render.Fog = false;
        curIntensity = maxLightIntensity;
    }

    private static bool IsPlayer(Collider other) => other.SharedMaterial?.Name == PlayerMaterial;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        // The state is set before the routine starts, because the loop checks it first and would
        // otherwise end at once; the change also stops a running FadeBright at its next check.
        fadeState = FadeState.FadeDark;
        StartRoutine(FadeDark());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        fadeState = FadeState.FadeBright;
        StartRoutine(FadeBright());
    }

    private IEnumerator FadeDark()
    {
        float t = 0.00001f;
        while (fadeState == FadeState.FadeDark && minLightIntensity < curIntensity)
        {
            Step(t, skyDark, lightDark, minLightIntensity, fogDark, maxFog);
            yield return null;
            t += Time.DeltaTime / fadeTime;
        }
    }

    private IEnumerator FadeBright()
    {
        float t = 0.00001f;
        while (fadeState == FadeState.FadeBright && curIntensity < maxLightIntensity)
        {
            Step(t, skyBright, lightBright, maxLightIntensity, fogBright, minFog);
            yield return null;
            t += Time.DeltaTime / fadeTime;
        }
    }

    private void Step(float t, Color sky, Color light, float intensity, Color fog, float density)
    {
        if (skyMat != null) skyMat.Tint = Color.Lerp(skyMat.Tint, sky, t);
        if (dirLight != null)
        {
            dirLight.Color = Color.Lerp(dirLight.Color, light, t);
            // Taken before the blend, so the loops test the intensity as it stood before the
            // latest step.
            curIntensity = dirLight.Intensity;
            dirLight.Intensity = MathX.SmoothStep(curIntensity, intensity, t);
        }
        if (useRenderFog)
        {
            var render = Scene.Render;
            render.FogColor = Color.Lerp(render.FogColor, fog, t);
            render.FogDensity = MathX.SmoothStep(render.FogDensity, density, t);
        }
    }
}
