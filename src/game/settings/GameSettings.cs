using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>How the player drives a mission: a desktop mouse (captured cursor, mouse look) or on-screen touch controls.</summary>
public enum ControlScheme { Mouse, Touch }

/// <summary>The mission actions a player can bind to a key or mouse button.</summary>
public enum GameAction { Fire, Scope, ZoomIn, ZoomOut, HoldBreath, Pause }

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
    public bool BulletCamera { get; set; } = true;
    public bool Fullscreen { get; set; }
    public bool Vsync { get; set; } = true;
    /// <summary>Frames a second at most; 0 means no cap.</summary>
    public int FrameCap { get; set; } = 60;
    public bool ShowFrameTime { get; set; }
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
    };

    public Key KeyFor(GameAction action) => Bindings.TryGetValue(action, out var key) ? key : Key.None;

    /// <summary>The defaults a script run (and every test) plays with: the touch scheme, so scripts tap as before.</summary>
    public static GameSettings ForScripts() => new() { Controls = ControlScheme.Touch };

    /// <summary>The settings the running game reads.</summary>
    public static GameSettings Current { get; set; } = ForScripts();

    public static void Reset() => Current = ForScripts();
}
