using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Settings;

/// <summary>How the player drives a mission: a desktop mouse (captured cursor, mouse look) or on-screen touch controls.</summary>
public enum ControlScheme { Mouse, Touch }

/// <summary>The mission actions a player can bind to a key or mouse button.</summary>
public enum GameAction { Fire, Scope, ZoomIn, ZoomOut, HoldBreath, Pause, NightVision }

/// <summary>
/// The player's settings, kept apart from the profile. <see cref="Current"/> is what the game reads; a script run
/// and the tests start from <see cref="ForScripts"/> (the touch scheme), play from the settings file.
/// </summary>
public sealed class GameSettings
{
    public ControlScheme Controls { get; set; } = ControlScheme.Mouse;
    /// <summary>Multiplier on the mouse-look turn per pixel.</summary>
    public float LookSensitivity { get; set; } = 1f;
    /// <summary>Extra multiplier while scoped, on top of the scope's own field-of-view scaling.</summary>
    public float ScopeSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }
    /// <summary>True: the scope stays up while the scope button is held; false: each press toggles it.</summary>
    public bool ScopeHold { get; set; } = true;
    public int MusicVolume { get; set; } = 100;
    public int EffectsVolume { get; set; } = 100;
    /// <summary>A quiet music bed under the hunt; off by default, so a hunt has only the wild's own sound.</summary>
    public bool MissionMusic { get; set; }
    public bool BulletCamera { get; set; } = true;
    public bool Fullscreen { get; set; }
    public bool Vsync { get; set; } = true;
    /// <summary>Frames a second at most; 0 means no cap.</summary>
    public int FrameCap { get; set; } = 60;
    public bool ShowFrameTime { get; set; }
    /// <summary>Size of the hunt's HUD, in percent of its design size (90 to 150).</summary>
    public int HudSize { get; set; } = 100;
    /// <summary>The crosshair's colour: an index into <see cref="CrosshairColours.All"/>.</summary>
    public int CrosshairColour { get; set; }
    public int WindowWidth { get; set; } = 1024;
    public int WindowHeight { get; set; } = 768;
    public Dictionary<GameAction, Key> Bindings { get; } = DefaultBindings();

    public static Dictionary<GameAction, Key> DefaultBindings() => new()
    {
        [GameAction.Fire] = Key.MouseLeft,
        [GameAction.Scope] = Key.MouseRight,
        [GameAction.ZoomIn] = Key.WheelUp,
        [GameAction.ZoomOut] = Key.WheelDown,
        [GameAction.HoldBreath] = Key.LeftShift,
        [GameAction.Pause] = Key.P,
        [GameAction.NightVision] = Key.N,
    };

    public Key KeyFor(GameAction action) => Bindings.TryGetValue(action, out var key) ? key : Key.None;

    /// <summary>Counts the changes made through <see cref="Set"/> and <see cref="Rebind"/>, so the game applies and saves them.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the game that a property set by hand (the window's own resize) should be saved.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets a setting from its text form, clamped to its range; returns why not, or null when set.</summary>
    public string? Set(string key, string text)
    {
        var row = SettingRows.Find(key);
        if (row == null) return $"unknown setting \"{key}\"";
        string? error = row.Set(this, text);
        if (error == null) Version++;
        return error;
    }

    /// <summary>The text form of a setting, as the file and the scripts write it; null for an unknown key.</summary>
    public string? Get(string key) => SettingRows.Find(key)?.Get(this);

    /// <summary>
    /// Binds a key to an action. A key another action holds is swapped with it (that action takes this one's old
    /// key); the keys the game keeps for itself are refused. <paramref name="message"/> says what happened.
    /// </summary>
    public RebindResult Rebind(GameAction action, Key key, out string message)
    {
        var result = KeyBindings.Rebind(Bindings, action, key, out message);
        if (result is RebindResult.Bound or RebindResult.Swapped) Version++;
        return result;
    }

    /// <summary>Every action back on its default key.</summary>
    public void ResetBindings()
    {
        foreach (var (action, key) in DefaultBindings()) Bindings[action] = key;
        Version++;
    }

    /// <summary>The defaults a script run (and every test) plays with: the touch scheme, so scripts tap as before.</summary>
    public static GameSettings ForScripts() => new() { Controls = ControlScheme.Touch };

    /// <summary>The settings the running game reads.</summary>
    public static GameSettings Current { get; set; } = ForScripts();

    public static void Reset() => Current = ForScripts();
}
