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

    public Vector2 Pointer { get; set; } = new(-1, -1);
    public float Wheel { get; set; }
    /// <summary>Set by the backend when the window's size changed this frame.</summary>
    public bool Resized { get; set; }

    public void SetFinger(int id, Vector2 screenTopLeft) => Fingers[id] = screenTopLeft;
    public void ReleaseFinger(int id) => Fingers.Remove(id);

    /// <summary>The key went down this frame (and is held until <see cref="ReleaseKey"/>).</summary>
    public void PressKey(Key key) { Pressed.Add(key); Held.Add(key); }
    public void HoldKey(Key key, bool down) { if (down) Held.Add(key); else Held.Remove(key); }
    public void ReleaseKey(Key key) => Held.Remove(key);

    /// <summary>Clears what lasts one frame only (key presses, the wheel).</summary>
    internal void EndFrame() { Pressed.Clear(); Wheel = 0; Resized = false; }
}
