/*
 * Decides which key each action may take and turns actions into the names used by the settings
 * file and the screen. GameSettings.Rebind passes its own dictionary to Rebind here, which edits
 * it in place and reports the outcome as a result plus a message for the player. SettingRows
 * builds its "bindings." keys from ActionName, so those names are also lookup keys.
 */
using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>
/// Only Bound and Swapped raise GameSettings.Version; BindingRow.Set treats Refused alone as an
/// error, so Unchanged counts as success.
/// </summary>
public enum RebindResult { Bound, Swapped, Refused, Unchanged }

/// <summary>Rebinding rules and the names of actions and keys as the file and the screen write them.</summary>
public static class KeyBindings
{
    // Escape is pause and back everywhere, F11 the full-screen switch: taking them would leave no way out.
    private static readonly (Key Key, string Why)[] Reserved =
    {
        (Key.Escape, "Escape is kept for pause and back"),
        (Key.F11, "F11 is kept for full screen"),
    };

    /// <summary>
    /// Indexed by the numeric value of GameAction, as is ActionLabels: both must keep the enum's
    /// order and length.
    /// </summary>
    private static readonly string[] ActionNames = { "fire", "scope", "zoomIn", "zoomOut", "holdBreath", "pause", "nightVision" };
    private static readonly string[] ActionLabels = { "Fire", "Scope", "Zoom in", "Zoom out", "Hold breath", "Pause", "Night vision" };

    /// <summary>The action's key in settings.json ("holdBreath").</summary>
    public static string ActionName(GameAction a) => ActionNames[(int)a];
    public static string ActionLabel(GameAction a) => ActionLabels[(int)a];

    /// <summary>
    /// Matches case exactly. On failure the action is still Fire, the enum's zero value, so check
    /// the return value first.
    /// </summary>
    public static bool TryParseAction(string name, out GameAction action)
    {
        int i = Array.IndexOf(ActionNames, name);
        action = i < 0 ? default : (GameAction)i;
        return i >= 0;
    }

    /// <summary>A key as a player reads it: "Left button", "Wheel up", "Left Shift", "7".</summary>
    public static string Label(Key k) => k switch
    {
        Key.None => "None",
        Key.MouseLeft => "Left button",
        Key.MouseRight => "Right button",
        Key.MouseMiddle => "Middle button",
        Key.WheelUp => "Wheel up",
        Key.WheelDown => "Wheel down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        _ => k.ToString(),
    };

    internal static RebindResult Rebind(Dictionary<GameAction, Key> bindings, GameAction action, Key key, out string message)
    {
        foreach (var (reserved, why) in Reserved)
        {
            if (key != reserved) continue;
            message = why;
            return RebindResult.Refused;
        }
        if (key == Key.None)
        {
            message = "Choose a key";
            return RebindResult.Refused;
        }
        // An action with no entry counts as being on None.
        Key old = bindings.TryGetValue(action, out var k) ? k : Key.None;
        if (old == key)
        {
            message = $"{ActionLabel(action)} stays on {Label(key)}";
            return RebindResult.Unchanged;
        }
        // With the defaults, moving Fire to MouseRight puts Scope on MouseLeft, so no key ends up
        // shared by the two. Returning straight after the writes matters, since adding an entry
        // would invalidate the running enumeration.
        foreach (var (other, held) in bindings)
        {
            if (other == action || held != key) continue;
            bindings[other] = old;
            bindings[action] = key;
            message = $"{ActionLabel(action)} now on {Label(key)}; {ActionLabel(other)} moved to {Label(old)}";
            return RebindResult.Swapped;
        }
        bindings[action] = key;
        message = $"{ActionLabel(action)} now on {Label(key)}";
        return RebindResult.Bound;
    }
}
