using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>The desktop backend: one raylib window, its OpenGL context, the mouse, the keyboard and the sound device.</summary>
internal sealed class RaylibBackend : IBackend, IWindowControl
{
    private readonly DesktopInput _input = new();
    /// <summary>Pictures uploaded ahead of their first use (see <see cref="Gui.UploadAhead"/>) in one frame: each is small.</summary>
    private const int UploadsAheadPerFrame = 4;
    private readonly GpuCache _gpu;
    private readonly TextRenderer _text;
    private readonly SceneRenderer _scene;
    private readonly GuiPainter _gui;
    private int _targetFps = -1;
    private int _lastWidth, _lastHeight;
    private Engine? _lastEngine;
    private string? _capturePath;
    private bool _captureOk;
    private bool _disposed;
    // Opt-in render budget report, once a second in the log: draw calls, triangles and CPU time of the draw.
    private readonly bool _stats = Environment.GetEnvironmentVariable("TIMBERLINE_RENDER_STATS") == "1";
    private double _statsMs;
    private int _statsFrames;
    private long _statsAllocated = GC.GetAllocatedBytesForCurrentThread();

    // The window's icon: painted on a worker after the first frame, handed to the window at the first frame after.
    private Func<IReadOnlyList<Picture>>? _paintIcons;
    private Task<IReadOnlyList<Picture>>? _icons;

    public RaylibBackend(FontPreload fonts, Func<IReadOnlyList<Picture>>? paintIcons = null)
    {
        _paintIcons = paintIcons;
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        RL.SetWindowMinSize(1, 1);
        _lastWidth = RL.GetScreenWidth();
        _lastHeight = RL.GetScreenHeight();
        _text = new TextRenderer(fonts);
        _gpu = new GpuCache(_text);
        _scene = new SceneRenderer(_gpu);
        _gui = new GuiPainter(_gpu, _text);
        Audio = RaylibAudio.TryOpen() ?? (IAudioOutput)new SilentAudio();
    }

    public bool IsHeadless => false;
    internal SceneRenderer Renderer => _scene;
    public int ScreenWidth => Math.Max(1, RL.GetScreenWidth());
    public int ScreenHeight => Math.Max(1, RL.GetScreenHeight());
    public bool CloseRequested => RL.WindowShouldClose();
    public IAudioOutput Audio { get; }

    public float WaitForNextFrame(int targetFrameRate)
    {
        // Raylib waits inside EndDrawing; only a played game is capped, scripts run as fast as they can.
        if (targetFrameRate != _targetFps)
        {
            _targetFps = targetFrameRate;
            RL.SetTargetFPS(Math.Max(0, targetFrameRate));
        }
        return RL.GetFrameTime();
    }

    public void PollInput(RawInput input)
    {
        _input.Poll(input);
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (RL.IsWindowResized() || w != _lastWidth || h != _lastHeight)
        {
            _lastWidth = w;
            _lastHeight = h;
            input.Resized = true;
        }
    }

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless rather than exclusive full screen: switching is instant and the desktop's resolution stays.
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) RL.ToggleBorderlessWindowed();
    }

    public void SetWindowSize(int width, int height)
    {
        // Held to the screen the window is on, as it was when it opened.
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0) (width, height) = (Math.Min(width, mw), Math.Min(height, mh));
        if (IsFullscreen || (width == RL.GetScreenWidth() && height == RL.GetScreenHeight())) return;
        RL.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    }

    public void SetVsync(bool on)
    {
        if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Present(Engine engine)
    {
        _lastEngine = engine;
        _gpu.BeginFrame(engine.Log);
        RL.BeginDrawing();
        bool minimised = RL.IsWindowMinimized() || RL.GetScreenWidth() < 1 || RL.GetScreenHeight() < 1;
        // The scene pass clears the screen itself (by the first camera's sky, or to black).
        if (minimised) GlClear.All(new Raylib_cs.Color(0, 0, 0, 255));
        else
        {
            long start = _stats ? Stopwatch.GetTimestamp() : 0;
            for (int i = 0; i < UploadsAheadPerFrame && engine.Gui.TakeUploadAhead(out var ahead); i++) _gpu.Get(ahead);
            _gpu.BakeAhead(engine.Gui.LastPass);
            _scene.Draw(engine, ScreenWidth, ScreenHeight);
            _gui.Tiled = !_scene.FullFill;
            if ((_scene.Off & RenderPiece.Gui) == 0) _gui.Draw(engine);
            if (_stats) ReportStats(engine, start);
        }
        if (_capturePath != null)
        {
            _captureOk = false;
            if (!minimised)
            {
                Rlgl.DrawRenderBatchActive(); // the GUI is still batched until EndDrawing
                Image shot = RL.LoadImageFromScreen();
                _captureOk = RL.ExportImage(shot, _capturePath);
                RL.UnloadImage(shot);
            }
            _capturePath = null;
        }
        RL.EndDrawing();
        _gpu.EndFrame();
        if (_paintIcons != null) ShowIconsOncePainted(_paintIcons);
    }

    private void ShowIconsOncePainted(Func<IReadOnlyList<Picture>> paint)
    {
        _icons ??= Task.Run(paint);
        if (!_icons.IsCompleted) return;
        _paintIcons = null;
        // An icon that could not be painted leaves the window manager's own: worth a log line, not the game.
        if (_icons.IsCompletedSuccessfully) RaylibWindow.SetIcons(_icons.Result);
        else _lastEngine?.Log.Write($"the window's icon could not be painted: {_icons.Exception?.GetBaseException().Message}");
        _icons = null;
    }

    private void ReportStats(Engine engine, long start)
    {
        Rlgl.DrawRenderBatchActive();
        _statsMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (++_statsFrames < 60) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        engine.Log.Write($"render: {_scene.DrawCalls} draw calls, {_scene.Triangles} triangles, {_statsMs / _statsFrames:F1} ms to draw, {RL.GetFrameTime() * 1000f:F1} ms a frame, {(allocated - _statsAllocated) / _statsFrames} bytes allocated a frame");
        _statsMs = 0;
        _statsFrames = 0;
        _statsAllocated = GC.GetAllocatedBytesForCurrentThread(); // after the report's own string
    }

    public bool Screenshot(string path)
    {
        if (_lastEngine == null || string.IsNullOrWhiteSpace(path)) return false;
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        // The back buffer is undefined after a swap, so draw the same state once more and read it before swapping.
        _capturePath = full;
        Present(_lastEngine);
        return _captureOk && File.Exists(full);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Audio is IDisposable a) a.Dispose();
        _input.Dispose();
        _scene.Dispose();
        _gpu.Dispose();
        _text.Dispose();
        RL.CloseWindow();
    }
}
