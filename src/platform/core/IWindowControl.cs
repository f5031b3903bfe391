namespace Timberline.Platform;

/// <summary>What the settings change in the window: full screen, size and vertical sync. Backends without a window record the requests.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }
    void SetFullscreen(bool fullscreen);
    /// <summary>The size of the window when it is not full screen, in pixels.</summary>
    void SetWindowSize(int width, int height);
    void SetVsync(bool on);
}
