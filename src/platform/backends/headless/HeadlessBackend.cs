namespace Timberline.Platform;

/// <summary>No window, no GPU, no sound device: frames advance by a fixed 1/60 s and nothing is drawn.</summary>
public sealed class HeadlessBackend : IBackend, IWindowControl
{
    public HeadlessBackend(int width = 1024, int height = 768, IAudioOutput? audio = null)
    {
        Audio = audio ?? new SilentAudio();
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public bool CloseRequested => false;
    /// <summary>Silent unless a test or tool gives it a sound device in memory (<see cref="OfflineMixer"/>).</summary>
    public IAudioOutput Audio { get; }
    public int PresentCount { get; private set; }

    /// <summary>Changes the screen size, as a window resize would.</summary>
    public void Resize(int width, int height, RawInput input)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        input.Resized = true;
    }

    // No window: the requests are only remembered, so tests can see what the settings asked for.
    public bool IsFullscreen { get; private set; }
    public bool Vsync { get; private set; } = true;
    public (int Width, int Height) RequestedWindowSize { get; private set; }
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
    public void SetWindowSize(int width, int height) => RequestedWindowSize = (width, height);
    public void SetVsync(bool on) => Vsync = on;

    public float WaitForNextFrame(int targetFrameRate) => 1f / 60f;
    public void PollInput(RawInput input) { }
    public void Present(Engine engine)
    {
        PresentCount++;
        while (engine.Gui.TakeUploadAhead(out _)) { } // nothing to upload to
    }
    public bool Screenshot(string path) => false;
    public void Dispose() { }
}
