/*
 * Checks the ties between GameSettings, the running engine and the settings file, with
 * SettingsRuntime in the middle. Set acts on the mixer, the window, the frame cap and the profile
 * switches straight away, while the file is checked only after a frame or a key press has given it
 * time to be written. Changes also travel the other way, from the window into the settings. xUnit
 * builds a new instance for each test, so each has its own folder name and host.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;
using Timberline.Tests.Menus;

namespace Timberline.Tests.Settings;

/// <summary>Settings take effect the moment they change, and the file follows them.</summary>
public sealed class SettingsRuntimeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-runtime-" + Guid.NewGuid().ToString("N"));
    private readonly MenuHost _m = new();

    public void Dispose()
    {
        _m.Dispose();
        // Only some tests use a file, so the folder may never have been made.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    private SettingsRuntime Start(string? path = null, bool scripted = true, bool sizeGiven = true) =>
        SettingsRuntime.Start(_m.Engine, path, scripted, sizeGiven);

    [Fact]
    public void A_script_run_without_a_settings_file_plays_the_touch_scheme_and_writes_nothing()
    {
        // The folder is created by hand so that a stray file would be seen, as listing a folder
        // that does not exist throws.
        Directory.CreateDirectory(_dir);
        var r = Start();
        Assert.Null(r.Path);
        Assert.Equal(ControlScheme.Touch, GameSettings.Current.Controls);
        Assert.Null(r.Set("musicVolume", "20"));
        _m.Host.Frame();
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_given_settings_file_is_created_when_missing_and_rewritten_after_a_change()
    {
        var r = Start(SettingsPath);
        // With a path given, even a scripted run loads the ordinary default scheme here, not the
        // touch scheme of a run without a file.
        Assert.Equal(ControlScheme.Mouse, SettingsFile.Load(SettingsPath, new Log()).Controls);
        r.Set("lookSensitivity", "2");
        _m.Host.Frame();
        Assert.Equal(2f, SettingsFile.Load(SettingsPath, new Log()).LookSensitivity);
    }

    [Fact]
    public void Volumes_reach_the_mixer_and_the_sound_switches_follow_them()
    {
        var r = Start();
        _m.Open(SceneNames.MainMenu); // gives "Music" and "FX" their first value of 1
        Assert.Equal(1, _m.Profile.Get(Keys.Music));

        r.Set("musicVolume", "0");
        r.Set("effectsVolume", "30");
        // The mixer takes the volume as a fraction, 30 becoming 0.3, while the profile keeps only
        // an on or off switch: 0 gives 0 and 30 gives 1.
        Assert.Equal((0f, 0.3f), (_m.Engine.Mixer.MusicVolume, _m.Engine.Mixer.EffectsVolume));
        Assert.Equal((0, 1), (_m.Profile.Get(Keys.Music), _m.Profile.Get(Keys.FX)));

        // Coming back to the menu would switch the music on again; a slider at 0 keeps it off.
        _m.Open(SceneNames.MainMenu);
        _m.Host.Frame(3);
        Assert.Equal(0, _m.Profile.Get(Keys.Music));

        r.Set("musicVolume", "10");
        Assert.Equal(1, _m.Profile.Get(Keys.Music));
    }

    [Fact]
    public void A_playing_loop_follows_the_music_volume_at_once()
    {
        var r = Start();
        _m.Open(SceneNames.MainMenu);
        _m.Host.Frame(2);
        var music = _m.Scene.Find("bgmusic")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsMusic && _m.Engine.Music.IsPlaying);
        r.Set("musicVolume", "50");
        // Silencing the effects sets the two volumes apart: a music source taken for an effect
        // would read 0 here instead of 0.5.
        r.Set("effectsVolume", "0");
        Assert.Equal(0.5f, _m.Engine.Mixer.VolumeOf(music.IsMusic));
    }

    [Fact]
    public void Window_settings_reach_the_window_and_the_frame_cap_the_frame_loop()
    {
        var r = Start();
        var backend = _m.Host.Backend;
        r.Set("fullscreen", "true");
        r.Set("vsync", "false");
        r.Set("frameCap", "120");
        Assert.True(backend.IsFullscreen);
        Assert.False(backend.Vsync);
        Assert.Equal(120, _m.Engine.FrameCap);

        r.Set("fullscreen", "false");
        // Only the width is set, so the height must stay at 768 in the size asked of the window.
        r.Set("windowWidth", "1280");
        Assert.Equal((1280, 768), backend.RequestedWindowSize);
    }

    [Fact]
    public void The_window_size_and_full_screen_state_changed_by_the_window_itself_are_remembered()
    {
        var r = Start(SettingsPath);
        // The backend is resized directly, behind the runtime's back, so the new size is picked up
        // during the next frame.
        _m.Host.Backend.Resize(1600, 900, _m.Engine.RawInput);
        _m.Host.Frame();
        Assert.Equal(("1600", "900"), (r.Get("windowWidth"), r.Get("windowHeight")));

        _m.Host.Backend.SetFullscreen(true); // F11
        _m.Host.Backend.Resize(2560, 1440, _m.Engine.RawInput);
        _m.Host.Frame();
        var saved = SettingsFile.Load(SettingsPath, new Log());
        Assert.True(saved.Fullscreen);
        Assert.Equal((1600, 900), (saved.WindowWidth, saved.WindowHeight)); // the full screen's size is not the window's
    }

    [Fact]
    public void Play_without_a_size_opens_the_remembered_window_size()
    {
        Directory.CreateDirectory(_dir);
        // The file has to be in place before Start, which asks for the window size at once. Both
        // flags are false here, unlike the helper's defaults, because this is an ordinary run with
        // no size on the command line.
        File.WriteAllText(SettingsPath, """{ "windowWidth": 1366, "windowHeight": 768 }""");
        Start(SettingsPath, scripted: false, sizeGiven: false);
        Assert.Equal((1366, 768), _m.Host.Backend.RequestedWindowSize);
    }

    [Fact]
    public void The_frame_time_readout_shows_only_when_switched_on()
    {
        var r = Start();
        _m.Open(SceneNames.MainMenu);
        Assert.False(_m.Shows("frametime"));
        r.Set("showFrameTime", "true");
        _m.Host.Frame();
        var e = _m.Find("frametime")!.Value;
        // A frame of a sixtieth of a second lasts 16.67 ms, shown with one decimal.
        Assert.Equal("16.7 ms\n60 fps", e.Text);
        Assert.True(e.Rect.XMax <= 1024 && e.Rect.Y >= 0);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("hunt")]
    [InlineData("pause")]
    [InlineData("settings")]
    public void F11_switches_full_screen_on_and_off_again_from_every_screen_and_the_setting_follows(string where)
    {
        // The hunt and pause cases need a running mission, so this test brings its own host and
        // starts the runtime on that engine.
        using var m = new Timberline.Tests.Mission.MissionHost();
        var r = SettingsRuntime.Start(m.Engine, SettingsPath, scripted: true, sizeGiven: true);
        switch (where)
        {
            case "menu": m.Engine.LoadSceneNow(SceneNames.MainMenu); break;
            case "hunt": m.Begin(); break;
            case "pause": m.Begin(); m.Tap("pausebtn"); break;
            case "settings": m.Engine.LoadSceneNow(SceneNames.Settings); break;
        }
        m.Host.Frame();
        // Two rounds show that the key toggles and does not merely switch on. After each press the
        // window, the setting and the saved file must agree.
        foreach (bool full in new[] { true, false, true, false })
        {
            m.Host.Key(Key.F11);
            Assert.Equal(full, m.Host.Backend.IsFullscreen);
            Assert.Equal(full ? "true" : "false", r.Get("fullscreen"));
            Assert.Equal(full, SettingsFile.Load(SettingsPath, new Log()).Fullscreen);
        }
        if (where == "pause") Assert.True(GUI_Controller.pause); // F11 is no key of the panel's
    }
}
