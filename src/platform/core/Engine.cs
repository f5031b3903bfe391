using System.Numerics;

namespace Timberline.Platform;

public sealed class EngineOptions
{
    public string? ProfilePath { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Every frame lasts exactly 1/60 s of real time (scripts and tests).</summary>
    public bool FixedFrameStep { get; init; }
    public bool OpenLinks { get; init; }
    public Log? Log { get; init; }
    /// <summary>Where the profile is read and written; tests pass one that fails like a full disk.</summary>
    public IFileSystem? FileSystem { get; init; }
    public TimeProvider? Clock { get; init; }
    /// <summary>A profile already loaded (the game reads it before the window opens, to refuse one it cannot read).</summary>
    public ProfileStore? Profile { get; init; }
}

/// <summary>
/// The frame loop: input, per-frame updates, routines, physics steps, GUI passes, then removals, a pending scene
/// load and the profile save. Everything runs on one thread.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly RawInput _raw = new();
    private int? _pendingLoad;
    private volatile bool _quit; // also set from a signal's thread
    private const int MaxPhysicsStepsPerFrame = 8;

    public Engine(IBackend backend, SceneCatalog catalog, EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Backend = backend;
        Catalog = catalog;
        Options = options;
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Input = new Input();
        Gui = new Gui();
        Random = new SeededRandom(options.Seed);
        Profile = options.Profile ?? new ProfileStore(Log, options.ProfilePath, options.FileSystem, options.Clock);
        Links = new LinkOpener(Log, options.OpenLinks && !backend.IsHeadless);
        Scene = new Scene(this, "", -1);
        Sound = new SoundSpace(this);
        Music = new MusicPlayer(this);
    }

    public IBackend Backend { get; }
    public SceneCatalog Catalog { get; }
    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public Input Input { get; }
    public Gui Gui { get; }
    public Log Log { get; }
    public Random Random { get; private set; }
    public ProfileStore Profile { get; }
    public LinkOpener Links { get; }
    public IVideoAdService VideoAds { get; set; } = new OfflineVideoAds();
    public IInterstitialService Interstitials { get; set; } = new OfflineInterstitials();
    public IAudioOutput Audio => Backend.Audio;
    public AudioMixer Mixer { get; } = new();
    /// <summary>Where sounds are heard from: the listener, distance and pan, slow motion and pause of world sounds.</summary>
    public SoundSpace Sound { get; }
    /// <summary>The music, which outlives scene loads.</summary>
    public MusicPlayer Music { get; }
    /// <summary>The window's full screen, size and vertical sync; null when the backend has no window to change.</summary>
    public IWindowControl? Window => Backend as IWindowControl;
    /// <summary>Frames a second that play is held to, over the scene's own target; 0 means no cap, null follows the target.</summary>
    public int? FrameCap { get; set; }
    /// <summary>Drawn over every scene's GUI at the end of each pass (the frame-time readout).</summary>
    public Action<Gui>? Overlay { get; set; }
    /// <summary>Runs at the end of every frame, after a pending scene load and before the profile is saved.</summary>
    public Action? EndOfFrame { get; set; }
    // Room for the 64 kept plus a frame's worth, so recording sounds never grows the list during play.
    /// <summary>Names of the clips started in the current frame and the one before, for scripts and tests.</summary>
    public List<string> AudioEvents { get; } = new(128);
    public Scene Scene { get; private set; }
    public int ScreenWidth => Math.Max(1, Backend.ScreenWidth);
    public int ScreenHeight => Math.Max(1, Backend.ScreenHeight);
    public bool QuitRequested => _quit || Backend.CloseRequested;
    /// <summary>The activity indicator; stays up until the next scene replaces this one.</summary>
    public bool BusyIndicator { get; private set; }
    /// <summary>The indicator shown is the large one rather than the small one.</summary>
    public bool BusyIndicatorLarge { get; private set; }
    public int FrameCount => Time.FrameCount;

    /// <summary>Raw device state of the coming frame, for the backend and the automation host.</summary>
    public RawInput RawInput => _raw;

    public void ShowBusyIndicator() => BusyIndicator = true;

    /// <summary>Shows the activity indicator in its large or small size; once large, it stays large.</summary>
    public void ShowBusyIndicator(bool large)
    {
        BusyIndicator = true;
        BusyIndicatorLarge |= large;
    }
    public void Quit() => _quit = true;
    public bool OpenLink(string? url) => Links.Open(url);

    public void Reseed(int seed) => Random = new SeededRandom(seed);

