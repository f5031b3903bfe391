using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Settings;

/// <summary>
/// Puts the settings into effect the moment they change (volumes, window, vertical sync, frame cap, the frame-time
/// readout), keeps the profile's sound switches in step with the volumes, remembers the window's own size and full
/// screen state, and writes settings.json at the end of a frame that changed something.
/// </summary>
public sealed class SettingsRuntime
{
    private readonly Engine _engine;
    private readonly string? _path;
    private readonly DurableFile? _file;
    private readonly FrameTimeReadout _readout = new();
    private int _applied = -1;
    private int _saved;
    private GameSettings _last;
    /// <summary>What the window was last asked to be (or already was): full screen, vertical sync, size.</summary>
    private (bool Full, bool Vsync, int W, int H) _window;

    private SettingsRuntime(Engine engine, string? path)
    {
        _engine = engine;
        _path = path;
        _file = path == null ? null : SettingsFile.Open(path, engine.Log);
        _last = Settings;
        _saved = Settings.Version;
    }

    /// <summary>The settings file written on change; null for a script run without --settings.</summary>
    public string? Path => _path;
    private static GameSettings Settings => GameSettings.Current;

    /// <summary>
    /// Reads the settings: the file given, the default file in play, the script defaults (and no file) in a script
    /// run without one. The window is opened with what they say, before <see cref="Attach"/>.
    /// </summary>
    public static (GameSettings Settings, string? Path) Load(string? settingsPath, bool scripted, Log log)
    {
        string? path = settingsPath ?? (scripted ? null : SettingsFile.DefaultPath());
        return (path == null ? GameSettings.ForScripts() : SettingsFile.Load(SettingsFile.Open(path, log), log), path);
    }

    /// <summary>Loads the settings and attaches them, putting the window's state into effect too (tests, headless).</summary>
    public static SettingsRuntime Start(Engine engine, string? settingsPath, bool scripted, bool sizeGiven)
    {
        var (settings, path) = Load(settingsPath, scripted, engine.Log);
        return Attach(engine, settings, path, windowOpenedWithSettings: false, sizeGiven || scripted);
    }

    /// <summary>
    /// Makes <paramref name="settings"/> current and hooks them into the engine's frame. A window opened with them
    /// (size, vertical sync) is left as it is; otherwise they are asked of it now. With <paramref name="sizeGiven"/>
    /// the command line's size wins and the setting shows the size the game really has.
    /// </summary>
    public static SettingsRuntime Attach(Engine engine, GameSettings settings, string? path, bool windowOpenedWithSettings, bool sizeGiven)
    {
        GameSettings.Current = settings;
        var runtime = new SettingsRuntime(engine, path);
        var s = settings;
        // A window opened smaller than the settings asked (held to its screen) is the size they show, unsaved until
        // the player changes something: on a larger screen again, the file still asks for the larger window.
        bool heldToScreen = windowOpenedWithSettings && engine.Window is { IsFullscreen: false }
            && (engine.ScreenWidth < s.WindowWidth || engine.ScreenHeight < s.WindowHeight);
        if (sizeGiven || heldToScreen)
        {
            s.WindowWidth = Math.Clamp(engine.ScreenWidth, SettingRows.MinWidth, SettingRows.MaxWidth);
            s.WindowHeight = Math.Clamp(engine.ScreenHeight, SettingRows.MinHeight, SettingRows.MaxHeight);
        }
        // What the window already is: only a difference is asked of it. Switching vertical sync is a driver call
        // best made rarely, so a window opened with the setting, or a script run on the defaults, is left alone.
        bool vsyncAsSet = path == null || windowOpenedWithSettings;
        bool sized = sizeGiven || windowOpenedWithSettings;
        runtime._window = (engine.Window?.IsFullscreen ?? false, vsyncAsSet ? s.Vsync : !s.Vsync,
            sized ? s.WindowWidth : -1, sized ? s.WindowHeight : -1);
        runtime.Apply();
        engine.EndOfFrame = runtime.EndOfFrame;
        engine.Overlay = runtime.DrawOverlay;
        if (path != null && !File.Exists(path)) runtime.Save(); // the file is there for the player to find and edit
        return runtime;
    }

    /// <summary>Sets a setting as the settings screen does and puts it into effect at once; returns why not, or null.</summary>
    public string? Set(string key, string value)
    {
        string? error = Settings.Set(key, value);
        if (error == null) Apply();
        return error;
    }

    public string? Get(string key) => Settings.Get(key);

