using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Mouse, keyboard and the first gamepad into the raw input: the left button is finger 0 (unless the pointer is
/// captured), keys held and pressed, the wheel, pointer motion, focus loss and the pointer capture the game asks for.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    public const int MouseFinger = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildTable();
    private static readonly IReadOnlyDictionary<int, int> RowOfRaylibKey = BuildRows();
    // Only what this backend itself set is released again, so scripted presses and fingers stay untouched.
    private readonly bool[] _held = new bool[Keys.Length];
    private bool _fingerDown;
    private bool _rightDown, _middleDown, _leftDown;
    private readonly WindowFocus _focus = new();
    private readonly RawClicks? _clicks = RawClicks.TryOpen();
    // Left presses the X server reported and those raylib saw; a shortfall that lasts a frame was a quick click.
    private long _rawPresses, _seenPresses;
    private bool _shortLastFrame;
    private readonly FocusWatch _watch = new();
    private Capture _capture;

    private enum Capture { None, Grabbed, Warped }

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadTable =
    {
        (PadButton.FaceDown, GamepadButton.RightFaceDown),
        (PadButton.FaceRight, GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, GamepadButton.RightFaceLeft),
        (PadButton.FaceUp, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
    };

    private static (Key, KeyboardKey)[] BuildTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (Key k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (Key k = Key.D0; k <= Key.D9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (Key k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }

    private static Dictionary<int, int> BuildRows()
    {
        var rows = new Dictionary<int, int>();
        for (int i = 0; i < Keys.Length; i++) rows[(int)Keys[i].Raylib] = i;
        return rows;
    }

    /// <summary>Every key of the game's key set, for the table test of the mapping.</summary>
    internal static int MappedKeyCount => Keys.Length;

    public void Poll(RawInput input)
    {
        // Only a window that really had the focus can lose it.
        bool says = RL.IsWindowFocused();
        if (_watch.Step(says, says && _focus.FocusIsAWindow())) input.FocusLost = true;

        bool captured = PollPointer(input);
        Vector2 mouse = RL.GetMousePosition();
        input.Pointer = captured ? new Vector2(-1, -1) : mouse;
        float wheel = RL.GetMouseWheelMove();
        input.Wheel += wheel;
        if (wheel > 0f) input.TapKey(Key.WheelUp);
        else if (wheel < 0f) input.TapKey(Key.WheelDown);

        // A captured pointer points at nothing on the screen, so it is no finger.
        if (!captured && RL.IsMouseButtonDown(MouseButton.Left))
        {
            input.SetFinger(MouseFinger, mouse);
            _fingerDown = true;
        }
        else if (_fingerDown)
        {
            input.ReleaseFinger(MouseFinger);
            _fingerDown = false;
        }

        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rk) = Keys[i];
            if (RL.IsKeyPressed(rk)) { input.PressKey(key); _held[i] = true; }
            else if (RL.IsKeyDown(rk)) { input.HoldKey(key, true); _held[i] = true; }
            else if (_held[i]) { input.ReleaseKey(key); _held[i] = false; }
        }
        // A key pressed and released between two frames is up by now; raylib's queue still has its press.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            if (RowOfRaylibKey.TryGetValue(code, out int row) && !RL.IsKeyDown(Keys[row].Raylib) && !RL.IsKeyPressed(Keys[row].Raylib))
                input.TapKey(Keys[row].Key);
        Button(input, MouseButton.Left, Key.MouseLeft, ref _leftDown);
        QuickClicks(input, captured, mouse);
        Button(input, MouseButton.Right, Key.MouseRight, ref _rightDown);
        Button(input, MouseButton.Middle, Key.MouseMiddle, ref _middleDown);
        PollPad(input);
    }

    /// <summary>
    /// Applies the capture the game asks for and reads the pointer's motion. A focused window grabs the pointer
    /// (raylib's disabled cursor); one without the focus, as on a virtual screen, hides it and puts it back in the
    /// middle after every reading, which needs no grab; a window that had the focus and lost it does neither.
    /// Returns whether the pointer is captured.
    /// </summary>
    private bool PollPointer(RawInput input)
    {
        // A desktop window that lost its focus leaves the pointer alone: it belongs to another window now.
        Capture want = !input.CaptureCursor ? Capture.None
            : _watch.Focused ? Capture.Grabbed
            : _watch.EverFocused ? Capture.None
            : Capture.Warped;
        bool entering = want != _capture;
        if (entering)
        {
            if (_capture == Capture.Grabbed) RL.EnableCursor();
            if (_capture == Capture.Warped) RL.ShowCursor();
            if (want == Capture.Grabbed) RL.DisableCursor();
            if (want == Capture.Warped) RL.HideCursor();
            _capture = want;
        }
        Vector2 delta = RL.GetMouseDelta();
        if (want == Capture.Warped)
        {
            int cx = RL.GetScreenWidth() / 2, cy = RL.GetScreenHeight() / 2;
            delta = RL.GetMousePosition() - new Vector2(cx, cy);
            RL.SetMousePosition(cx, cy);
        }
        // The jump to the middle when the capture begins is not the player's motion.
        if (!entering) input.PointerDelta += delta;
        return want != Capture.None;
    }

    /// <summary>
    /// A press the X server reported that raylib never saw down came and went between two frames: it becomes a finger
    /// down for one frame and a left-button press. One frame of grace lets raylib catch up with a press that arrived
    /// after its own reading.
    /// </summary>
    private void QuickClicks(RawInput input, bool captured, Vector2 mouse)
    {
        if (_clicks == null) return;
        _rawPresses += _clicks.TakePresses();
        if (RL.IsMouseButtonPressed(MouseButton.Left)) _seenPresses++;
        if (_seenPresses > _rawPresses) _seenPresses = _rawPresses;
        bool short_ = _seenPresses < _rawPresses;
        if (short_ && _shortLastFrame && !RL.IsMouseButtonDown(MouseButton.Left))
        {
            _seenPresses++;
            // Clicks on other windows reach the raw stream too; only those over this window count.
            if (captured || RL.IsCursorOnScreen())
            {
                if (!captured && !input.IsFingerDown(MouseFinger)) input.TapFinger(MouseFinger, mouse);
                input.TapKey(Key.MouseLeft);
            }
            short_ = _seenPresses < _rawPresses;
        }
        _shortLastFrame = short_;
    }

    private static void PollPad(RawInput input)
    {
        if (!RL.IsGamepadAvailable(0))
        {
            input.ClearPad();
            return;
        }
        input.PadConnected = true;
        foreach (var (pad, rb) in PadTable) input.SetPadButton(pad, RL.IsGamepadButtonDown(0, rb));
        input.SetPadAxis(PadAxis.LeftX, RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        input.SetPadAxis(PadAxis.LeftY, RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.SetPadAxis(PadAxis.RightX, RL.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        input.SetPadAxis(PadAxis.RightY, RL.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // raylib reports triggers from −1 at rest to 1 fully pulled.
        input.SetPadAxis(PadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetPadAxis(PadAxis.RightTrigger, (RL.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    public void Dispose()
    {
        _focus.Dispose();
        _clicks?.Dispose();
    }

    /// <summary>
    /// The same three-way step as for keys, with the caller's flag passed by reference in place of
    /// a _held entry.
    /// </summary>
    private static void Button(RawInput input, MouseButton button, Key key, ref bool down)
    {
        if (RL.IsMouseButtonPressed(button)) { input.PressKey(key); down = true; }
        else if (RL.IsMouseButtonDown(button)) { input.HoldKey(key, true); down = true; }
        else if (down) { input.ReleaseKey(key); down = false; }
    }
}
