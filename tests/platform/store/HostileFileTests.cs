/*
 * Puts damaged, unusual or unreadable files where the profile and the settings are expected, then
 * checks what loading, saving, locking and logging make of them. Most tests write the files first,
 * then construct a ProfileStore or call SettingsFile.Load, and compare the values, the log lines
 * and the folder's contents. Two outcomes are kept apart: content that makes no sense is worked
 * around, with the backup if need be, while a file that cannot be read at all stops the start with
 * a StartRefusal. Tests that rely on links, Unix modes or /proc return early on systems they do
 * not cover.
 */
using System.Text;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Tests.Platform.Store;

/// <summary>
/// The profile and the settings as odd editors, other users and killed runs leave them: escapes that are no text,
/// byte-order marks, values nested past the reader's default, files kept from us, links, leftovers of a dead run.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own, made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly HandClock _clock = new();
    private readonly Log _log = new() { EchoToStandardError = false };
    private string ProfilePath => Path.Combine(_dir, "profile.json");
    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public HostileFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Finds the copies set aside for one file; passing "*" finds those of either file.
    /// </summary>
    private string[] Aside(string name) => Directory.GetFiles(_dir, name + ".bad-*");

    /// <summary>
    /// GetBytes never writes a byte-order mark, so the marks are put in front by hand. The name
    /// "utf-16le" has none, which leaves the reader only the pattern of the bytes to go by: "{"
    /// becomes 7B 00.
    /// </summary>
    private static byte[] Encode(string text, string encoding) => encoding switch
    {
        "utf-8" => Encoding.UTF8.GetBytes(text),
        "utf-8 bom" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
        "utf-16le bom" => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)],
        "utf-16be bom" => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text)],
        "utf-16le" => Encoding.Unicode.GetBytes(text),
        "utf-32le bom" => [0xFF, 0xFE, 0, 0, .. new UTF32Encoding(false, false).GetBytes(text)],
        _ => throw new ArgumentException(encoding),
    };

    public static readonly TheoryData<string> Encodings = new() { "utf-8 bom", "utf-16le bom", "utf-16be bom", "utf-16le", "utf-32le bom" };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_file_with_a_byte_order_mark_or_in_utf16_is_read_as_it_is(string encoding)
    {
        File.WriteAllBytes(ProfilePath, Encode("{\"Earnings\": 5000, \"Gun\": 3}", encoding));
        File.WriteAllBytes(SettingsPath, Encode("{\"musicVolume\": 30, \"bindings\": {\"fire\": \"Space\"}}", encoding));

        var store = new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock);
        var settings = SettingsFile.Load(SettingsPath, _log);

        // IsDirty must be false: an unusual encoding alone is no damage, so it must not cause a
        // rewrite.
        Assert.Equal((5000, 3, false), (store.Get("Earnings"), store.Get("Gun"), store.IsDirty));
        Assert.Equal(("30", "Space"), (settings.Get("musicVolume"), settings.Get("bindings.fire")));
        Assert.Empty(_log.Lines);
        Assert.Empty(Aside("*"));
    }

    /// <summary>
    /// Builds nested arrays around a number: Deep(2) gives [[1]]. Its length is twice the depth
    /// plus one, so 500,000 levels take 1,000,001 characters, still under 1 MiB, and 32,000 levels
    /// take 64,001, under 64 KiB.
    /// </summary>
    private static string Deep(int depth) => new string('[', depth) + "1" + new string(']', depth);

    /// <summary>A profile and a settings file, each with one value that breaks the reader a different way.</summary>
    public static readonly TheoryData<string, string, string> OneBadValue = new()
    {
        { "lone high surrogate as a key", "\"\\ud800\": 7", "\"\\ud800\": 7" },
        { "lone low surrogate as a key", "\"a\\udfffb\": 7", "\"a\\udfffb\": true" },
        { "lone surrogate as a value", "\"Gun\": \"\\ud800\"", "\"controls\": \"\\ud800\"" },
        { "surrogate in a binding", "\"Gun\": 1.5", "\"bindings\": {\"fire\": \"\\udc00\", \"pause\": \"Q\"}" },
        { "nested past the reader's default", $"\"Gun\": {Deep(200)}", $"\"controls\": {Deep(200)}" },
        { "nested as deep as the file's cap allows", $"\"Gun\": {Deep(500_000)}", $"\"controls\": {Deep(32_000)}" },
        { "a huge number", "\"Gun\": 1e999999", "\"lookSensitivity\": 1e999999" },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void A_value_that_breaks_the_reader_costs_only_that_value(string name, string profileValue, string settingsValue)
    {
        // The bad value stands between two good ones, so the reader must both keep what came
        // before it and find its way to what follows.
        string profile = $"{{\"Earnings\": 5000, {profileValue}, \"RifleOwned3\": 1}}";
        File.WriteAllText(ProfilePath, profile);
        File.WriteAllText(SettingsPath, $"{{\"musicVolume\": 30, {settingsValue}, \"effectsVolume\": 40}}");

        var store = new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock);
        var settings = SettingsFile.Load(SettingsPath, _log);

        // The case name is passed as the message because the values alone would not tell which
        // kind of damage failed.
        Assert.True((store.Get("Earnings"), store.Get("RifleOwned3")) == (5000, 1), name);
        Assert.Equal(("30", "40"), (settings.Get("musicVolume"), settings.Get("effectsVolume")));
        // The profile's original is kept aside untouched, and a clean file replaces it at the next save.
        Assert.Equal(profile, File.ReadAllText(Assert.Single(Aside("profile.json"))));
        // Dropping a value at load leaves the store dirty, so this writes without a Set call
        // before it.
        store.SaveIfDirty();
        Assert.Equal(new Dictionary<string, int> { ["Earnings"] = 5000, ["RifleOwned3"] = 1 }, ProfileStore.Parse(File.ReadAllText(ProfilePath)));
        // Unlike the profile, a settings file with one bad value is not set aside.
        Assert.Empty(Aside("settings.json"));
    }

    [Theory]
    [InlineData("[\"\\ud800\"]")]
    [InlineData("{\"Earnings\": 5000, \"Gun\": ")]
    [InlineData("\"\\ud800\"")]
    public void A_file_no_reader_makes_sense_of_is_set_aside_and_the_backup_taken(string text)
    {
        // The backups hold values found nowhere in the broken texts. In the truncated case the
        // main file still shows Earnings 5000, yet 900 must win: a torn file is given up whole,
        // not mined for the values before the tear.
        File.WriteAllText(ProfilePath + ".bak", "{\"Earnings\": 900}");
        File.WriteAllText(ProfilePath, text);
        File.WriteAllText(SettingsPath + ".bak", "{\"musicVolume\": 20}");
        File.WriteAllText(SettingsPath, text);

        Assert.Equal(900, new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock).Get("Earnings"));
        Assert.Equal("20", SettingsFile.Load(SettingsPath, _log).Get("musicVolume"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Aside("profile.json"))));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Aside("settings.json"))));
        Assert.Equal(2, _log.Lines.Count); // one line each
    }

    /// <summary>
    /// Pairs the words the player should see with the exception behind them. The messages inside
    /// the exceptions differ from those words, so the refusal must be worded from the kind of
    /// fault.
    /// </summary>
    public static readonly TheoryData<string, Exception> Unreadable = new()
    {
        { "Permission denied", new UnauthorizedAccessException($"Access to the path is denied.") },
        { "Input/output error", new UnixOpenException("the disk", 5) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_the_system_will_not_let_us_read_refuses_the_start_and_stays_as_it_is(string words, Exception fault)
    {
        File.WriteAllText(ProfilePath, "{\"Earnings\": 5000}");
        File.WriteAllText(SettingsPath, "{\"musicVolume\": 30}");
        // Only reads fail here; the kind and size of the files are still answered by the real file
        // system, so the fault strikes after the files have been found.
        var fs = new FaultyFileSystem { ReadFault = fault };

        // The constructor itself must throw. Going on with an empty profile would let a later save
        // replace a good file that merely could not be read this time.
        var profile = Assert.Throws<StartRefusal>(() => new ProfileStore(_log, ProfilePath, fs, _clock));
        var settings = Assert.Throws<StartRefusal>(() => SettingsFile.Load(new DurableFile(SettingsPath, "settings", _log, fs), _log));

        Assert.Equal($"the profile {ProfilePath} could not be read ({words})", profile.Message);
        Assert.Equal($"the settings file {SettingsPath} could not be read ({words})", settings.Message);
        Assert.Equal("{\"Earnings\": 5000}", File.ReadAllText(ProfilePath));
        Assert.Equal("{\"musicVolume\": 30}", File.ReadAllText(SettingsPath));
        // Nothing may be set aside either, since unreadable does not mean broken.
        Assert.Empty(Aside("*"));
    }

    [Fact]
    public void A_real_input_output_error_refuses_the_start_too()
    {
        // Elsewhere there is no such /proc file, and the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Reading the start of a process's own memory file fails with EIO for any user, root included.
        File.CreateSymbolicLink(ProfilePath, "/proc/self/mem");
        // This goes through FileSystem.Real, so it covers the path from a true system error to the
        // words, which an injected exception cannot.
        var e = Assert.Throws<StartRefusal>(() => new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock));
        Assert.EndsWith("could not be read (Input/output error)", e.Message);
    }

    [Fact]
    public void The_leftovers_of_a_dead_run_are_swept_and_a_live_one_is_left()
    {
        const int dead = 999_999_999; // above any pid the kernel hands out
        const int live = 1; // init, always running
        // The number after "tmp-" or the probe prefix is the process id of the run that made the
        // file, and it decides whether the file may go.
        string[] deadOnes =
        {
            $"profile.json.tmp-{dead}-a", $"profile.json.bak.tmp-{dead}-b", $"{FileSystem.ProbePrefix}{dead}-c",
            $"settings.json.tmp-{dead}-d", $"settings.json.bak.tmp-{dead}-e",
        };
        // Three reasons to stay: the owning process is alive, the file is a copy set aside rather
        // than a temporary one, or no process id can be read from the name.
        string[] kept = { $"profile.json.bak.tmp-{live}-f", "profile.json.bad-20260101-000000-5-1", "profile.json.tmp-notapid-g" };
        foreach (string f in deadOnes.Concat(kept)) File.WriteAllText(Path.Combine(_dir, f), "x");

        new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock);
        SettingsFile.Load(SettingsPath, _log);
        // Comparing the whole listing also shows that loading without a profile or settings file
        // creates neither.
        Assert.Equal(kept.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Order());

        // The log's own folder (the state folder when the profile's takes no log) has its probes swept too.
        string state = Path.Combine(_dir, "state");
        Directory.CreateDirectory(state);
        File.WriteAllText(Path.Combine(state, $"{FileSystem.ProbePrefix}{dead}-h"), "x");
        var log = new Log { EchoToStandardError = false };
        log.OpenFile(Path.Combine(state, "timberline.log"));
        log.Close();
        // The probe left by the dead run is gone, and opening the log has left no probe of its own
        // behind.
        Assert.Equal(new[] { "timberline.log" }, Directory.GetFiles(state).Select(Path.GetFileName));
        File.Delete(Path.Combine(state, "timberline.log"));
        Directory.Delete(state);
        Assert.Equal(kept.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_profile_and_settings_behind_links_are_written_through_to_their_targets()
    {
        if (OperatingSystem.IsWindows()) return;
        string elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string realProfile = Path.Combine(elsewhere, "real-profile.json"), realSettings = Path.Combine(elsewhere, "real-settings.json");
        File.WriteAllText(realProfile, "{\"Earnings\": 5000}");
        // A relative target is resolved from the link's own folder, not from the working
        // directory.
        File.CreateSymbolicLink(ProfilePath, "elsewhere/real-profile.json"); // relative, as a player makes it
        File.CreateSymbolicLink(SettingsPath, realSettings); // to a file not made yet

        var store = new ProfileStore(_log, ProfilePath, FileSystem.Real, _clock);
        Assert.Equal(5000, store.Get("Earnings"));
        store.Set("Gun", 4);
        store.SaveIfDirty();
        var s = new GameSettings();
        // Set returns null when it accepts the value.
        Assert.Null(s.Set("musicVolume", "30"));
        Assert.True(SettingsFile.Save(SettingsPath, s, _log));

        Assert.Equal(4, ProfileStore.Parse(File.ReadAllText(realProfile))!["Gun"]);
        Assert.Equal("30", SettingsFile.Load(realSettings, _log).Get("musicVolume"));
        // A save that renamed its temporary file onto the link would turn it into a plain file,
        // and LinkTarget would then be null.
        Assert.NotNull(new FileInfo(ProfilePath).LinkTarget);
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        // The backup and every temporary file live beside the target.
        Assert.True(File.Exists(realProfile + ".bak"));
        // The listing covers the top level only, so a backup or temporary file made beside the
        // links would show up here.
        Assert.Equal(new[] { "elsewhere", "profile.json", "settings.json" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Saved_files_are_the_owners_alone_and_only_folders_the_game_made_change_mode()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode open = (UnixFileMode)0x1FF; // 0777, as a shared folder may be
        // Set explicitly after creation because the process's umask would otherwise take bits
        // away.
        File.SetUnixFileMode(_dir, open);
        // Neither "made" nor "deeper" exists yet, so the store has to create both on the way to
        // its first save.
        string profile = Path.Combine(_dir, "made", "deeper", "profile.json");

        var store = new ProfileStore(_log, profile, FileSystem.Real, _clock);
        store.Set("Earnings", 1);
        store.SaveIfDirty();
        // The claim is released before the modes are read, yet the lock file is still expected on
        // disk: releasing it does not delete it.
        using (var claim = ProfileLock.TryTake(profile, _log, out _))
        {
            var log = new Log { EchoToStandardError = false };
            log.OpenFile(Path.Combine(_dir, "made", "timberline.log"));
            log.Write("a line");
            log.Close();
        }

        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The backup is listed although there was just one save, so a first save must already
        // leave one. A file that is missing would make GetUnixFileMode throw.
        foreach (string f in new[] { profile, profile + ".bak", profile + ".lock", Path.Combine(_dir, "made", "timberline.log") })
            Assert.True(File.GetUnixFileMode(f) == owner, $"{f}: {File.GetUnixFileMode(f)}");
        // Folders carry the execute bit as well, since without it the owner could not reach the
        // files inside: 0700 against 0600 for files.
        foreach (string d in new[] { Path.Combine(_dir, "made"), Path.Combine(_dir, "made", "deeper") })
            Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(d));
        // The shared folder was there before the game, so it keeps 0777.
        Assert.Equal(open, File.GetUnixFileMode(_dir));
    }

    [Theory]
    [InlineData("symbolic")]
    [InlineData("dangling")]
    [InlineData("hard")]
    public void A_link_planted_at_the_lock_or_the_log_is_refused_and_its_target_untouched(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string victim = Path.Combine(_dir, "victim.txt");
        // In the dangling case the target stays absent, so opening a planted link for writing
        // would create it, and the last check would notice.
        if (kind != "dangling") File.WriteAllText(victim, "someone else's words");
        string lockPath = ProfilePath + ".lock", logPath = Path.Combine(_dir, "timberline.log");
        foreach (string planted in new[] { lockPath, logPath })
        {
            if (kind == "hard") Link(victim, planted);
            else File.CreateSymbolicLink(planted, victim);
        }

        // The lock is refused for all three kinds, the hard link included, while the log below
        // accepts a hard link.
        var lockRefusal = Assert.Throws<StartRefusal>(() => ProfileLock.TryTake(ProfilePath, _log, out _));
        Assert.Contains(lockPath, lockRefusal.Message);
        var log = new Log { EchoToStandardError = false };
        if (kind == "hard")
        {
            // A second name is only moved aside as the previous log: the new log is a file of its own.
            Assert.True(log.OpenFile(logPath));
            log.Write("a line");
            log.Close();
        }
        else
        {
            var logRefusal = Assert.Throws<StartRefusal>(() => log.OpenFile(logPath));
            Assert.Equal($"the log file {logPath} is a link; remove it or choose another profile folder", logRefusal.Message);
        }

        // For the hard link this shows that "a line" went to the new log and not into the file
        // both names share.
        if (kind == "dangling") Assert.False(File.Exists(victim));
        else Assert.Equal("someone else's words", File.ReadAllText(victim));
    }

    /// <summary>
    /// Runs the ln command to give an existing file a second name. The exit code is checked so that
    /// a failed link cannot leave the test running with nothing planted.
    /// </summary>
    private static void Link(string existing, string newName)
    {
        using var ln = System.Diagnostics.Process.Start("ln", new[] { existing, newName })!;
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }
}
