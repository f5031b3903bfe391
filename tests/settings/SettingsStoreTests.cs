/*
 * Tries SettingsFile on real files in a folder of the test's own, along with the text form of
 * settings in GameSettings. Load gives usable settings in each case tried here, whether the file
 * is missing, spoilt or partly wrong, and reports trouble through the log, so the log lines are
 * checked as closely as the values. Set takes the same keys as text and returns null when it
 * accepts a value, or a message when it refuses.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Settings;

/// <summary>settings.json: what is written comes back, a bad file is set aside for defaults, values are clamped.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { EchoToStandardError = false };

    /// <summary>
    /// WriteAllText does not create folders, so the folder must exist before a test writes to it.
    /// It also lets Dispose delete without a check.
    /// </summary>
    public SettingsStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string PathOf(string name = "settings.json") => Path.Combine(_dir, name);

    [Fact]
    public void Every_setting_survives_a_round_trip_through_the_file()
    {
        var s = new GameSettings();
        // Each value differs from its default, because a key dropped from the file would load as
        // the default and look as if it had survived.
        foreach (var (key, value) in new[]
        {
            ("controls", "touch"), ("lookSensitivity", "2.5"), ("scopeSensitivity", "0.3"), ("invertY", "true"),
            ("scopeHold", "false"), ("musicVolume", "40"), ("effectsVolume", "0"), ("bulletCamera", "false"),
            ("fullscreen", "true"), ("vsync", "false"), ("frameCap", "0"), ("showFrameTime", "true"),
            ("windowWidth", "1920"), ("windowHeight", "1080"), ("bindings.fire", "Space"), ("bindings.pause", "Q"),
            ("hudSize", "130"), ("crosshairColour", "cyan"),
        })
            Assert.Null(s.Set(key, value));

        Assert.True(SettingsFile.Save(PathOf(), s, _log));
        var back = SettingsFile.Load(PathOf(), _log);

        foreach (var row in SettingRows.All) Assert.Equal(row.Get(s), row.Get(back));
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp*")); // no temporary file left behind
    }

    [Fact]
    public void The_file_uses_the_documented_camel_case_keys_and_types()
    {
        string text = SettingsFile.Serialize(new GameSettings());
        // The fragments pin the layout too: one space after each colon, names in quotes, and
        // numbers and switches without them.
        foreach (var fragment in new[]
        {
            "\"controls\": \"mouse\"", "\"lookSensitivity\": 1", "\"scopeSensitivity\": 1", "\"invertY\": false",
            "\"scopeHold\": true", "\"musicVolume\": 100", "\"effectsVolume\": 100", "\"bulletCamera\": true",
            "\"fullscreen\": false", "\"vsync\": true", "\"frameCap\": 60", "\"showFrameTime\": false",
            "\"windowWidth\": 1024", "\"windowHeight\": 768", "\"fire\": \"MouseLeft\"", "\"holdBreath\": \"LeftShift\"",
            "\"hudSize\": 100", "\"crosshairColour\": \"white\"",
        })
            Assert.Contains(fragment, text);
    }

    /// <summary>
    /// The cases are text that is no JSON, valid JSON whose root is not an object, an object cut
    /// short, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"controls\": \"touch\"")]
    [InlineData("")]
    public void A_bad_file_gives_the_defaults_and_is_set_aside_under_a_new_name_with_one_log_line(string text)
    {
        File.WriteAllText(PathOf(), text);
        // A file set aside earlier is already there, so the new one must take another name and
        // leave the old text as it was.
        File.WriteAllText(PathOf("settings.json.bad-earlier"), "an older bad file");

        var s = SettingsFile.Load(PathOf(), _log);

        Assert.Equal(new GameSettings().Controls, s.Controls);
        Assert.False(File.Exists(PathOf()));
        var aside = Directory.GetFiles(_dir, "settings.json.bad-*").Where(f => !f.EndsWith("earlier")).ToArray();
        Assert.Equal(text, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal("an older bad file", File.ReadAllText(PathOf("settings.json.bad-earlier")));
        Assert.Contains("using the default settings", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_spoilt_file_is_replaced_by_its_last_good_backup()
    {
        var s = new GameSettings();
        s.Set("musicVolume", "30");
        SettingsFile.Save(PathOf(), s, _log);
        // The save above has already left a backup, so spoiling the main file costs nothing: 30
        // comes back and not the default 100.
        File.WriteAllText(PathOf(), "{ half a file");

        Assert.Equal(30, SettingsFile.Load(PathOf(), _log).MusicVolume);
        Assert.Contains("restored from the backup", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_gives_the_defaults_and_is_left_alone()
    {
        // Unlike a bad file, a folder in this place must not be moved aside. Load still answers
        // with defaults, and Save reports failure by returning false, not by throwing.
        Directory.CreateDirectory(PathOf());
        var s = SettingsFile.Load(PathOf(), _log);
        Assert.Equal(ControlScheme.Mouse, s.Controls);
        Assert.True(Directory.Exists(PathOf()));
        Assert.Contains("using the default settings", Assert.Single(_log.Lines));
        Assert.False(SettingsFile.Save(PathOf(), s, _log));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_are_both_kept()
    {
        // Both rounds normally fall within one second, so a name made from the time to the second
        // would clash and lose the first file.
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(PathOf(), "bad " + i);
            SettingsFile.Load(PathOf(), _log);
        }
        // The order of a folder listing is not guaranteed, so the texts are sorted before they are
        // compared.
        var kept = Directory.GetFiles(_dir, "settings.json.bad-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "bad 0", "bad 1" }, kept);
    }

    [Fact]
    public void A_missing_file_is_the_defaults_without_a_word()
    {
        var s = SettingsFile.Load(PathOf(), _log);
        Assert.Equal(ControlScheme.Mouse, s.Controls);
        // A missing file is the normal state of a first run, so nothing is logged.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_values_of_the_wrong_kind_keep_their_defaults_with_one_line()
    {
        // Three values are of the wrong kind: text for a volume, a number for a switch and a
        // number for a key. The good values beside them, touch and Space, must still be taken.
        File.WriteAllText(PathOf(), """
            { "controls": "touch", "someFutureKey": [1, 2], "musicVolume": "loud", "invertY": 1,
              "bindings": { "fire": "Space", "jump": "J", "scope": 7 } }
            """);
        var s = SettingsFile.Load(PathOf(), _log);

        Assert.Equal(ControlScheme.Touch, s.Controls);
        Assert.Equal(Key.Space, s.KeyFor(GameAction.Fire));
        Assert.Equal(Key.MouseRight, s.KeyFor(GameAction.Scope));
        Assert.Equal(100, s.MusicVolume);
        Assert.False(s.InvertY);
        Assert.True(File.Exists(PathOf())); // a readable file with a few odd values is the player's, not set aside
        // One line gathers all the wrong values by name, nested ones with their path, and leaves
        // out the unknown key.
        string line = Assert.Single(_log.Lines);
        Assert.Contains("musicVolume", line);
        Assert.Contains("invertY", line);
        Assert.Contains("bindings.scope", line);
        Assert.DoesNotContain("someFutureKey", line);
    }

    /// <summary>
    /// Each entry gives a key, a raw value and the text expected back. Most are held to a range,
    /// whole-number settings round first (42.6 gives 43), and the frame cap moves to the nearest
    /// value offered: 31 gives 30, 50 gives 60 and 100 gives 120.
    /// </summary>
    public static TheoryData<string, string, string> Clamped => new()
    {
        { "lookSensitivity", "50", "5" },
        { "lookSensitivity", "-1", "0.1" },
        { "scopeSensitivity", "0", "0.1" },
        { "musicVolume", "250", "100" },
        { "effectsVolume", "-20", "0" },
        { "musicVolume", "42.6", "43" },
        { "frameCap", "-5", "0" },
        { "frameCap", "1000", "120" },
        { "frameCap", "50", "60" },
        { "frameCap", "100", "120" },
        { "frameCap", "31", "30" },
        { "windowWidth", "10", "640" },
        { "windowHeight", "99999", "4320" },
        { "windowWidth", "16384", "7680" },
        { "hudSize", "300", "150" },
        { "hudSize", "10", "90" },
        { "hudSize", "124.6", "125" },
    };

    [Theory]
    [MemberData(nameof(Clamped))]
    public void Values_out_of_range_are_clamped_in_the_file_and_in_a_step(string key, string value, string expected)
    {
        // The value stands in the file as a bare JSON number, while Set below receives it as text,
        // so both ways in must reach the same result.
        File.WriteAllText(PathOf(), $"{{ \"{key}\": {value} }}");
        Assert.Equal(expected, SettingsFile.Load(PathOf(), _log).Get(key));

        var s = new GameSettings();
        Assert.Null(s.Set(key, value));
        Assert.Equal(expected, s.Get(key));
    }

    /// <summary>
    /// NaN needs its own case because .NET parses it as a float, so a check that only asks whether
    /// the text is a number would let it through.
    /// </summary>
    [Theory]
    [InlineData("lookSensitivity", "fast")]
    [InlineData("lookSensitivity", "NaN")]
    [InlineData("invertY", "yes")]
    [InlineData("controls", "gamepad")]
    [InlineData("frameCap", "smooth")]
    [InlineData("hudSize", "big")]
    [InlineData("crosshairColour", "purple")]
    [InlineData("bindings.fire", "NoSuchKey")]
    [InlineData("noSuchSetting", "1")]
    public void Text_that_is_no_value_is_refused_and_changes_nothing(string key, string value)
    {
        var s = new GameSettings();
        // Comparing the whole serialised text catches a change to any setting it contains, not
        // just the one named by the key.
        string before = SettingsFile.Serialize(s);
        Assert.NotNull(s.Set(key, value));
        Assert.Equal(before, SettingsFile.Serialize(s));
        Assert.Equal(0, s.Version);
    }

    [Fact]
    public void The_default_place_follows_xdg_config_home_and_ignores_a_relative_one()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when an assertion fails. A null value removes the variable again.
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/srv/cfg");
            Assert.Equal("/srv/cfg/timberline/settings.json", SettingsFile.DefaultPath());
            // A relative folder would depend on where the game was started, so the path falls back
            // to .config under the user's home.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/cfg");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "timberline", "settings.json"), SettingsFile.DefaultPath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved); }
    }
}
