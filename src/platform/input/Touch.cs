using System.Numerics;

namespace Timberline.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen this frame. <see cref="Position"/> has y from the bottom, as touch code expects.</summary>
public readonly struct Touch
{
    public Touch(int id, Vector2 screenTopLeft, Vector2 startTopLeft, Vector2 deltaTopLeft, TouchPhase phase, int screenHeight)
    {
        Id = id;
        ScreenPosition = screenTopLeft;
        StartScreenPosition = startTopLeft;
        Phase = phase;
        Position = new Vector2(screenTopLeft.X, screenHeight - screenTopLeft.Y);
        DeltaPosition = new Vector2(deltaTopLeft.X, -deltaTopLeft.Y);
    }

    public int Id { get; }
    /// <summary>Pixels, x from the left, y from the bottom.</summary>
    public Vector2 Position { get; }
    /// <summary>Movement since the last frame, y upwards.</summary>
    public Vector2 DeltaPosition { get; }
    /// <summary>Pixels, x from the left, y from the top.</summary>
    public Vector2 ScreenPosition { get; }
    /// <summary>Where the finger went down, y from the top.</summary>
    public Vector2 StartScreenPosition { get; }
    public TouchPhase Phase { get; }
}
