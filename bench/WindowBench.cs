using System.Diagnostics;
using Timberline.Animals;
using Timberline.Bare;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Tests.Playthrough;
using RL = Raylib_cs.Raylib;

namespace Timberline.Bench;

/// <summary>
/// Every mission scene of the catalogue in a real window at 1024 × 768 and at 1920 × 1080, played as a player plays
/// it: the view turning a full circle, then scoped in and panning slowly, then shots at the animals with the bullet
/// camera following. Turning and scoped frames take turns with a frame of the bare raylib reference built with the
/// same draw calls and triangles; every other engine frame leaves out one piece (sky, rifle, GUI) so each piece
/// costs the difference of the medians. Around shots: the worst frame and p99 against the turning median, and the
/// bytes and gen-0 collections after the first shot. Then the first world load of a fresh game process. The load
/// average stands beside every figure. BENCH_SCENES=Level1,Level6 limits the run to some scenes; BENCH_FULL_FILL=1
/// draws as before lenses, fitted depth clears and picture pieces, for a before/after on the same tree.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    public string Name => "window";
    public string Description => "mission scenes in the window at two sizes, turning, scoped and shooting: frame / bare, pieces, frames round shots, bytes, first loads";

    private static readonly (int W, int H)[] Sizes = { (1024, 768), (1920, 1080) };
    // Five seconds of the hunt first: every animal has called once and every clip has gone to the sound device.
    private const int WarmFrames = 300, ScopeWarmFrames = 60;
    private const int TurnFrames = 800, ScopedFrames = 600;
    private const int Shots = 5;
    // After each shot, frames until the rifle is ready again and the bullet camera has let go, at most this many.
    private const int MaxShotFrames = 60 * 8, AfterShotFrames = 20;
    private static readonly RenderPiece[] TurnPieces = { RenderPiece.Sky, RenderPiece.Rifle, RenderPiece.Gui };
    private static readonly RenderPiece[] ScopedPieces = { RenderPiece.Sky, RenderPiece.Gui };

    private static bool ViewsOnly => Environment.GetEnvironmentVariable("BENCH_VIEWS_ONLY") == "1";

    public const double RatioGoal = 1.15, ShotWorstGoal = 2.0, LoadGoalMs = 150, P99GoalMs = 25;

    public bool Run(TextWriter output)
    {
        bool allMet = true;
        var missions = new List<string>();
        // BENCH_SIZES=1920 measures one size, BENCH_VIEWS_ONLY=1 only the turning and scoped views: quick looks at one piece.
        string? sizes = Environment.GetEnvironmentVariable("BENCH_SIZES");
        foreach (var (w, h) in Sizes)
            if (sizes == null || Array.IndexOf(sizes.Split(','), w.ToString()) >= 0 || Array.IndexOf(sizes.Split(','), $"{w}x{h}") >= 0)
                allMet &= RunSize(w, h, output, missions);
        if (missions.Count > 0 && !ViewsOnly) allMet &= FirstLoads.Run(missions, output);
        return allMet;
    }

    private static bool RunSize(int width, int height, TextWriter output, List<string> missions)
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
        window.Renderer.FullFill = Environment.GetEnvironmentVariable("BENCH_FULL_FILL") == "1";
        var catalog = GameScenes.CreateCatalog();
        bool allMet = true;
        int measured = 0;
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
            output.WriteLine($"  {width}x{height}{(window.Renderer.FullFill ? " (full fill, as before)" : "")}: {TurnFrames} frames turning a full circle and {ScopedFrames} scoped, each followed by a bare one; {Shots} shots");
            output.WriteLine($"  {"scene",-12} {"view",-7} {"draws",5} {"tris",6} {"median",7} {"p99",6} {"bare",6} {"ratio",5} {"sky",5} {"rifle",5} {"gui",5} {"update",6}   load");
            foreach (string name in catalog.Names.ToArray())
            {
                if (only != null && Array.IndexOf(only.Split(','), name) < 0) continue;
                Handover(engine, name);
                engine.LoadSceneNow(name);
                if (engine.Scene.FindComponent<GUI_Controller>() == null) continue;
                measured++;
                if (!missions.Contains(name)) missions.Add(name);
                Handover(engine, name);
                engine.LoadSceneNow(name);
                double againMs = engine.LastLoadMilliseconds;
                allMet &= MeasureScene(engine, window, name, width, height, againMs, output);
            }
        }
        if (measured == 0) output.WriteLine("  no mission scene to measure");
        return allMet && measured > 0;
    }

    private static bool MeasureScene(Engine engine, RaylibBackend window, string name, int width, int height, double againMs, TextWriter output)
    {
        string where = $"{name} {width}";
        // The hunt goes on whatever is shot and however long it takes: the mission would otherwise end at its last
        // quarry, or when a first level's half minute runs out in the middle of the measures.
        GUI_Controller.time_Limit = 999; // its countdown texts are made once each, as a real limit's are
        StartHunting(engine);
        DragonCounter.totalanimals = 1000;
        var player = new Marksman(engine);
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
        double load = MachineLoad.Now();
        var turning = Interleaved(engine, window, hunt, draws, triangles, TurnFrames, TurnPieces, scoped: false);
        output.WriteLine(turning.Line(name, "turning", againMs, load));

        player.Scope(true);
        var scopedDraws = new double[ScopeWarmFrames];
        var scopedTriangles = new double[ScopeWarmFrames];
        for (int i = 0; i < ScopeWarmFrames; i++)
        {
            hunt.Pan(i, ScopedFrames);
            Frame(engine);
            scopedDraws[i] = window.Renderer.DrawCalls;
            scopedTriangles[i] = window.Renderer.Triangles;
        }
        load = MachineLoad.Now();
        var scoped = Interleaved(engine, window, hunt, scopedDraws, scopedTriangles, ScopedFrames, ScopedPieces, scoped: true);
        output.WriteLine(scoped.Line(name, "scoped", againMs, load));
        player.Scope(false);
        Frame(engine);

        if (ViewsOnly)
            return GoalTable.Add("engine / bare, turning", where, $"{turning.Ratio:F2} ({turning.Median:F2}/{turning.BareMedian:F2}, {turning.LoadNote})", $"<= {RatioGoal}", turning.Ratio <= RatioGoal)
                & GoalTable.Add("engine / bare, scoped", where, $"{scoped.Ratio:F2} ({scoped.Median:F2}/{scoped.BareMedian:F2}, {scoped.LoadNote})", $"<= {RatioGoal}", scoped.Ratio <= RatioGoal);
        load = MachineLoad.Now();
        var shots = Shoot(engine, player, hunt);
        double worstRatio = shots.Worst / Math.Max(1e-6, turning.Median);
        output.WriteLine($"  {"",-12} {"shots",-7} {shots.Fired} fired, {shots.Followed} followed by the bullet camera, {shots.Times.Length} frames: median {Measure.Median(shots.Times):F2}, p99 {Measure.Percentile(shots.Times, 0.99):F2}, worst {shots.Worst:F2} ms ({worstRatio:F2} x the turning median, {shots.WorstAt}); after the first shot {shots.Bytes} B in {shots.CountedFrames} frames, gen0 {shots.Gen0}{(shots.Paused > 0 ? $", the hunt stood still (paused or over) {shots.Paused} frames" : "")}   {MachineLoad.Describe(load)}");

        string loadNote = MachineLoad.Describe(load);
        bool met = true;
        met &= GoalTable.Add("scene load, again", where, $"{againMs:F1} ms", $"< {LoadGoalMs} ms", againMs < LoadGoalMs);
        met &= GoalTable.Add("frame p99", where, $"{turning.P99:F2} ms", $"< {P99GoalMs} ms", turning.P99 < P99GoalMs);
        met &= GoalTable.Add("engine / bare, turning", where, $"{turning.Ratio:F2} ({turning.Median:F2}/{turning.BareMedian:F2}, {turning.LoadNote})", $"<= {RatioGoal}", turning.Ratio <= RatioGoal);
        met &= GoalTable.Add("engine / bare, scoped", where, $"{scoped.Ratio:F2} ({scoped.Median:F2}/{scoped.BareMedian:F2}, {scoped.LoadNote})", $"<= {RatioGoal}", scoped.Ratio <= RatioGoal);
        met &= GoalTable.Add("worst frame round a shot", where, $"{worstRatio:F2} x median ({shots.Worst:F2} ms, {loadNote})", $"<= {ShotWorstGoal} x", shots.Fired > 0 && worstRatio <= ShotWorstGoal);
        met &= GoalTable.Add("bytes after the first shot", where, $"{shots.Bytes} in {shots.CountedFrames} fr, gen0 {shots.Gen0}", "0", shots.Fired > 1 && shots.Bytes == 0 && shots.Gen0 == 0);
        return met;
    }

    /// <summary>Figures of one way of looking: engine frames against bare ones, and the pieces.</summary>
    private sealed class Figures
    {
        public double Median, P99, BareMedian, Ratio, Update;
        public int Draws, Triangles;
        public double[] PieceMs = new double[3];
        public string LoadNote = "";

        public string Line(string name, string view, double againMs, double load)
        {
            LoadNote = MachineLoad.Describe(load);
            return $"  {name,-12} {view,-7} {Draws,5} {Triangles,6} {Median,7:F2} {P99,6:F2} {BareMedian,6:F2} {Ratio,5:F2} {PieceMs[0],5:F2} {PieceMs[1],5:F2} {PieceMs[2],5:F2} {Update,6:F2}   {LoadNote}";
        }
    }

    /// <summary>
    /// <paramref name="frames"/> engine frames, each followed by a bare frame; every other engine frame leaves out one
    /// of <paramref name="pieces"/> in turn, and those frames stand apart from the ratio.
    /// </summary>
    private static Figures Interleaved(Engine engine, RaylibBackend window, Hunting hunt, double[] draws, double[] triangles, int frames, RenderPiece[] pieces, bool scoped)
    {
        using var bare = new BareScene((int)Measure.Median(draws), (int)Measure.Median(triangles));
        for (int i = 0; i < 60; i++) bare.Frame(6f * i);
        int whole = frames / 2;
        var samples = new double[whole];
        var bareSamples = new double[whole];
        var updates = new double[whole];
        var without = new List<double>[pieces.Length];
        for (int k = 0; k < pieces.Length; k++) without[k] = new List<double>(whole / pieces.Length + 1);
        for (int i = 0; i < frames; i++)
        {
            if (scoped) hunt.Pan(i, frames);
            else hunt.Turn(360f * i / frames);
            bool full = i % 2 == 0;
            int piece = (i / 2) % pieces.Length;
            window.Renderer.Off = full ? RenderPiece.None : pieces[piece];
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(1f / 60f);
            double update = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            engine.Present();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            window.Renderer.Off = RenderPiece.None;
            if (!full)
            {
                without[piece].Add(ms);
                continue;
            }
            samples[i / 2] = ms;
            updates[i / 2] = update;
            start = Stopwatch.GetTimestamp();
            bare.Frame(360f * i / frames);
            bareSamples[i / 2] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var run = new Figures
        {
            Median = Measure.Median(samples),
            P99 = Measure.Percentile(samples, 0.99),
            BareMedian = Measure.Median(bareSamples),
            Update = Measure.Median(updates),
            Draws = bare.DrawCalls,
            Triangles = bare.Triangles,
        };
        run.Ratio = run.Median / Math.Max(1e-6, run.BareMedian);
        for (int k = 0; k < pieces.Length; k++)
        {
            int column = Array.IndexOf(TurnPieces, pieces[k]);
            run.PieceMs[column] = Math.Max(0, run.Median - Measure.Median(without[k].ToArray()));
        }
        return run;
    }

    private readonly record struct ShotFigures(int Fired, int Followed, double[] Times, double Worst, string WorstAt, long Bytes, int CountedFrames, int Gen0, int Paused);

    /// <summary>
    /// Shots as a player takes them: onto the nearest animal in sight (or straight ahead when none is), then nothing
    /// until the bullet camera has let go and the bolt is back. Every frame from the first shot on is timed; bytes
    /// and collections are counted from the second shot on, when everything a shot needs has been made once.
    /// </summary>
    private static ShotFigures Shoot(Engine engine, Marksman player, Hunting hunt)
    {
        var times = new List<double>(Shots * (MaxShotFrames + AfterShotFrames));
        int fired = 0, followed = 0, counted = 0, paused = 0;
        long bytes = 0;
        int gen0 = 0;
        double worst = 0;
        int worstShot = 0, worstFrame = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            hunt.KeepAlive();
            player.Fire(aimAtQuarry: true);
            bool following = false;
            int gen0Before = GC.CollectionCount(0);
            for (int f = 0, after = 0; f < MaxShotFrames && after < AfterShotFrames; f++)
            {
                hunt.KeepAlive();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                engine.RunFrame(1f / 60f);
                engine.Present();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                times.Add(ms);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (ms > worst) (worst, worstShot, worstFrame) = (ms, shot + 1, f);
                if (f == 0) player.LetGo();
                following |= player.Following;
                if (GUI_Controller.pause || GUI_Controller.missionfailed || GUI_Controller.missionsuccess) paused++;
                if (shot > 0)
                {
                    bytes += allocated;
                    counted++;
                }
                if (f > 0 && player.Ready) after++;
            }
            if (shot > 0) gen0 += GC.CollectionCount(0) - gen0Before;
            fired++;
            if (following) followed++;
        }
        return new ShotFigures(fired, followed, times.ToArray(), worst, $"shot {worstShot} frame {worstFrame}", bytes, counted, gen0, paused);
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
            for (int n = 1; n <= row.Kind.LevelCount; n++) engine.Profile.Set(row.Kind.LevelFlag(n), n == row.Level ? 1 : 0);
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
        public void Turn(float degrees, float? pitch = null)
        {
            KeepAlive();
            if (_look == null) return;
            float yaw = _start + degrees;
            if (yaw >= 180f) yaw -= 360f;
            _look.rotationX = _look.rotationXtemp = Math.Clamp(yaw, _look.minimumX, _look.maximumX);
            if (pitch is float p) _look.rotationY = _look.rotationYtemp = Math.Clamp(p, _look.minimumY, _look.maximumY);
        }

        /// <summary>Scoped, the view pans slowly to and fro over 40 degrees and a little up and down, as a player searches.</summary>
        public void Pan(int frame, int frames)
        {
            float t = frame / (float)Math.Max(1, frames);
            Turn(20f * MathF.Sin(t * MathF.Tau), -1.5f + MathF.Sin(t * MathF.Tau * 2f));
        }

        public void KeepAlive() => PlayerHealth.playerhealth = PlayerHealth.Full;
    }
}
