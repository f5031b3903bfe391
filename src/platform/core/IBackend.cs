namespace Timberline.Platform;

/// <summary>What the engine needs of the machine: a screen, input, presenting frames, sound, and a clock.</summary>
public interface IBackend : IDisposable
{
    /// <summary>True for the headless backend: no window, no GPU, no sound device.</summary>
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool CloseRequested { get; }
    IAudioOutput Audio { get; }

    /// <summary>Seconds of real time since the previous call (the frame's real step).</summary>
    float WaitForNextFrame(int targetFrameRate);

    /// <summary>Reads mouse, keys and window events into the raw input of the coming frame.</summary>
    void PollInput(RawInput input);

    /// <summary>Draws the scene through its cameras and the GUI record of the last pass.</summary>
    void Present(Engine engine);

    /// <summary>Saves the last presented frame as a PNG; false when there is nothing to save.</summary>
    bool Screenshot(string path);
}
