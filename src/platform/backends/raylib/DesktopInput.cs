using System.Numerics;
using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Timberline.Platform.Raylib;

/// <summary>Mouse and keyboard into the raw input: the left button is finger 0, keys held and pressed, the wheel.</summary>
internal sealed class DesktopInput
{
    public const int MouseFinger = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildTable();
    // Only what this backend itself set is released again, so scripted presses and fingers stay untouched.
    private readonly bool[] _held = new bool[Keys.Length];
    private bool _fingerDown;
    private bool _rightDown, _middleDown;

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

    /// <summary>Every key of the game's key set, for the table test of the mapping.</summary>
    internal static int MappedKeyCount => Keys.Length;

    public void Poll(RawInput input)
    {
        Vector2 mouse = RL.GetMousePosition();
        input.Pointer = mouse;
        input.Wheel += RL.GetMouseWheelMove();

        if (RL.IsMouseButtonDown(MouseButton.Left))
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
        // A key pressed and released inside one frame (a quick tap, synthetic X events) never shows as down;
        // raylib still queues the press, so it counts as pressed for this frame.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            for (int i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].Raylib != code || RL.IsKeyDown(Keys[i].Raylib)) continue;
                input.PressKey(Keys[i].Key);
                input.ReleaseKey(Keys[i].Key);
                break;
            }
        }
        Button(input, MouseButton.Right, Key.MouseRight, ref _rightDown);
        Button(input, MouseButton.Middle, Key.MouseMiddle, ref _middleDown);
    }

    private static void Button(RawInput input, MouseButton button, Key key, ref bool down)
    {
        if (RL.IsMouseButtonPressed(button)) { input.PressKey(key); down = true; }
        else if (RL.IsMouseButtonDown(button)) { input.HoldKey(key, true); down = true; }
        else if (down) { input.ReleaseKey(key); down = false; }
    }
}