    /// <summary>Applies whatever changed since the last call; the settings screen's changes arrive here.</summary>
    public void Apply()
    {
        var s = Settings;
        if (!ReferenceEquals(s, _last)) { _last = s; _applied = -1; }
        if (_applied == s.Version) return;
        bool first = _applied < 0;
        int musicBefore = (int)MathF.Round(_engine.Mixer.MusicVolume * 100f), effectsBefore = (int)MathF.Round(_engine.Mixer.EffectsVolume * 100f);
        _applied = s.Version;

        _engine.Mixer.MusicVolume = s.MusicVolume / 100f;
        _engine.Mixer.EffectsVolume = s.EffectsVolume / 100f;
        // The game's own sound switches follow the sliders: on above 0, off at 0.
        if (!first && musicBefore != s.MusicVolume) _engine.Profile.Set(Keys.Music, s.MusicVolume > 0 ? 1 : 0);
        if (!first && effectsBefore != s.EffectsVolume) _engine.Profile.Set(Keys.FX, s.EffectsVolume > 0 ? 1 : 0);
        HoldSwitchesOff(s);

        _engine.FrameCap = s.FrameCap;
        ApplyWindow(s);
    }

    private void ApplyWindow(GameSettings s)
    {
        var window = _engine.Window;
        if (window == null) return;
        if (s.Fullscreen != _window.Full) window.SetFullscreen(s.Fullscreen);
        if (s.Vsync != _window.Vsync) window.SetVsync(s.Vsync);
        if (!s.Fullscreen && (s.WindowWidth != _window.W || s.WindowHeight != _window.H)) window.SetWindowSize(s.WindowWidth, s.WindowHeight);
        _window = (s.Fullscreen, s.Vsync, s.Fullscreen ? _window.W : s.WindowWidth, s.Fullscreen ? _window.H : s.WindowHeight);
    }

    // The menu gives a switch that reads 0 its first value of 1; a slider at 0 means off, so it is put back.
    private void HoldSwitchesOff(GameSettings s)
    {
        if (s.MusicVolume == 0 && _engine.Profile.Get(Keys.Music) != 0) _engine.Profile.Set(Keys.Music, 0);
        if (s.EffectsVolume == 0 && _engine.Profile.Get(Keys.FX) != 0) _engine.Profile.Set(Keys.FX, 0);
    }

    private void EndOfFrame()
    {
        var s = Settings;
        // F11 switches full screen both ways on every screen, through the same setting as the settings screen's
        // row; read from the game's keys, so a tap shorter than a frame counts too.
        if (_engine.Input.GetKeyDown(Key.F11) && _engine.Window != null)
        {
            s.Fullscreen = !(_engine.Window.IsFullscreen);
            s.MarkChanged();
        }
        Apply();
        HoldSwitchesOff(s);
        RememberWindow(s);
        if (s.Version != _saved) Save();
    }

    // F11 and the window's own frame change the window behind the settings' back; the settings follow them.
    private void RememberWindow(GameSettings s)
    {
        var window = _engine.Window;
        if (window == null) return;
        if (window.IsFullscreen != s.Fullscreen)
        {
            s.Fullscreen = window.IsFullscreen;
            _window.Full = s.Fullscreen;
            s.MarkChanged();
            _applied = s.Version;
        }
        if (_engine.Input.ScreenResized && !window.IsFullscreen)
        {
            int w = Math.Clamp(_engine.ScreenWidth, SettingRows.MinWidth, SettingRows.MaxWidth);
            int h = Math.Clamp(_engine.ScreenHeight, SettingRows.MinHeight, SettingRows.MaxHeight);
            if (w == s.WindowWidth && h == s.WindowHeight) return;
            s.WindowWidth = w;
            s.WindowHeight = h;
            (_window.W, _window.H) = (w, h);
            s.MarkChanged();
            _applied = s.Version;
        }
    }

    /// <summary>Writes the file now if anything is unsaved (on exit), whatever wait a failed save started.</summary>
    public void Flush()
    {
        if (Settings.Version != _saved) Save(atExit: true);
    }

    // A failed save keeps the change unsaved; the durable file says why once and sets the time to try again.
    private void Save(bool atExit = false)
    {
        int version = Settings.Version;
        if (_file == null) { _saved = version; return; }
        if (_file.TrySave(SettingsFile.Serialize(Settings), ignoreWait: atExit)) _saved = version;
    }

    private void DrawOverlay(Gui gui)
    {
        if (Settings.ShowFrameTime) _readout.Draw(gui, _engine.Time.UnscaledDeltaTime);
    }
}
