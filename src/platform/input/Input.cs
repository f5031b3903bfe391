using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Touches with phases, keys and the back key, as the game sees them this frame. On the desktop the left mouse
/// button is finger 0; game-level bindings (fire, zoom, pause) rest virtual fingers on the on-screen controls.
/// </summary>
public sealed class Input
{
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, (Vector2 Pos, Vector2 Start)> _previous = new();
    private readonly Dictionary<int, (Vector2 Pos, Vector2 Start)> _current = new();
    private readonly Dictionary<int, Vector2> _virtualFingers = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<int> _scratch = new();
    private readonly bool[] _padDown = new bool[PadKeys.ButtonCount];
    private readonly bool[] _padPressed = new bool[PadKeys.ButtonCount];
    private readonly float[] _padAxes = new float[PadKeys.AxisCount];

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int i) => _touches[i];
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer (mouse) position, y from the top; (-1, -1) when unknown.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public float WheelDelta { get; private set; }
    public bool ScreenResized { get; private set; }

    public bool GetKey(Key key) => _down.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    /// <summary>The device back key (Escape on the desktop, B on a gamepad) went down this frame.</summary>
    public bool BackKeyDown => _pressed.Contains(Key.Escape);

    /// <summary>Pointer motion since the last frame in pixels, y down; while captured the only pointer reading.</summary>
    public Vector2 PointerDelta { get; private set; }
    /// <summary>The window lost its focus this frame (never for a window that did not have it).</summary>
    public bool FocusLost { get; private set; }
    /// <summary>The game wants the pointer captured: hidden, held in the window, read as motion only.</summary>
    public bool CursorCaptured { get; set; }

    public bool PadConnected { get; private set; }
    public bool GetPadButton(PadButton b) => _padDown[(int)b];
    public bool GetPadButtonDown(PadButton b) => _padPressed[(int)b];
    public float GetPadAxis(PadAxis a) => _padAxes[(int)a];

    /// <summary>Something was pressed this frame: a key, a mouse button, a finger, a pad button.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>Holds a virtual finger at a screen point (y from the top) until released; ids from 100 up are free for bindings.</summary>
    public void HoldVirtualFinger(int id, Vector2 screenTopLeft) => _virtualFingers[id] = screenTopLeft;
    public void ReleaseVirtualFinger(int id) => _virtualFingers.Remove(id);
    public bool IsVirtualFingerHeld(int id) => _virtualFingers.ContainsKey(id);

    internal void Update(RawInput raw, int screenHeight)
    {
        _touches.Clear();
        _current.Clear();
        foreach (var (id, pos) in raw.Fingers) Track(id, pos);
        foreach (var (id, pos) in _virtualFingers) if (!raw.Fingers.ContainsKey(id)) Track(id, pos);

        // Fingers lifted since last frame report Ended once, at their last position.
        _scratch.Clear();
        foreach (var id in _previous.Keys) if (!_current.ContainsKey(id)) _scratch.Add(id);
        foreach (var id in _scratch)
        {
            var p = _previous[id];
            _touches.Add(new Touch(id, p.Pos, p.Start, Vector2.Zero, TouchPhase.Ended, screenHeight));
        }
        foreach (var (id, state) in _current)
        {
            TouchPhase phase;
            Vector2 delta = Vector2.Zero;
            if (!_previous.TryGetValue(id, out var before)) phase = TouchPhase.Began;
            else
            {
                delta = state.Pos - before.Pos;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            _touches.Add(new Touch(id, state.Pos, state.Start, delta, phase, screenHeight));
        }
        _touches.Sort(ById);

        _previous.Clear();
        foreach (var (id, state) in _current) _previous[id] = state;

        _down.Clear();
        foreach (var k in raw.Held) _down.Add(k);
        _pressed.Clear();
        foreach (var k in raw.Pressed) _pressed.Add(k);
        PointerPosition = raw.Pointer;
        WheelDelta = raw.Wheel;
        ScreenResized = raw.Resized;
        PointerDelta = raw.PointerDelta;
        FocusLost = raw.FocusLost;
        UpdatePad(raw);

        bool any = _pressed.Count > 0;
        for (int i = 0; i < _touches.Count && !any; i++) any = _touches[i].Phase == TouchPhase.Began;
        AnyPressed = any;
    }

    private void UpdatePad(RawInput raw)
    {
        PadConnected = raw.PadConnected;
        for (int i = 0; i < _padDown.Length; i++)
        {
            bool down = raw.PadConnected && raw.PadButtons[i];
            _padPressed[i] = down && !_padDown[i];
            _padDown[i] = down;
            Key key = PadKeys.KeyOf((PadButton)i);
            if (key == Key.None) continue;
            if (down) _down.Add(key);
            if (_padPressed[i]) _pressed.Add(key);
        }
        for (int i = 0; i < _padAxes.Length; i++) _padAxes[i] = raw.PadConnected ? raw.PadAxes[i] : 0f;
    }

    private static readonly Comparer<Touch> ById = Comparer<Touch>.Create(static (a, b) => a.Id.CompareTo(b.Id));

    private void Track(int id, Vector2 pos)
    {
        Vector2 start = _previous.TryGetValue(id, out var before) ? before.Start : pos;
        _current[id] = (pos, start);
    }

    internal void ReleaseAllVirtualFingers() => _virtualFingers.Clear();
}
