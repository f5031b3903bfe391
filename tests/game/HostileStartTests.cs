using System.Diagnostics;
using Timberline.Platform;

namespace Timberline.Tests.Game;

/// <summary>
/// Starts that meet odd paths and other users: two names for one file, links planted in a shared folder, files and
/// locks this user may not open, and signals that end the game in the middle of a failing save.
/// </summary>
public sealed class HostileStartTests : GameStartFolder
{
    public HostileStartTests() : base("timberline-hostile-start") { }

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("DIR/p.json", "DIR/p.json", "profile", "settings file", "DIR/p.json")]
    [InlineData("DIR/p.json", "DIR/sub/../p.json", "profile", "settings file", "DIR/p.json")]
    [InlineData("DIR/p.json", "DIR/p.json.bak", "profile's backup", "settings file", "DIR/p.json.bak")]
    [InlineData("DIR/p.json", "DIR/p.json.lock", "profile's lock", "settings file", "DIR/p.json.lock")]
    [InlineData("DIR/p.json", "DIR/link.json", "profile", "settings file", "DIR/link.json")]
    [InlineData("DIR/p.json", "DIR/hard.json", "profile", "settings file", "DIR/hard.json")]
    [InlineData("DIR/p.json", "DIR/timberline.log.1", "settings file", "previous log file", "DIR/timberline.log.1")]
    [InlineData("DIR/timberline.log", null, "profile", "log file", "DIR/timberline.log")]
    [InlineData("DIR/p.json", "DIR/linked-folder/p.json", "profile", "settings file", "DIR/linked-folder/p.json")]
    public void Two_names_for_one_file_refuse_the_start_and_touch_neither(string profile, string? settings, string first, string second, string shown)
    {
        if (!OperatingSystem.IsLinux()) return;
        string P(string p) => p.Replace("DIR", _dir);
        File.WriteAllText(P("DIR/p.json"), "{\"Earnings\": 5000}");
        File.CreateSymbolicLink(P("DIR/link.json"), "p.json");
        File.CreateSymbolicLink(P("DIR/linked-folder"), _dir);
        using (var ln = Process.Start("ln", new[] { P("DIR/p.json"), P("DIR/hard.json") })!) ln.WaitForExit();
        Directory.CreateDirectory(P("DIR/sub"));

        var args = new List<string> { "--headless", "--profile", P(profile), "--script", OneFrame };
        if (settings != null) args.AddRange(new[] { "--settings", P(settings) });
        var (status, _, err) = RunInProcess(args.ToArray());

        Assert.Equal(2, status);
        Assert.Equal($"error the {first} and the {second} are the same file ({P(shown)}): give each its own path" + Environment.NewLine, err);
        Assert.Equal("{\"Earnings\": 5000}", File.ReadAllText(P("DIR/p.json")));
        Assert.False(File.Exists(P("DIR/timberline.log")));
    }

    [Theory]
    [InlineData("profile.json.lock", "error the profile lock DIR/profile.json.lock is a link; remove it or choose another profile folder")]
    [InlineData("timberline.log", "error the log file DIR/timberline.log is a link; remove it or choose another profile folder")]
    public void A_link_planted_for_the_lock_or_the_log_refuses_the_start_and_its_target_keeps_its_words(string planted, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        string victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "someone else's words");
        File.CreateSymbolicLink(Path.Combine(_dir, planted), victim);

        var (status, _, err) = RunInProcess("--headless", "--profile", ProfilePath, "--script", OneFrame);

        Assert.Equal(2, status);
        Assert.Equal(message.Replace("DIR", _dir), err.Trim());
        Assert.Equal("someone else's words", File.ReadAllText(victim));
        Assert.False(File.Exists(ProfilePath));
    }

    [Theory]
    [InlineData("profile")]
    [InlineData("settings file")]
    public void A_file_that_fails_to_read_refuses_the_start_instead_of_starting_afresh(string which)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading the start of one's own memory file fails with EIO, for root too: a real input/output error.
        string settings = Path.Combine(_dir, "settings.json");
        File.CreateSymbolicLink(which == "profile" ? ProfilePath : settings, "/proc/self/mem");

        var (status, _, err) = RunInProcess("--headless", "--profile", ProfilePath, "--settings", settings, "--script", OneFrame);

        Assert.Equal(2, status);
        // Before it, a line of the log that the lock could not be made in /proc: the start's one error is the last.
        var errors = err.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Matches($"^error the {which} /proc/[0-9]+/mem could not be read \\(Input/output error\\)$", Assert.Single(errors));
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
    }

    /// <summary>
    /// A file this user may not read: owned by root and 0600 with the game run as another user when the tests run as
    /// root (permission bits do not stop root), else mode 000 for the game run as this user.
    /// </summary>
    [Theory]
    [InlineData("profile.json", "profile")]
    [InlineData("settings.json", "settings file")]
    [InlineData("closed/profile.json", "profile")]
    public void A_file_this_user_may_not_read_refuses_the_start_and_stays_as_it_is(string name, string which)
    {
        if (!OperatingSystem.IsLinux() || (Environment.IsPrivilegedProcess && GameProcess.OtherUser == null)) return;
        File.SetUnixFileMode(_dir, (UnixFileMode)0x1FF);
        string file = Path.Combine(_dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{\"Earnings\": 5000}");
        // The file itself closed, or the folder it is in (which hides even what the file is).
        string closed = name.StartsWith("closed/", StringComparison.Ordinal) ? Path.GetDirectoryName(file)! : file;
        File.SetUnixFileMode(closed, GameProcess.OtherUser == null ? UnixFileMode.None
            : closed == file ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        string profile = which == "profile" ? file : ProfilePath;
        using var game = GameProcess.Start(new[] { "--profile", profile, "--settings", Path.Combine(_dir, "settings.json"), "--script", OneFrame },
            GameProcess.OtherUser, _dir);
        var (status, _, err) = game.WaitForExit(Limit);
        File.SetUnixFileMode(closed, (UnixFileMode)0x1C0);

        Assert.Equal(2, status);
        Assert.Equal($"error the {which} {file} could not be read (Permission denied)", Assert.Single(err));
        Assert.Equal("{\"Earnings\": 5000}", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stale_lock_this_user_cannot_open_is_replaced_where_it_may_be_and_refused_where_not(bool stickyFolder)
    {
        if (!OperatingSystem.IsLinux() || GameProcess.OtherUser == null && (Environment.IsPrivilegedProcess || stickyFolder)) return;
        // A shared folder; sticky, only a file's owner may remove it.
        File.SetUnixFileMode(_dir, (UnixFileMode)(stickyFolder ? 0x3FF : 0x1FF));
        string lockPath = ProfilePath + ".lock";
        File.WriteAllText(lockPath, "12345\n");
        File.SetUnixFileMode(lockPath, GameProcess.OtherUser != null ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        using var game = GameProcess.Start(new[] { "--profile", ProfilePath, "--script", OneFrame }, GameProcess.OtherUser, _dir);
        var (status, _, err) = game.WaitForExit(Limit);

        if (stickyFolder)
        {
            Assert.Equal(2, status);
            Assert.Equal($"error the profile lock {lockPath} cannot be opened (Permission denied) and cannot be replaced (Operation not permitted); "
                + "remove it if no other Timberline plays this profile", Assert.Single(err));
            Assert.Equal("12345\n", File.ReadAllText(lockPath));
        }
        else
        {
            Assert.True(status == 0, string.Join("\n", err));
            Assert.Contains($"profile lock {lockPath}: a stale lock file this user could not open was replaced", err);
            Assert.Equal("", File.ReadAllText(lockPath)); // let go at exit
            Assert.True(File.Exists(ProfilePath));
        }
    }

    [Fact]
    public void A_lock_this_user_cannot_open_but_a_live_game_holds_is_never_replaced()
    {
        if (!OperatingSystem.IsLinux() || GameProcess.OtherUser == null && Environment.IsPrivilegedProcess) return;
        File.SetUnixFileMode(_dir, (UnixFileMode)0x1FF);
        string lockPath = ProfilePath + ".lock";
        // This test process is the live holder, with an exclusive lock as a game takes it.
        using var held = new FileStream(lockPath, FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        held.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        held.Flush();
        File.SetUnixFileMode(lockPath, GameProcess.OtherUser != null ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        using var game = GameProcess.Start(new[] { "--profile", ProfilePath, "--script", OneFrame }, GameProcess.OtherUser, _dir);
        var (status, _, err) = game.WaitForExit(Limit);

        Assert.Equal(2, status);
        Assert.Equal($"error the profile {ProfilePath} is in use by another Timberline (pid {Environment.ProcessId})", Assert.Single(err));
        Assert.True(File.Exists(lockPath));
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_signal_during_a_save_waiting_to_be_retried_lands_the_change_and_lets_the_lock_go(string signal, int number)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = GameProcess.Start(new[] { "--profile", ProfilePath, "--script", "-" }, home: _dir);
        game.Input.WriteLine("frames 1\nprint scene");
        game.Input.Flush();
        game.WaitFor(l => l.StartsWith("scene ", StringComparison.Ordinal), onError: false, Limit);

        // The profile's name taken by a folder: every save fails and waits longer before its next try.
        File.Delete(ProfilePath);
        Directory.CreateDirectory(ProfilePath);
        game.Input.WriteLine("profile SignalKey 4242\nframes 10000000");
        game.Input.Flush();
        game.WaitFor(l => l.Contains("could not be saved", StringComparison.Ordinal), onError: true, Limit);
        Thread.Sleep(1300); // past the first retry (1 s), well before the next (3 s)
        Directory.Delete(ProfilePath);
        game.Signal(signal);
        var (status, output, err) = game.WaitForExit(Limit);

        Assert.Equal(128 + number, status);
        Assert.Equal(4242, ProfileStore.Parse(File.ReadAllText(ProfilePath))!["SignalKey"]);
        Assert.Contains($"SIG{signal} received: the game is saved and closed", err);
        Assert.False(GameProcess.HasStackTrace(err.Concat(output)));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));
        Assert.Equal(0, ProfileLock.HolderOf(ProfilePath));
        using var next = ProfileLock.TryTake(ProfilePath, new Log { EchoToStandardError = false }, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_second_signal_ends_a_game_that_cannot_stop_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A script read from standard input with nothing more to come: the game waits in the read and cannot quit.
        using var game = GameProcess.Start(new[] { "--profile", ProfilePath, "--script", "-" }, home: _dir);
        game.Input.WriteLine("print scene");
        game.Input.Flush();
        game.WaitFor(l => l.StartsWith("scene ", StringComparison.Ordinal), onError: false, Limit);
        game.Signal("TERM");
        Thread.Sleep(300);
        Assert.False(game.HasExited);

        game.Signal("TERM");
        var (status, _, _) = game.WaitForExit(Limit);
        Assert.Equal(143, status);
    }
}
