using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// One build of the lit surface shader with its uniform locations and the values last sent: each upload binds the
/// program again, so values that have not changed (the light, the fog, most surfaces) are not sent again.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity, _emission, _unlit, _fogKeep;
    private float _lastEmission = float.NaN, _lastUnlit = float.NaN, _lastDensity = float.NaN;
    private Vector3 _lastDir = new(float.NaN), _lastColor = new(float.NaN), _lastAmbient = new(float.NaN), _lastView = new(float.NaN), _lastFog = new(float.NaN);

    public LitProgram(string fragment)
    {
        Shader = RL.LoadShaderFromMemory(Shaders.LitVertex, fragment);
        _lightDir = RL.GetShaderLocation(Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambient = RL.GetShaderLocation(Shader, "ambient");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        _emission = RL.GetShaderLocation(Shader, "emission");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _fogKeep = RL.GetShaderLocation(Shader, "fogKeep");
    }

    public Shader Shader { get; }

    public void SetLighting(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        Send(_lightDir, lightDir, ref _lastDir);
        Send(_lightColor, lightColor, ref _lastColor);
        Send(_ambient, ambient, ref _lastAmbient);
        Send(_viewPos, viewPos, ref _lastView);
        Send(_fogColor, fogColor, ref _lastFog);
        if (fogDensity != _lastDensity) { SetFloat(_fogDensity, fogDensity); _lastDensity = fogDensity; }
    }

    /// <summary>Emission and unlit of the next draw, sent only when they change.</summary>
    public void SetSurface(float emission, float unlit)
    {
        if (emission == _lastEmission && unlit == _lastUnlit) return;
        if (emission != _lastEmission) { SetFloat(_emission, emission); _lastEmission = emission; }
        if (unlit != _lastUnlit) { SetFloat(_unlit, unlit); _lastUnlit = unlit; }
        // How much of the surface's own colour the fog leaves: all of it for unlit and glowing surfaces.
        SetFloat(_fogKeep, MathF.Max(unlit, emission));
    }

    private void Send(int loc, Vector3 v, ref Vector3 last)
    {
        if (v == last) return;
        SetVec3(loc, v);
        last = v;
    }

    private void SetFloat(int loc, float v)
    {
        if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
    }

    private void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
