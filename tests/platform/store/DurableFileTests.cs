/*
 * Checks how a DurableFile saves, reads and recovers, working on real files in a temporary folder
 * that lasts for one test. Damage is written with File.WriteAllText, past the DurableFile, so that
 * the backup keeps the last text saved through TrySave. A caller reads first, judges the text
 * itself, and calls Recover with the problem when it cannot use the file.
 */
using Timberline.Platform;

namespace Timberline.Tests.Platform.Store;

/// <summary>The durable file on its own, as any file of the game (settings as well as the profile) uses it.</summary>
public sealed class DurableFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-durable-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { EchoToStandardError = false };
    private string FilePath => Path.Combine(_dir, "settings.json");

    public DurableFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private DurableFile File64K() => new(FilePath, "settings", _log, maxBytes: 64 * 1024);

    [Fact]
    public void A_file_with_its_own_cap_refuses_a_larger_one_and_recovers_from_its_backup()
    {
        var file = File64K();
        Assert.True(file.TrySave("{\"musicVolume\": 0.5}"));
        // One byte over the cap of 65,536, the smallest size that must be refused.
        File.WriteAllText(FilePath, new string(' ', 64 * 1024 + 1));

        var again = File64K();
        Assert.Equal(ReadOutcome.Unreadable, again.TryRead(out _, out string? problem));
        Assert.Equal($"{FilePath} is larger than 64 KiB", problem);
        // The predicate lets the caller judge the backup's text before it is accepted.
        Assert.True(again.Recover(problem!, t => t.StartsWith('{'), "using the default settings", out string? restored));
        Assert.Equal("{\"musicVolume\": 0.5}", restored);
        Assert.StartsWith($"settings {FilePath} is larger than 64 KiB; kept as {FilePath}.bad-", Assert.Single(_log.Lines));
    }

    [Fact]
    public void Without_a_backup_the_caller_is_told_to_start_from_defaults()
    {
        File.WriteAllText(FilePath, "{");
        var file = File64K();
        // A lone brace still counts as Read: TryRead reports whether the bytes could be had, not
        // whether they make sense.
        Assert.Equal(ReadOutcome.Read, file.TryRead(out string text, out _));
        Assert.False(file.Recover("is not a settings file", _ => true, "using the default settings", out _));
        Assert.EndsWith("using the default settings", Assert.Single(_log.Lines));
        // The broken text survives unchanged under its new name.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.bad-*"))));
    }

    [Fact]
    public void A_save_never_replaces_something_that_is_not_a_file()
    {
        string folder = Path.Combine(_dir, "folder.json");
        Directory.CreateDirectory(folder);
        var file = new DurableFile(folder, "settings", _log);
        Assert.False(file.TrySave("{}"));
        Assert.True(Directory.Exists(folder));
        Assert.NotNull(file.Problem);
    }
}
