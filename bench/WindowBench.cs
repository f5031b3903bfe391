using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Scenes;
using RL = Raylib_cs.Raylib;

namespace Timberline.Bench;

/// <summary>
/// Every mission scene of the catalogue in the real window at 1024 × 768: load time, frame-time median and 99th
/// percentile while hunting, bytes allocated per frame, and the engine's whole frame against drawing the same
/// meshes with the same shader through bare raylib calls. A mission scene is one whose load brings a mission
/// controller, so new levels are measured as soon as they are built.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    public string Name => "window";
    public string Description => "mission scenes in the window at 1024x768: load, frame median / p99, allocation, engine vs bare raylib";

    private const int Width = 1024, Height = 768;
    // Ten seconds of the hunt first: every animal has called once and every clip has gone to the sound device.
    private const int WarmFrames = 600;
    private const int Frames = 300;

    public bool Run(TextWriter output)
    {
        var backend = RaylibWindow.TryCreate(Width, Height, out string? error);
        if (backend is not RaylibBackend window)
        {
            output.WriteLine($"  no window ({error}); run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return GoalTable.Add("window frames", "-", "no display", "a window", false);
        }
        var catalog = GameScenes.CreateCatalog();
        using var engine = new Engine(window, catalog, new EngineOptions
        {
            FixedFrameStep = true,
            Seed = 1,
            Log = new Log { EchoToStandardError = false },
        });
        engine.Profile.Set(Keys.FX, 1);
        engine.Profile.Set(Keys.Gun, 1); // rifle 1 in hand, as the main menu leaves it for a new player
        engine.Time.TargetFrameRate = -1; // measure the frame itself, not a wait for the next one
        RL.SetTargetFPS(0);

        bool allMet = true;
        int missions = 0;
        output.WriteLine($"  {"scene",-14} {"load ms",8} {"median ms",10} {"p99 ms",8} {"bare ms",8} {"ratio",6} {"B/frame",8} {"draws",6}");
        foreach (string name in catalog.Names.ToArray())
        {
            // First load warms the code; the second is the one a player waits for.
            engine.LoadSceneNow(name);
            if (engine.Scene.FindComponent<GUI_Controller>() == null) continue;
            missions++;
            Handover(engine, name);
            long t0 = Stopwatch.GetTimestamp();
            engine.LoadSceneNow(name);
            double loadMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allMet &= MeasureScene(engine, window, name, loadMs, output);
        }
        if (missions == 0) output.WriteLine("  no mission scene in the catalogue yet");
        return allMet && missions > 0;
    }

    private static bool MeasureScene(Engine engine, RaylibBackend window, string name, double loadMs, TextWriter output)
    {
        StartHunting(engine);
        var hunt = new Hunting(engine);
        for (int i = 0; i < WarmFrames; i++) { hunt.Step(); Frame(engine); }

        // Allocation over steady hunting frames, split between the game's frame and the drawing.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long presentBytes = 0;
        for (int i = 0; i < Frames; i++)
        {
            hunt.Step();
            engine.RunFrame(1f / 60f);
            long b = GC.GetAllocatedBytesForCurrentThread();
            engine.Present();
            presentBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double perFrame = bytes / (double)Frames;

        // The same meshes, matrices and colours as the engine draws, through raylib alone.
        var records = new List<DrawRecord>(1024);
        window.Renderer.Recorder = records;
        Frame(engine);
        window.Renderer.Recorder = null;
        int draws = records.Count;
        var bare = new BareDraw(records, window.Renderer.LitShader);
        for (int i = 0; i < 60; i++) bare.Frame();

        // Interleaved, so a busy machine slows every kind of frame alike: the engine's whole frame, the bare draw,
        // the engine's frame without the sky's full-screen shading, and the backend's scene pass without GUI or game.
        var samples = new double[Frames];
        var updates = new double[Frames];
        var bareSamples = new double[Frames];
        var noSky = new double[Frames];
        var scenePass = new double[Frames];
        var sky = engine.Scene.Render.Sky;
        for (int i = 0; i < Frames; i++)
        {
            hunt.Step();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            updates[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engine.Present();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            bare.Frame();
            bareSamples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            engine.Scene.Render.Sky = null;
            start = Stopwatch.GetTimestamp();
            engine.Present();
            noSky[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engine.Scene.Render.Sky = sky;

            start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            window.Renderer.Draw(engine, engine.ScreenWidth, engine.ScreenHeight);
            RL.EndDrawing();
            scenePass[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bare.Dispose();

        double median = Measure.Median(samples), p99 = Measure.Percentile(samples, 0.99), bareMedian = Measure.Median(bareSamples);
        double ratio = median / Math.Max(1e-6, bareMedian);
        output.WriteLine($"  {name,-14} {loadMs,8:F1} {median,10:F2} {p99,8:F2} {bareMedian,8:F2} {ratio,6:F2} {perFrame,8:F1} {draws,6}");
        output.WriteLine($"  {"",-14} game update {Measure.Median(updates):F2} ms; drawing without the sky {Measure.Median(noSky):F2} ms; scene pass without the GUI {Measure.Median(scenePass):F2} ms; bytes {bytes - presentBytes} in updates, {presentBytes} in drawing");
        bool met = true;
        met &= GoalTable.Add("scene load", name, $"{loadMs:F1} ms", "< 150 ms", loadMs < 150);
        met &= GoalTable.Add("frame median (60 fps)", name, $"{median:F2} ms", "<= 16.7 ms", median <= 1000.0 / 60);
        met &= GoalTable.Add("frame p99", name, $"{p99:F2} ms", "< 25 ms", p99 < 25);
        met &= GoalTable.Add("engine / bare raylib", name, $"{ratio:F2} ({median:F2}/{bareMedian:F2})", "<= 1.15", ratio <= 1.15);
        met &= GoalTable.Add("bytes per hunting frame", name, $"{perFrame:F1} ({bytes} in {Frames})", "0", bytes == 0);
        return met;
    }

    /// <summary>
    /// What a level button hands the mission before its scene loads: the first campaign level played in the scene,
    /// or, for career and trial scenes, a five-minute hunt of three animals.
    /// </summary>
    private static void Handover(Engine engine, string scene)
    {
        foreach (var row in Timberline.Menus.AnimalLevelTable.Rows)
        {
            if (row.Scene != scene) continue;
            for (int n = 1; n <= Keys.LevelsPerAnimal; n++) engine.Profile.Set(Keys.LevelFlag(row.Animal, n), n == row.Level ? 1 : 0);
            DragonCounter.totalanimals = row.Targets;
            GUI_Controller.time_Limit = row.Time;
            GUI_Controller.hint = row.Text;
            return;
        }
        DragonCounter.totalanimals = 3;
        GUI_Controller.time_Limit = 300;
        GUI_Controller.hint = "Hunt three animals by sniper gun.";
    }

    private static void Frame(Engine engine)
    {
        engine.RunFrame(1f / 60f);
        engine.Present();
    }

    /// <summary>Dismisses the briefing the way a player does, so the frames measured are frames of the hunt.</summary>
    private static void StartHunting(Engine engine)
    {
        Frame(engine);
        foreach (var e in engine.Gui.LastPass)
        {
            if (e.Kind != GuiKind.Button || e.StyleOrPictureName != "startstyle") continue;
            engine.RawInput.SetFinger(ScriptHost.ScriptFinger, e.Rect.Center);
            Frame(engine);
            engine.RawInput.ReleaseFinger(ScriptHost.ScriptFinger);
            Frame(engine);
            break;
        }
    }

    /// <summary>Draws the recorded meshes with the lit shader and nothing else: no scene walk, no culling, no GUI, no game.</summary>
    private sealed class BareDraw : IDisposable
    {
        private readonly List<DrawRecord> _records;
        private Raylib_cs.Material _material;

        public BareDraw(List<DrawRecord> records, Shader lit)
        {
            _records = records;
            _material = RL.LoadMaterialDefault();
            _material.Shader = lit;
        }

        public unsafe void Frame()
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(120, 150, 190, 255));
            RL.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(0);
            for (int i = 0; i < _records.Count; i++)
            {
                var r = _records[i];
                Rlgl.SetMatrixProjection(r.Projection);
                Rlgl.SetMatrixModelView(r.View);
                _material.Maps[0].Color = r.Color;
                _material.Maps[0].Texture = r.Texture;
                RL.DrawMesh(r.Mesh, _material, r.Model);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            RL.EndMode3D();
            RL.EndDrawing();
        }

        // The shader and textures belong to the backend; only the material's own maps are freed.
        public unsafe void Dispose() => RL.MemFree(_material.Maps);
    }

    /// <summary>The player sweeps the view slowly across the ground while the animals go about their business.</summary>
    private sealed class Hunting
    {
        private readonly FPSController? _look;
        private int _frame;

        public Hunting(Engine engine) => _look = engine.Scene.FindComponent<FPSController>();

        public void Step()
        {
            _frame++;
            if (_look == null) return;
            _look.rotationX = 30f * MathF.Sin(_frame * 0.01f);
            _look.rotationXtemp = _look.rotationX;
        }
    }
}
