/*
 * Checks how ProfileStore saves to disk when writes or renames fail, and how it handles its backup
 * and temporary files. Each test builds a store over a faulty file system and a hand-moved clock,
 * changes a key, asks for a save, then compares the store's own report with the files on the real
 * disk. No test sleeps: a retry falls due only when the test advances the clock. xUnit builds a
 * new instance for each test, so the folder, clock and faults are not shared.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Platform.Store;

/// <summary>Saves that fail the way real disks fail: kept in memory, retried with a growing wait, shown, and recovered.</summary>
public sealed class SavingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-saving-" + Guid.NewGuid().ToString("N"));
    private readonly FaultyFileSystem _fs = new();
    private readonly HandClock _clock = new();
    private readonly Log _log = new() { EchoToStandardError = false };
    private string ProfilePath => Path.Combine(_dir, "profile.json");

    public SavingTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Every store gets the same fault switch and clock as the test, so setting WriteFault or
    /// advancing the clock acts on a store that already exists.
    /// </summary>
    private ProfileStore Store() => new(_log, ProfilePath, _fs, _clock);
    /// <summary>
    /// Reads through File and not through _fs, so an injected fault cannot disturb the check. A
    /// file that does not parse, or lacks the key, throws and fails the test.
    /// </summary>
    private static int OnDisk(string path, string key) => ProfileStore.Parse(File.ReadAllText(path))![key];

    [Fact]
    public void A_failed_save_stays_pending_waits_longer_each_time_and_lands_once_the_disk_recovers()
    {
        var store = Store();
        store.Set("Earnings", 100);
        store.SaveIfDirty();
        _fs.WriteFault = FaultyFileSystem.DiskFull();
        store.Set("RifleBought3", 1);
        store.SaveIfDirty();

        Assert.True(store.IsDirty);
        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Equal(100, OnDisk(ProfilePath, "Earnings")); // the old file is untouched
        Assert.Empty(Directory.GetFiles(_dir, "profile.json.tmp*")); // and the stub of the failed write is gone

        // Every frame asks, but a try happens only once each wait is over: 1 s, then 2 s, then 4 s.
        foreach (var wait in new[] { 1.0, 2.0, 4.0 })
        {
            // Each round stops 0.1 s short of the wait, where no try may happen, then steps onto
            // it, where exactly one must. With the first failure above, the three rounds make the
            // 4 failed tries the log reports at the end.
            int tries = _fs.WriteAttempts.Count;
            _clock.Advance(TimeSpan.FromSeconds(wait - 0.1));
            store.SaveIfDirty();
            Assert.Equal(tries, _fs.WriteAttempts.Count);
            _clock.Advance(TimeSpan.FromSeconds(0.1));
            store.SaveIfDirty();
            Assert.Equal(tries + 1, _fs.WriteAttempts.Count);
        }

        _fs.WriteFault = null;
        _clock.Advance(TimeSpan.FromSeconds(8));
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, OnDisk(ProfilePath, "RifleBought3"));
        Assert.Contains(_log.Lines, l => l.Contains("again after 4 failed tries"));
    }

    [Fact]
    public void The_wait_never_grows_past_half_a_minute()
    {
        var store = Store();
        _fs.WriteFault = FaultyFileSystem.DiskFull();
        store.Set("Gun", 2);
        // Five minutes outlasts any wait, so every pass is a real failed try. Doubling from 1 s
        // without a limit would make the wait 2048 s after twelve failures; one more try after
        // LongestRetry shows the limit holds.
        for (int i = 0; i < 12; i++)
        {
            _clock.Advance(TimeSpan.FromMinutes(5));
            store.SaveIfDirty();
        }
        int tries = _fs.WriteAttempts.Count;
        _clock.Advance(DurableFile.LongestRetry);
        store.SaveIfDirty();
        Assert.Equal(tries + 1, _fs.WriteAttempts.Count);
    }

    [Fact]
    public void The_save_at_exit_does_not_wait_and_says_whether_it_landed()
    {
        var store = Store();
        _fs.WriteFault = FaultyFileSystem.DiskFull();
        store.Set("Gun", 2);
        store.SaveIfDirty();
        Assert.False(store.SaveBeforeExit());
        _fs.WriteFault = null;
        Assert.True(store.SaveBeforeExit()); // no time has passed: the exit does not wait for the retry
        Assert.Equal(2, OnDisk(ProfilePath, "Gun"));
    }

    [Fact]
    public void A_rename_that_fails_leaves_no_temporary_file_and_the_old_profile_whole()
    {
        var store = Store();
        store.Set("Earnings", 7);
        store.SaveIfDirty();
        // The write succeeds and only the move onto the profile fails, so the new content exists
        // solely in the temporary file, which must then be removed. The .bak expected below comes
        // from the first save.
        _fs.MoveFault = new IOException("Input/output error", 5);
        store.Set("Earnings", 8);
        store.SaveIfDirty();
        Assert.Equal("the disk reports an error", store.SaveProblem);
        Assert.Equal(7, OnDisk(ProfilePath, "Earnings"));
        Assert.Equal(new[] { ProfilePath, ProfilePath + ".bak" }, Directory.GetFiles(_dir).Order());
    }

    [Fact]
    public void Temporary_files_belong_to_one_process_and_one_save()
    {
        var store = Store();
        store.Set("A", 1);
        store.SaveIfDirty();
        store.Set("A", 2);
        store.SaveIfDirty();
        var temps = _fs.WriteAttempts.Where(p => p.StartsWith(ProfilePath + ".tmp-")).ToList();
        Assert.Equal(2, temps.Distinct().Count());
        Assert.All(temps, t => Assert.Contains($".tmp-{Environment.ProcessId}-", t));
    }

    [Fact]
    public void Temporary_files_left_by_killed_games_are_swept_and_a_live_game_s_left_alone()
    {
        // The name carries the owner's process id. 999999999 stands for a process that is gone,
        // and 1 for one that is running, as on Linux.
        string dead = ProfilePath + ".tmp-999999999-0123abcd", live = ProfilePath + ".tmp-1-4567cdef";
        // A leftover with this process's own id is swept as well, while the settings file's
        // leftover stays, because its name does not start with this profile's.
        string ours = ProfilePath + $".tmp-{Environment.ProcessId}-89ab", other = Path.Combine(_dir, "settings.json.tmp-999999999-1");
        foreach (string f in new[] { dead, live, ours, other }) File.WriteAllText(f, "{\"Earnings\": 1");
        // Constructing the store is enough to sweep; no save is asked for.
        Store();
        Assert.Equal(new[] { other, live }.Order(), Directory.GetFiles(_dir).Order());
    }

    [Fact]
    public void A_real_full_disk_reads_as_a_full_disk()
    {
        // The device exists only on systems such as Linux; elsewhere the test passes without
        // checking anything.
        if (!File.Exists("/dev/full")) return;
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var fs = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            fs.Write(new byte[10]);
            // Ten bytes fit in the stream's buffer, so the flush is what sends them to the device
            // and brings out the error.
            fs.Flush();
        });
        Assert.Equal("the disk is full", SaveProblems.Reason(e));
    }

    [Fact]
    public void The_backup_is_written_at_most_once_a_minute()
    {
        var store = Store();
        string backup = ProfilePath + ".bak";
        store.Set("Earnings", 1);
        store.SaveIfDirty();
        Assert.Equal(1, OnDisk(backup, "Earnings"));
        _clock.Advance(TimeSpan.FromSeconds(59));
        store.Set("Earnings", 2);
        store.SaveIfDirty();
        Assert.Equal(1, OnDisk(backup, "Earnings"));
        // The minute runs from the last backup, not the last save: this save comes 1 s after the
        // previous one but 60 s after the backup, which therefore jumps from 1 to 3.
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.Set("Earnings", 3);
        store.SaveIfDirty();
        Assert.Equal(3, OnDisk(backup, "Earnings"));
    }
}
