/*
 * Loads profiles from damaged, oversized or unsuitable paths and checks which values survive, what
 * is set aside and what the log says. Building a new ProfileStore on the same path plays the part
 * of a restart, because a store reads its file when constructed. Stores within a test share one
 * Log, so counting its lines covers all the loads so far. A broken regular file is moved aside and
 * its backup tried, whereas a folder, FIFO or device is left in place.
 */
using System.Diagnostics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Platform.Store;

/// <summary>Profiles as players and machines leave them: hand-edited values, broken files, devices, FIFOs, backups.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-loading-" + Guid.NewGuid().ToString("N"));
    private readonly HandClock _clock = new();
    private readonly Log _log = new() { EchoToStandardError = false };
    private string ProfilePath => Path.Combine(_dir, "profile.json");

    public LoadingTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The clock is passed in and moves only when a test moves it, so stores made in one test see
    /// the same time.
    /// </summary>
    private ProfileStore Store(string? path = null) => new(_log, path ?? ProfilePath, FileSystem.Real, _clock);
    private string[] SetAside() => Directory.GetFiles(_dir, "profile.json.bad-*");

    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[1, 2]")]
    [InlineData("{\"n\": 1}")]
    public void One_bad_value_costs_only_that_value(string badValue)
    {
        string original = $"{{\"Earnings\": 5000, \"Gun\": {badValue}, \"RifleOwned3\": 1}}";
        File.WriteAllText(ProfilePath, original);

        var store = Store();
        // Get gives 0 for a missing key, which a stored zero would give too, so the next line asks
        // Has as well.
        Assert.Equal((5000, 1, 0), (store.Get("Earnings"), store.Get("RifleOwned3"), store.Get("Gun")));
        Assert.False(store.Has("Gun"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("Gun", line);
        Assert.Equal(original, File.ReadAllText(Assert.Single(SetAside()))); // kept aside untouched

        store.SaveIfDirty(); // the clean profile replaces the broken one at once
        var onDisk = ProfileStore.Parse(File.ReadAllText(ProfilePath));
        Assert.Equal(new Dictionary<string, int> { ["Earnings"] = 5000, ["RifleOwned3"] = 1 }, onDisk);
        // A second load finds no keys beyond those on disk, and the line count below must still be
        // one, so the rewritten file raises no new complaint.
        Assert.Empty(Store().Values.Keys.Except(onDisk!.Keys)); // and loads without a word
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Profiles_set_aside_in_the_same_second_never_overwrite_each_other()
    {
        var contents = new[] { "not json", "{\"Earnings\": 60", "[]" };
        // The clock stands still, so the three copies get the same time and their names must
        // differ in some other way. A lost copy would leave fewer texts than were written.
        foreach (string c in contents)
        {
            File.WriteAllText(ProfilePath, c);
            Store();
        }
        var aside = SetAside();
        Assert.Equal(contents.Order(), aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_broken_profile_is_restored_from_the_backup()
    {
        var first = Store();
        first.Set("Earnings", 900);
        first.SaveIfDirty();
        // Written past the store, so the backup still holds the 900 from the save above.
        File.WriteAllText(ProfilePath, "{\"Earnings\": 9"); // torn by a tool, or a disk fault

        var store = Store();
        Assert.Equal(900, store.Get("Earnings"));
        Assert.Contains("restored from the backup", Assert.Single(_log.Lines));
        // A restored profile counts as dirty, so this puts the good values back into the main
        // file.
        store.SaveIfDirty();
        Assert.Equal(900, ProfileStore.Parse(File.ReadAllText(ProfilePath))!["Earnings"]);
    }

    [Fact]
    public void A_profile_too_large_to_be_ours_is_set_aside_and_the_backup_used()
    {
        var first = Store();
        first.Set("Gun", 4);
        first.SaveIfDirty();
        // One byte over the cap, the smallest size that must be refused.
        using (var big = new FileStream(ProfilePath, FileMode.Create)) big.SetLength(DurableFile.MaxBytes + 1); // sparse: nothing written

        Assert.Equal(4, Store().Get("Gun"));
        Assert.Single(SetAside());
        Assert.Contains("larger than 1 MiB", Assert.Single(_log.Lines));
    }

    [Fact]
    public void Without_a_good_backup_a_broken_profile_starts_fresh()
    {
        File.WriteAllText(ProfilePath, "garbage");
        // The backup has to pass the same judgement as the profile; when both fail, there is still
        // just one log line.
        File.WriteAllText(ProfilePath + ".bak", "also garbage");
        Assert.Empty(Store().Values);
        Assert.Contains("starting a fresh profile", Assert.Single(_log.Lines));
    }

    /// <summary>
    /// A null refusal means the path is acceptable, which includes a file not made yet. SMALL is
    /// replaced by the real path inside the test, because this static data has no access to an
    /// instance's folder.
    /// </summary>
    public static TheoryData<string, string?> Paths() => new()
    {
        { "folder", "is a folder, not a file" },
        { "fifo", "is not a regular file" },
        { "/dev/zero", "is not a regular file" },
        { "/dev/full", "is not a regular file" },
        { "big", "is larger than 1 MiB" },
        { "small", null },
        { "small/inside/profile", "cannot be made: SMALL is not a folder" },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Only_a_regular_file_within_the_cap_can_be_a_profile(string kind, string? refusal)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = MakePath(kind);
        string? why = DurableFile.Refusal(path);
        if (refusal == null) Assert.Null(why);
        else Assert.Equal($"{path} {refusal.Replace("SMALL", MakePath("small"))}", why);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    public async Task A_store_on_something_that_is_no_file_neither_blocks_nor_moves_it(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = MakePath(kind);
        // Opening a FIFO that has no writer can wait for ever, and /dev/zero never ends, so
        // loading runs on another thread and is raced against ten seconds.
        var load = Task.Run(() => Store(path));
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10)))); // else loading blocked
        Assert.Empty((await load).Values);
        // The thing must still be at its path, since moving a device or a folder aside would harm
        // more than a profile.
        Assert.NotEqual(FileKind.Missing, FileSystem.Real.KindOf(path));
        Assert.Contains("left where it is", Assert.Single(_log.Lines));
    }

    /// <summary>
    /// Creates what the kind names and returns its path. Device paths fall to the default case and
    /// come back unchanged, with nothing created. The nested kind first makes the small file by
    /// calling itself, then returns a path that treats that file as a folder.
    /// </summary>
    private string MakePath(string kind)
    {
        string path = Path.Combine(_dir, kind + ".json");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo": Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "big": using (var f = new FileStream(path, FileMode.Create)) f.SetLength(DurableFile.MaxBytes + 1); break;
            case "small": File.WriteAllText(path, "{}"); break;
            case "missing": break;
            case "small/inside/profile": return Path.Combine(MakePath("small"), "inside", "profile.json");
            default: return kind;
        }
        return path;
    }
}
