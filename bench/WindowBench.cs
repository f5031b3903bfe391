using System.Diagnostics;
using Timberline.Bare;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Scenes;
using Timberline.Animals;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Player;
using RL = Raylib_cs.Raylib;

namespace Timberline.Bench;

/// <summary>
/// Every mission scene of the catalogue in a real window at 1024 × 768 and at 1920 × 1080: its first and its
/// repeated load, then a hunt turning the view a full circle, each engine frame followed by a frame of the bare
/// raylib reference built with the same draw calls and triangles. Sky and GUI are timed on their own as the cost
/// of drawing them again over themselves. A mission scene is one whose load brings a mission controller, so new
/// levels are measured as soon as they are built. BENCH_SCENES=Level1,Level6 limits the run to some scenes.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    public string Name => "window";
    public string Description => "mission scenes in the window at two sizes: loads, frame median / p99 against a bare raylib reference, sky, GUI, allocation";

    private static readonly (int W, int H)[] Sizes = { (1024, 768), (1920, 1080) };
    // Five seconds of the hunt first: every animal has called once and every clip has gone to the sound device.
    private const int WarmFrames = 300;
    private const int Frames = 1000;
    // Every fourth frame also times one extra present of each kind; each repeats its pass this many times more.
    private const int ProbeEvery = 4, ProbeRepeats = 3;

    public const double RatioGoal = 1.25, SkyGoalMs = 0.3, GuiGoalMs = 1.0, LoadGoalMs = 150, P99GoalMs = 25;

    public bool Run(TextWriter output)
    {
        bool allMet = true;
        foreach (var (w, h) in Sizes) allMet &= RunSize(w, h, output);
        return allMet;
    }

    private static bool RunSize(int width, int height, TextWriter output)
    {
        // Closing the last window lets a virtual X server reset itself; the next window waits for it to answer again.
        var backend = RaylibWindow.TryCreate(width, height, out string? error);
        for (int attempt = 0; backend == null && attempt < 30; attempt++)
        {
            Thread.Sleep(100);
            backend = RaylibWindow.TryCreate(width, height, out error);
        }
        if (backend is not RaylibBackend window)
        {
            output.WriteLine($"  no window ({error}); run under xvfb-run -a -s \"-screen 0 2600x1500x24\"");
            return GoalTable.Add("window frames", "-", "no display", "a window", false);
        }
        var catalog = GameScenes.CreateCatalog();
        bool allMet = true;
        int missions = 0;
        string? only = Environment.GetEnvironmentVariable("BENCH_SCENES");
        using (var engine = new Engine(window, catalog, new EngineOptions
        {
            FixedFrameStep = true,
            Seed = 1,
            Log = new Log { EchoToStandardError = false },
        }))
        {
            engine.Profile.Set(Keys.FX, 1);
            engine.Profile.Set(Keys.Gun, 1); // rifle 1 in hand, as the main menu leaves it for a new player
            engine.Time.TargetFrameRate = -1; // measure the frame itself, not a wait for the next one
            RL.SetTargetFPS(0);
            output.WriteLine($"  {width}x{height}: {Frames} engine frames, each followed by a bare one, after {WarmFrames} warm; the view turns a full circle");
            output.WriteLine($"  {"scene",-12} {"load 1st",8} {"again",6} {"draws",5} {"tris",6} {"median",7} {"p99",6} {"bare",6} {"bareP99",7} {"ratio",5} {"sky",5} {"gui",5} {"update",6} {"B/fr",5} {"gen0",4}");
            foreach (string name in catalog.Names.ToArray())
            {
                if (only != null && Array.IndexOf(only.Split(','), name) < 0) continue;
                Handover(engine, name);
                long t0 = Stopwatch.GetTimestamp();
                engine.LoadSceneNow(name);
                double firstMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (engine.Scene.FindComponent<GUI_Controller>() == null) continue;
                missions++;
                Handover(engine, name);
                t0 = Stopwatch.GetTimestamp();
                engine.LoadSceneNow(name);
                double againMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                allMet &= MeasureScene(engine, window, $"{name} {width}", name, firstMs, againMs, width >= 1920, output);
            }
        }
        if (missions == 0) output.WriteLine("  no mission scene to measure");
        return allMet && missions > 0;
    }

    private static bool MeasureScene(Engine engine, RaylibBackend window, string where, string name, double firstMs, double againMs,
        bool guiGoal, TextWriter output)
    {
        StartHunting(engine);
        var hunt = new Hunting(engine);
        var draws = new double[WarmFrames];
        var triangles = new double[WarmFrames];
        for (int i = 0; i < WarmFrames; i++)
        {
            hunt.Turn(360f * i / WarmFrames);
            Frame(engine);
            draws[i] = window.Renderer.DrawCalls;
            triangles[i] = window.Renderer.Triangles;
        }
        using var bare = new BareScene((int)Measure.Median(draws), (int)Measure.Median(triangles));
        for (int i = 0; i < 60; i++) bare.Frame(6f * i);

        int probes = Frames / ProbeEvery;
        var samples = new double[Frames];
        var bareSamples = new double[Frames];
        var updates = new double[Frames];
        var plain = new double[probes];
        var skyAgain = new double[probes];
        var guiAgain = new double[probes];
        long bytes = 0;
        int huntingFrames = 0;
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < Frames; i++)
        {
            float yaw = 360f * i / Frames;
            hunt.Turn(yaw);
            // A bear that reaches the player ends the mission; the frame that builds the result panel and those after
            // it are timed, but their bytes are not those of a hunting frame.
            bool hunting = !GUI_Controller.missionfailed && !GUI_Controller.missionsuccess;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            updates[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engine.Present();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (hunting && !GUI_Controller.missionfailed && !GUI_Controller.missionsuccess)
            {
                bytes += allocated;
                huntingFrames++;
            }

            start = Stopwatch.GetTimestamp();
            bare.Frame(yaw);
            bareSamples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            if (i % ProbeEvery != 0) continue;
            // The three presents of the same frame take turns at going first, so none always meets a cold cache.
            int p = i / ProbeEvery;
            for (int k = 0; k < 3; k++)
            {
                switch ((p + k) % 3)
                {
                    case 0: plain[p] = TimedPresent(engine); break;
                    case 1:
                        window.Renderer.SkyRepeats = ProbeRepeats;
                        skyAgain[p] = TimedPresent(engine);
                        window.Renderer.SkyRepeats = 0;
                        break;
                    default:
                        window.GuiRepeats = ProbeRepeats;
                        guiAgain[p] = TimedPresent(engine);
                        window.GuiRepeats = 0;
                        break;
                }
            }
        }
        gen0 = GC.CollectionCount(0) - gen0;

        double median = Measure.Median(samples), p99 = Measure.Percentile(samples, 0.99);
        double bareMedian = Measure.Median(bareSamples), bareP99 = Measure.Percentile(bareSamples, 0.99);
        double ratio = median / Math.Max(1e-6, bareMedian);
        double plainMedian = Measure.Median(plain);
        double sky = Math.Max(0, (Measure.Median(skyAgain) - plainMedian) / ProbeRepeats);
        double gui = Math.Max(0, (Measure.Median(guiAgain) - plainMedian) / ProbeRepeats);
        double perFrame = bytes / (double)Math.Max(1, huntingFrames);
        output.WriteLine($"  {name,-12} {firstMs,8:F1} {againMs,6:F1} {bare.DrawCalls,5} {bare.Triangles,6} {median,7:F2} {p99,6:F2} {bareMedian,6:F2} {bareP99,7:F2} {ratio,5:F2} {sky,5:F2} {gui,5:F2} {Measure.Median(updates),6:F2} {perFrame,5:F1} {gen0,4}");
        bool met = true;
        met &= GoalTable.Add("scene load, again", where, $"{againMs:F1} ms", $"< {LoadGoalMs} ms", againMs < LoadGoalMs);
        met &= GoalTable.Add("frame p99", where, $"{p99:F2} ms", $"< {P99GoalMs} ms", p99 < P99GoalMs);
        met &= GoalTable.Add("engine / bare raylib", where, $"{ratio:F2} ({median:F2}/{bareMedian:F2})", $"<= {RatioGoal}", ratio <= RatioGoal);
        met &= GoalTable.Add("sky pass", where, $"{sky:F2} ms", $"<= {SkyGoalMs} ms", sky <= SkyGoalMs);
        if (guiGoal) met &= GoalTable.Add("GUI pass", where, $"{gui:F2} ms", $"<= {GuiGoalMs} ms", gui <= GuiGoalMs);
        if (huntingFrames < Frames) output.WriteLine($"  {"",-12} the mission ended after {huntingFrames} of {Frames} frames; bytes counted over those");
        met &= GoalTable.Add("bytes per hunting frame", where, $"{perFrame:F1} ({bytes} in {huntingFrames}, gen0 {gen0})", "0", bytes == 0 && gen0 == 0);
        return met;
    }

    private static double TimedPresent(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        engine.Present();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// What a level button hands the mission before its scene loads: the first campaign level played in the scene,
    /// or, for career and trial scenes, a five-minute hunt of three animals.
    /// </summary>
    private static void Handover(Engine engine, string scene)
    {
        foreach (var row in Timberline.Mission.AnimalLevelTable.Rows)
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

    /// <summary>The player turns on the spot, level, while the animals go about their business.</summary>
    private sealed class Hunting
    {
        private readonly FPSController? _look;
        private readonly float _start;

        public Hunting(Engine engine)
        {
            _look = engine.Scene.FindComponent<FPSController>();
            _start = _look?.rotationX ?? 0f;
        }

        /// <summary>
        /// Faces <paramref name="degrees"/> round from where the level put the player (a range's own limits still hold).
        /// Predators still charge and bite, but the player is kept alive: a lost mission would end the hunt mid-measure
        /// and its result panel, a new screen, is not a hunting frame.
        /// </summary>
        public void Turn(float degrees)
        {
            PlayerHealth.playerhealth = PlayerHealth.Full;
            if (_look == null) return;
            float yaw = _start + degrees;
            if (yaw >= 180f) yaw -= 360f;
            _look.rotationX = _look.rotationXtemp = Math.Clamp(yaw, _look.minimumX, _look.maximumX);
        }
    }
}
