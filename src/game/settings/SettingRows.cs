using System.Globalization;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Settings;

/// <summary>
/// One setting as the file, the scripts and the settings screen see it: its key, its text form, its range and how
/// the screen steps it. Out-of-range values are clamped, never refused; only text that is not a value is refused.
/// </summary>
public abstract class SettingRow
{
    protected SettingRow(string key, string label)
    {
        Key = key;
        Label = label;
    }

    /// <summary>The key in settings.json and in the script steps.</summary>
    public string Key { get; }
    /// <summary>The caption on the settings screen.</summary>
    public string Label { get; }
    /// <summary>One line the settings screen shows while the row has the focus: what the setting does.</summary>
    public string Help { get; init; } = "";
    public virtual bool IsBinding => false;

    /// <summary>The value's text form ("mouse", "0.75", "true", "60").</summary>
    public abstract string Get(GameSettings s);
    /// <summary>Sets the value from its text form, clamped; returns why it cannot, or null.</summary>
    public abstract string? Set(GameSettings s, string text);
    /// <summary>The value as the screen shows it ("75 %", "On", "No cap").</summary>
    public virtual string Display(GameSettings s) => Get(s);
    /// <summary>One step up or down, as the screen's arrows do (wrapping where the values form a cycle).</summary>
    public abstract void Step(GameSettings s, int direction);

    internal static string Num(float f) => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);
}

/// <summary>A number between two bounds, stepped by a fixed amount; whole numbers when <c>whole</c>.</summary>
public sealed class NumberRow(string key, string label, float min, float max, float step, bool whole,
    Func<GameSettings, float> get, Action<GameSettings, float> set, Func<float, string>? display = null) : SettingRow(key, label)
{
    public override string Get(GameSettings s) => Num(get(s));
    public override string Display(GameSettings s) => display?.Invoke(get(s)) ?? Get(s);

    public override string? Set(GameSettings s, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            return $"{Key} needs a number, got \"{text}\"";
        Put(s, v);
        return null;
    }

    public override void Step(GameSettings s, int direction)
    {
        // Snap to the step's grid first, so a value written by hand (0.73) steps to 0.8, not 0.83.
        float v = MathF.Round(get(s) / step) * step + direction * step;
        Put(s, v);
    }

    private void Put(GameSettings s, float v)
    {
        v = Math.Clamp(v, min, max);
        if (whole) v = MathF.Round(v);
        set(s, v);
    }
}

/// <summary>On or off; the file and scripts write true / false.</summary>
public sealed class ToggleRow(string key, string label, Func<GameSettings, bool> get, Action<GameSettings, bool> set,
    string on = "On", string off = "Off") : SettingRow(key, label)
{
    public override string Get(GameSettings s) => get(s) ? "true" : "false";
    public override string Display(GameSettings s) => get(s) ? on : off;

    public override string? Set(GameSettings s, string text)
    {
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) set(s, true);
        else if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) set(s, false);
        else return $"{Key} needs true or false, got \"{text}\"";
        return null;
    }

    public override void Step(GameSettings s, int direction) => set(s, !get(s));
}

