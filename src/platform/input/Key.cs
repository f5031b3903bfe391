namespace Timberline.Platform;

/// <summary>Keyboard keys the game and scripts may name.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftAlt, RightAlt,
    /// <summary>The mouse buttons and wheel steps, held and pressed like keys (desktop bindings).</summary>
    MouseRight, MouseMiddle, MouseLeft, WheelUp, WheelDown,
}

public static class KeyNames
{
    /// <summary>Parses a key as written on the keyboard ("Escape", "F", "Space", "1"); case does not matter.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        string n = name.Trim();
        if (n.Length == 1 && char.IsDigit(n[0])) n = "D" + n;
        if (string.Equals(n, "Esc", StringComparison.OrdinalIgnoreCase)) n = "Escape";
        if (string.Equals(n, "Return", StringComparison.OrdinalIgnoreCase)) n = "Enter";
        return Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
