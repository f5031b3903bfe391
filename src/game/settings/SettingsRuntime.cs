using Timberline.Platform;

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
    private readonly FrameTimeReadout _readout = new();
    private int _applied = -1;
    private int _saved;
    private bool _saveFailed;
    private GameSettings _last;

    private SettingsRuntime(Engine engine, string? path)
    {
        _engine = engine;
        _path = path;
        _last = Settings;
        _saved = Settings.Version;
    }

    /// <summary>The settings file written on change; null for a script run without --settings.</summary>
    public string? Path => _path;
    private static GameSettings Settings => GameSettings.Current;

    /// <summary>
    /// Reads the settings (the file given, the default file in play, the script defaults in a script run without
    /// one), makes them current and hooks them into the engine's frame.
    /// </summary>
    public static SettingsRuntime Start(Engine engine, string? settingsPath, bool scripted, bool sizeGiven)
    {
        string? path = settingsPath ?? (scripted ? null : SettingsFile.DefaultPath());
        GameSettings.Current = path == null ? GameSettings.ForScripts() : SettingsFile.Load(path, engine.Log);
        var runtime = new SettingsRuntime(engine, path);
        var s = Settings;
        if (sizeGiven || scripted)
        {
            // The command line's size wins over the remembered one; the setting shows the size the game really has.
            s.WindowWidth = Math.Clamp(engine.ScreenWidth, SettingRows.MinWidth, SettingRows.MaxSize);
            s.WindowHeight = Math.Clamp(engine.ScreenHeight, SettingRows.MinHeight, SettingRows.MaxSize);
        }
        else engine.Window?.SetWindowSize(s.WindowWidth, s.WindowHeight);
        // A script run on the defaults leaves the window as it always was (no vertical sync holding its frames back).
        if (path != null) runtime.ApplyWindow(s, firstTime: true);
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
        if (!first) ApplyWindow(s, firstTime: false);
    }

    private void ApplyWindow(GameSettings s, bool firstTime)
    {
        var window = _engine.Window;
        if (window == null) return;
        if (!firstTime || s.Fullscreen) window.SetFullscreen(s.Fullscreen);
        window.SetVsync(s.Vsync);
        if (!firstTime && !s.Fullscreen) window.SetWindowSize(s.WindowWidth, s.WindowHeight);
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
            s.MarkChanged();
            _applied = s.Version;
        }
        if (_engine.Input.ScreenResized && !window.IsFullscreen)
        {
            int w = Math.Clamp(_engine.ScreenWidth, SettingRows.MinWidth, SettingRows.MaxSize);
            int h = Math.Clamp(_engine.ScreenHeight, SettingRows.MinHeight, SettingRows.MaxSize);
            if (w == s.WindowWidth && h == s.WindowHeight) return;
            s.WindowWidth = w;
            s.WindowHeight = h;
            s.MarkChanged();
            _applied = s.Version;
        }
    }

    /// <summary>Writes the file now if anything is unsaved (on exit).</summary>
    public void Flush()
    {
        if (Settings.Version != _saved) Save();
    }

    private void Save()
    {
        _saved = Settings.Version;
        if (_path == null) return;
        try
        {
            SettingsFile.Save(_path, Settings);
            _saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per failing streak; the next change tries again.
            if (!_saveFailed) _engine.Log.Write($"settings could not be saved to {_path}: {e.Message}");
            _saveFailed = true;
        }
    }

    private void DrawOverlay(Gui gui)
    {
        if (Settings.ShowFrameTime) _readout.Draw(gui, _engine.Time.UnscaledDeltaTime);
    }
}
