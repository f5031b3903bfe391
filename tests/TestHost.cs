using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests;

/// <summary>A headless engine with a fixed 1/60 s frame, and helpers to drive it the way a player would.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(SceneCatalog? catalog = null, int width = 1024, int height = 768, string? profilePath = null, int seed = 1, IAudioOutput? audio = null)
    {
        Backend = new HeadlessBackend(width, height, audio);
        Engine = new Engine(Backend, catalog ?? new SceneCatalog().Add("Empty", _ => { }), new EngineOptions
        {
            ProfilePath = profilePath,
            Seed = seed,
            FixedFrameStep = true,
            Log = new Log { EchoToStandardError = false },
        });
    }

    public HeadlessBackend Backend { get; }
    public Engine Engine { get; }
    public Scene Scene => Engine.Scene;
    public GameTime Time => Engine.Time;

    /// <summary>Builds an ad-hoc scene and makes it current.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        if (!Engine.Catalog.TryResolve(name, out _)) Engine.Catalog.Add(name, build);
        Engine.LoadSceneNow(name);
        return Engine.Scene;
    }

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) { Engine.RunFrame(1f / 60f); Engine.Present(); }
    }

    public void Seconds(float s) => Frame((int)MathF.Round(s * 60f));

    public void Tap(float x, float y) => Press(x, y, 1);

    public void Press(float x, float y, int frames)
    {
        Engine.RawInput.SetFinger(ScriptHost.ScriptFinger, new Vector2(x, y));
        Frame(Math.Max(1, frames));
        Engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);
        Frame();
    }

    public void Key(Key key)
    {
        Engine.RawInput.PressKey(key);
        Frame();
        Engine.RawInput.ReleaseKey(key);
    }

    /// <summary>Texts drawn by the last GUI pass.</summary>
    public IEnumerable<string> GuiTexts => Engine.Gui.LastPass.Where(e => e.Text != null).Select(e => e.Text!);

    public void Dispose()
    {
        Engine.Dispose();
        // Class-wide game state outlives scenes by design; put it back so the next test starts as a fresh program.
        GameState.Reset();
    }
}