    /// <summary>Loads a scene by name at the end of this frame; an unknown name is logged and the scene kept.</summary>
    public bool LoadScene(string name)
    {
        if (!Catalog.TryResolve(name, out int index))
        {
            Log.Write($"scene \"{name}\" is not in the scene catalogue; staying in \"{Scene.Name}\"");
            return false;
        }
        _pendingLoad = index;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (!Catalog.IsValidIndex(buildIndex))
        {
            Log.Write($"scene index {buildIndex} is not in the scene catalogue; staying in \"{Scene.Name}\"");
            return false;
        }
        _pendingLoad = buildIndex;
        return true;
    }

    public bool IsLoadPending => _pendingLoad.HasValue;

    /// <summary>Replaces the current scene at once (start-up and tests); game code uses <see cref="LoadScene(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        if (!Catalog.TryResolve(name, out int index)) throw new ArgumentException($"unknown scene {name}");
        SwitchTo(index);
    }

    private void SwitchTo(int index)
    {
        Scene.Unload();
        Sound.Clear();
        Music.SceneChanged();
        Input.ReleaseAllVirtualFingers();
        Gui.Focus.Clear();
        Input.CursorCaptured = false; // a new scene asks again if it wants the pointer
        BusyIndicator = false;
        BusyIndicatorLarge = false;
        var scene = new Scene(this, Catalog.NameOf(index), index);
        Scene = scene;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        scene.BeginBuild();
        try { Catalog.BuilderOf(index)(scene); }
        finally { scene.EndBuild(); }
        LastLoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit;
        jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
        if (ReportBuilds) Log.Debug($"scene \"{scene.Name}\" built in {LastLoadMilliseconds:F0} ms ({jitted} methods compiled in {jit.TotalMilliseconds:F0} ms)");
    }

    // The render budget report (opt-in) also says how long each scene took to build and what it compiled.
    private static readonly bool ReportBuilds = Environment.GetEnvironmentVariable("TIMBERLINE_RENDER_STATS") == "1";

    /// <summary>How long the last scene took to build, for the log and the benchmarks.</summary>
    public double LastLoadMilliseconds { get; private set; }

    /// <summary>Runs one frame with the given real step (seconds).</summary>
    public void RunFrame(float realDelta)
    {
        if (Options.FixedFrameStep) realDelta = 1f / 60f;
        if (AudioEvents.Count > 64) AudioEvents.RemoveRange(0, AudioEvents.Count - 64);
        _raw.CaptureCursor = Input.CursorCaptured;
        Backend.PollInput(_raw);
        Input.Update(_raw, ScreenHeight);
        _raw.EndFrame();
        Time.BeginFrame(realDelta);
        var scene = Scene;

        scene.RunUpdate();
        if (!scene.IsUnloaded) scene.Routines.RunDue();

        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime && !scene.IsUnloaded)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxPhysicsStepsPerFrame) { Time.FixedAccumulator = 0; break; }
            Time.EnterFixedStep();
            try
            {
                scene.RunFixedUpdate();
                scene.Physics.Step(Time.FixedDeltaTime);
            }
            finally { Time.ExitFixedStep(); }
        }

        Gui.BeginPass(Input, ScreenWidth, ScreenHeight);
        if (!scene.IsUnloaded)
        {
            scene.RunGui();
            PictureElements.Dispatch(this, scene);
        }
        Overlay?.Invoke(Gui);
        Gui.EndPass();

        scene.ProcessRemovals();
        if (_pendingLoad is int next)
        {
            _pendingLoad = null;
            SwitchTo(next);
        }
        Sound.Update();
        Music.Update();
        Audio.Update();
        EndOfFrame?.Invoke();
        Profile.SaveIfDirty();
    }

    /// <summary>Presents the current frame through the backend.</summary>
    public void Present()
    {
        var comps = Scene.Components; // indexed: a foreach over the interface would allocate every frame
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ImageEffect fx && fx.IsActiveAndEnabled) fx.RunRenderImage();
        Backend.Present(this);
    }

    /// <summary>Plays until the window closes or the game quits.</summary>
    public void Run()
    {
        while (!QuitRequested)
        {
            float dt = Backend.WaitForNextFrame(FrameCap ?? Time.TargetFrameRate);
            RunFrame(dt);
            Present();
        }
    }

    public void Dispose()
    {
        if (!Profile.SaveBeforeExit())
            Log.Write($"progress could not be saved to {Profile.Path} before exit: {Profile.SaveProblem}");
        Scene.Unload();
        Backend.Dispose();
        Log.Close();
    }
}
