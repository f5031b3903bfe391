namespace Timberline.Platform;

/// <summary>
/// The game clock. Game time advances by the real step times the time scale; the real step is capped so a
/// frozen window does not produce a giant step. Under scripts every real step is exactly 1/60 s.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDelta = 0.02f;
    private double _time;
    private double _fixedTime;
    private bool _inFixedStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>Seconds of game time since the program started.</summary>
    public float Now => (float)(_inFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => _time;

    /// <summary>Game seconds of this frame (the physics step length inside a physics step).</summary>
    public float DeltaTime => _inFixedStep ? _fixedDelta : FrameDelta;
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double RealTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDelta;
        set => _fixedDelta = float.IsFinite(value) && value > 1e-5f ? value : 1e-5f;
    }

    public float FixedTime => (float)_fixedTime;
    public int FrameCount { get; private set; }

    /// <summary>Ceiling on the real frame step, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int TargetFrameRate { get; set; } = 60;

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = realDelta * _timeScale;
        _time += FrameDelta;
        FixedAccumulator += FrameDelta;
    }

    internal void EnterFixedStep() { _inFixedStep = true; _fixedTime += _fixedDelta; }
    internal void ExitFixedStep() => _inFixedStep = false;
}
