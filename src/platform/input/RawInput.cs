using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Device state for the coming frame, written by the backend (and by scripts): fingers held down with their
/// positions (y from the top), keys pressed, the wheel and the pointer. The engine turns it into touches with phases.
/// </summary>
public sealed class RawInput
{
    internal readonly Dictionary<int, Vector2> Fingers = new();
    internal readonly HashSet<Key> Held = new();
    internal readonly HashSet<Key> Pressed = new();
    private readonly List<int> _tapped = new();
    private readonly List<Key> _tappedKeys = new();
    internal readonly bool[] PadButtons = new bool[PadKeys.ButtonCount];
    internal readonly float[] PadAxes = new float[PadKeys.AxisCount];

    public Vector2 Pointer { get; set; } = new(-1, -1);
    public float Wheel { get; set; }
    /// <summary>Set by the backend when the window's size changed this frame.</summary>
    public bool Resized { get; set; }
    /// <summary>Pointer motion in pixels since the last frame (summed when set more than once), y down.</summary>
    public Vector2 PointerDelta { get; set; }
    /// <summary>The window lost the focus it had; lasts one frame.</summary>
    public bool FocusLost { get; set; }
    /// <summary>The game asks for the pointer to be captured (hidden, held in the window, motion as deltas); the backend reads it.</summary>
    public bool CaptureCursor { get; set; }
    public bool PadConnected { get; set; }

    public void SetPadButton(PadButton button, bool down) => PadButtons[(int)button] = down;
    /// <summary>Sticks are clamped to −1…1, triggers to 0…1.</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        float low = axis >= PadAxis.LeftTrigger ? 0f : -1f;
        PadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, low, 1f);
    }
    /// <summary>No pad: every button up and every axis at rest.</summary>
    public void ClearPad()
    {
        PadConnected = false;
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
    }

    public void SetFinger(int id, Vector2 screenTopLeft) => Fingers[id] = screenTopLeft;
    public void ReleaseFinger(int id) => Fingers.Remove(id);
    public bool IsFingerDown(int id) => Fingers.ContainsKey(id);
    /// <summary>A finger down for this frame only: it lifts in the next (a click whose press and release came together).</summary>
    public void TapFinger(int id, Vector2 screenTopLeft)
    {
        Fingers[id] = screenTopLeft;
        _tapped.Add(id);
    }

    /// <summary>The key went down this frame (and is held until <see cref="ReleaseKey"/>).</summary>
    public void PressKey(Key key) { Pressed.Add(key); Held.Add(key); }
    public void HoldKey(Key key, bool down) { if (down) Held.Add(key); else Held.Remove(key); }
    public void ReleaseKey(Key key) => Held.Remove(key);
    /// <summary>The key went down this frame and is up again by the next (a press and release that came together).</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        _tappedKeys.Add(key);
    }

    /// <summary>Clears what lasts one frame only (key presses, the wheel).</summary>
    internal void EndFrame()
    {
        Pressed.Clear();
        Wheel = 0;
        Resized = false;
        PointerDelta = Vector2.Zero;
        FocusLost = false;
        foreach (var id in _tapped) Fingers.Remove(id);
        _tapped.Clear();
        foreach (var k in _tappedKeys) Held.Remove(k);
        _tappedKeys.Clear();
    }
}