/// <summary>One of a short list of values, cycled by the screen; <c>parse</c> maps any text to the nearest choice.</summary>
public sealed class ChoiceRow(string key, string label, string[] texts, string[] displays,
    Func<GameSettings, int> get, Action<GameSettings, int> set, Func<string, int>? parse = null) : SettingRow(key, label)
{
    public override string Get(GameSettings s) => texts[get(s)];
    public override string Display(GameSettings s) => displays[get(s)];

    public override string? Set(GameSettings s, string text)
    {
        int i = parse?.Invoke(text) ?? Array.FindIndex(texts, t => string.Equals(t, text, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return $"{Key} needs one of {string.Join(", ", texts)}, got \"{text}\"";
        set(s, i);
        return null;
    }

    public override void Step(GameSettings s, int direction) => set(s, (get(s) + direction + texts.Length) % texts.Length);
}

/// <summary>The key of one action; setting it rebinds as the screen does (swapping with an action that held the key).</summary>
public sealed class BindingRow(GameAction action, string label) : SettingRow("bindings." + KeyBindings.ActionName(action), label)
{
    public GameAction Action => action;
    public override bool IsBinding => true;
    public override string Get(GameSettings s) => s.KeyFor(action).ToString();
    public override string Display(GameSettings s) => KeyBindings.Label(s.KeyFor(action));

    public override string? Set(GameSettings s, string text)
    {
        if (!KeyNames.TryParse(text, out var key)) return $"unknown key \"{text}\"";
        return s.Rebind(action, key, out string message) == RebindResult.Refused ? message : null;
    }

    // Keys are chosen by pressing one on the screen, not stepped.
    public override void Step(GameSettings s, int direction) { }
}

/// <summary>Every setting, in the order the file writes them.</summary>
public static class SettingRows
{
    /// <summary>The frame caps the screen offers; 0 means no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };

    /// <summary>
    /// The smallest window the menus still read well in, and the largest any desktop shows (8K): a hand-edited
    /// 16384 would cost gigabytes of buffers and a frame a second. The window is held to its screen besides.
    /// </summary>
    public const int MinWidth = 640, MinHeight = 480, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>The range of the HUD size, in percent.</summary>
    public const int HudSizeMin = 90, HudSizeMax = 150;

    public static readonly SettingRow[] All =
    {
        new ChoiceRow("controls", "Control scheme", new[] { "mouse", "touch" }, new[] { "Mouse and keyboard", "Touch buttons" },
            s => s.Controls == ControlScheme.Mouse ? 0 : 1, (s, i) => s.Controls = i == 0 ? ControlScheme.Mouse : ControlScheme.Touch) { Help = "Aim with the mouse, or with on-screen buttons as on a phone." },
        new NumberRow("lookSensitivity", "Look sensitivity", 0.1f, 5f, 0.1f, false, s => s.LookSensitivity, (s, v) => s.LookSensitivity = v, Percent) { Help = "How far the view turns for each movement of the mouse." },
        new NumberRow("scopeSensitivity", "Scope sensitivity", 0.1f, 5f, 0.1f, false, s => s.ScopeSensitivity, (s, v) => s.ScopeSensitivity = v, Percent) { Help = "How fast the view turns while you look through the scope." },
        new ToggleRow("invertY", "Invert look up/down", s => s.InvertY, (s, v) => s.InvertY = v) { Help = "On: pushing the mouse away looks down instead of up." },
        new ToggleRow("scopeHold", "Scope button", s => s.ScopeHold, (s, v) => s.ScopeHold = v, "Hold", "Toggle") { Help = "Hold: the scope stays up while held. Toggle: one press each way." },
        new NumberRow("musicVolume", "Music volume", 0, 100, 10, true, s => s.MusicVolume, (s, v) => s.MusicVolume = (int)v, Volume) { Help = "How loud the music plays." },
        new NumberRow("effectsVolume", "Effects volume", 0, 100, 10, true, s => s.EffectsVolume, (s, v) => s.EffectsVolume = (int)v, Volume) { Help = "How loud the shots, the animals and the wild sound." },
        new ToggleRow("missionMusic", "Music in the hunt", s => s.MissionMusic, (s, v) => s.MissionMusic = v) { Help = "A quiet music bed under the hunt. Off, you hear only the wild." },
        new ToggleRow("bulletCamera", "Bullet camera", s => s.BulletCamera, (s, v) => s.BulletCamera = v) { Help = "Follow a good shot in slow motion on its way to the animal." },
        new ToggleRow("fullscreen", "Full screen", s => s.Fullscreen, (s, v) => s.Fullscreen = v) { Help = "Fill the whole screen. F11 switches at any time." },
        new ToggleRow("vsync", "Vertical sync", s => s.Vsync, (s, v) => s.Vsync = v) { Help = "Draw in step with the screen, so fast turns do not tear." },
        new ChoiceRow("frameCap", "Frame cap", new[] { "30", "60", "120", "0" }, new[] { "30 fps", "60 fps", "120 fps", "No cap" },
            s => Math.Max(0, Array.IndexOf(FrameCaps, s.FrameCap)), (s, i) => s.FrameCap = FrameCaps[i], NearestFrameCap) { Help = "The most frames drawn each second; fewer saves power." },
        new ToggleRow("showFrameTime", "Show frame time", s => s.ShowFrameTime, (s, v) => s.ShowFrameTime = v) { Help = "Show milliseconds per frame and frames per second in a corner." },
        new NumberRow("windowWidth", "Window width", MinWidth, MaxWidth, 1, true, s => s.WindowWidth, (s, v) => s.WindowWidth = (int)v),
        new NumberRow("windowHeight", "Window height", MinHeight, MaxHeight, 1, true, s => s.WindowHeight, (s, v) => s.WindowHeight = (int)v),
        new NumberRow("hudSize", "HUD size", HudSizeMin, HudSizeMax, 10, true, s => s.HudSize, (s, v) => s.HudSize = (int)v, v => SettingRow.Num(v) + " %")
            { Help = "How large the timer, the tally, the buttons and the crosshair are drawn in the hunt." },
        new ChoiceRow("crosshairColour", "Crosshair colour", CrosshairColours.Keys, CrosshairColours.Names,
            s => Math.Clamp(s.CrosshairColour, 0, CrosshairColours.All.Length - 1), (s, i) => s.CrosshairColour = i)
            { Help = "The colour of the crosshair; its dark rim keeps it clear on snow and sky." },
        new BindingRow(GameAction.Fire, "Fire") { Help = "Fires the rifle; held, it fires again once the bolt is back." },
        new BindingRow(GameAction.Scope, "Scope") { Help = "Raises the scope to your eye." },
        new BindingRow(GameAction.ZoomIn, "Zoom in") { Help = "Zooms the scope in while it is up." },
        new BindingRow(GameAction.ZoomOut, "Zoom out") { Help = "Zooms the scope back out." },
        new BindingRow(GameAction.HoldBreath, "Hold breath") { Help = "Steadies the scope for up to four seconds." },
        new BindingRow(GameAction.Pause, "Pause") { Help = "Pauses the hunt; Escape does too." },
        new BindingRow(GameAction.NightVision, "Night vision") { Help = "Puts the night-vision goggles on or takes them off, on a night hunt." },
    };

    private static readonly IReadOnlyDictionary<string, SettingRow> ByKey = All.ToDictionary(r => r.Key, StringComparer.Ordinal);

    /// <summary>The row of a key (exact, as the file writes it); null when there is none.</summary>
    public static SettingRow? Find(string key) => ByKey.GetValueOrDefault(key);

    public static BindingRow Binding(GameAction action) => (BindingRow)ByKey["bindings." + KeyBindings.ActionName(action)];

    private static string Percent(float v) => Math.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";
    private static string Volume(float v) => v <= 0f ? "Off" : SettingRow.Num(v);

    // Any number picks the nearest cap; nothing or less than nothing means no cap, more than the top means the top.
    private static int NearestFrameCap(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps))
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f)) return -1;
            fps = (int)Math.Clamp(MathF.Round(f), int.MinValue / 2, int.MaxValue / 2);
        }
        if (fps <= 0) return Array.IndexOf(FrameCaps, 0);
        int best = 0;
        for (int i = 1; i < FrameCaps.Length; i++)
            if (FrameCaps[i] > 0 && Math.Abs(FrameCaps[i] - fps) < Math.Abs(FrameCaps[best] - fps)) best = i;
        return best;
    }
}
