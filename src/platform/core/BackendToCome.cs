namespace Timberline.Platform;

/// <summary>
/// Stands in for the window's backend while the window is still opening, so that the engine and its first scene
/// can be built on another thread meanwhile. Until the window is handed over, whatever asks the backend for
/// anything waits for it; from then on every call goes straight through.
/// </summary>
public sealed class BackendToCome : IBackend, IWindowControl
{
    private readonly TaskCompletionSource<IBackend> _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IBackend? _backend;

    /// <summary>Hands over the opened window.</summary>
    public void Open(IBackend backend)
    {
        _backend = backend;
        _opened.SetResult(backend);
    }

    /// <summary>The window will not come: whatever waits for it, and asks later, gets an error.</summary>
    public void Fail(string why) => _opened.TrySetException(new InvalidOperationException(why));

    private int _waiting;

    /// <summary>How many callers are blocked right now, waiting for the window to be handed over.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    private IBackend Backend => _backend ?? WaitForWindow();

    private IBackend WaitForWindow()
    {
        Interlocked.Increment(ref _waiting);
        try { return _opened.Task.GetAwaiter().GetResult(); }
        finally { Interlocked.Decrement(ref _waiting); }
    }

    public bool IsHeadless => false;
    public int ScreenWidth => Backend.ScreenWidth;
    public int ScreenHeight => Backend.ScreenHeight;
    public bool CloseRequested => Backend.CloseRequested;
    public IAudioOutput Audio => Backend.Audio;
    public float WaitForNextFrame(int targetFrameRate) => Backend.WaitForNextFrame(targetFrameRate);
    public void PollInput(RawInput input) => Backend.PollInput(input);
    public void Present(Engine engine) => Backend.Present(engine);
    public bool Screenshot(string path) => Backend.Screenshot(path);

    // The settings reach the window through here once it is open.
    private IWindowControl? Window => Backend as IWindowControl;
    public bool IsFullscreen => Window?.IsFullscreen ?? false;
    public void SetFullscreen(bool fullscreen) => Window?.SetFullscreen(fullscreen);
    public void SetWindowSize(int width, int height) => Window?.SetWindowSize(width, height);
    public void SetVsync(bool on) => Window?.SetVsync(on);

    public void Dispose()
    {
        if (_opened.Task.IsCompletedSuccessfully) _opened.Task.Result.Dispose();
    }
}
