/*
 * Exercises the log against real files and against a file system with an injected fault, then
 * checks where LogPlace decides to put the file. The test framework builds a new instance for each
 * test, so the constructor and Dispose give every test its own folder, and LogPath points into it.
 * Console.Error is shared by the whole process, so the test that swaps it must put it back.
 */
using Timberline.Platform;
using Timberline.Tests.Platform.Store;

namespace Timberline.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, "timberline.log");

    public LogTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_log_whose_disk_fills_up_goes_on_on_standard_error_and_never_throws()
    {
        var fs = new FaultyFileSystem();
        // Echo is off, so whatever reaches standard error comes from the fallback; that is why
        // "first" is not expected there.
        var log = new Log(fs) { EchoToStandardError = false };
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.True(log.OpenFile(LogPath));
            log.Write("first");
            // Set only after one good write, so the file ends with exactly one line and the next
            // append fails.
            fs.AppendFault = FaultyFileSystem.DiskFull();
            log.Write("profile could not be saved"); // the line that used to crash the game
            log.Write("and after it");
            log.Close();
        }
        finally { Console.SetError(before); }

        Assert.Equal("first" + Environment.NewLine, File.ReadAllText(LogPath));
        Assert.Null(log.FilePath);
        var stderr = err.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The failure notice comes first, then the very line whose write failed, so that line is
        // not lost.
        Assert.StartsWith($"log file {LogPath} failed", stderr[0]);
        Assert.Equal(new[] { "profile could not be saved", "and after it" }, stderr[1..]);
        Assert.Equal(new[] { "first", "profile could not be saved", "and after it" }, log.Lines);
    }

    [Fact]
    public void The_previous_run_s_log_is_kept_beside_the_new_one()
    {
        // Opening moves an existing file to ".1". The second open puts run 1 there, and the third
        // replaces it with run 2, so one earlier run is kept.
        foreach (string run in new[] { "run 1", "run 2", "run 3" })
        {
            var log = new Log { EchoToStandardError = false };
            log.OpenFile(LogPath);
            log.Write(run);
            log.Close();
        }
        Assert.Equal("run 3", File.ReadAllText(LogPath).Trim());
        Assert.Equal("run 2", File.ReadAllText(LogPath + ".1").Trim());
    }

    [Fact]
    public void A_log_path_that_is_no_file_is_refused_and_the_lines_still_kept()
    {
        var log = new Log { EchoToStandardError = false };
        // A folder exists at this path, so opening it as a log must return false instead of
        // throwing.
        Assert.False(log.OpenFile(_dir));
        if (OperatingSystem.IsLinux()) Assert.False(log.OpenFile("/dev/full"));
        log.Write("still here");
        Assert.Contains("still here", log.Lines);
        Assert.Null(log.FilePath);
    }

    [Fact]
    public void Unread_lines_are_bounded_in_a_long_session()
    {
        var log = new Log { EchoToStandardError = false };
        for (int i = 0; i < 5000; i++) log.Write($"line {i}");
        var recent = log.TakeRecent();
        Assert.True(recent.Count < 5000);
        Assert.Equal("line 4999", recent[^1]);
    }

    [Fact]
    public void The_log_goes_beside_a_chosen_profile_only_when_that_folder_takes_files()
    {
        Assert.Equal(LogPath, LogPlace.Choose(Path.Combine(_dir, "p.json")));
        // The folder "new" does not exist yet; a missing folder is still chosen when files could
        // go there.
        Assert.Equal(Path.Combine(_dir, "new", "timberline.log"), LogPlace.Choose(Path.Combine(_dir, "new", "p.json")));
        string? elsewhere = LogPlace.Choose(Path.Combine(_dir, "missing-folder", "p.json"), new UnwritableFolders(_dir));
        Assert.Equal(Path.Combine(LogPlace.StateHome(), "timberline", "timberline.log"), elsewhere);
    }

    /// <summary>Folders under one root take no files; nothing is created anywhere.</summary>
    private sealed class UnwritableFolders(string root) : IFileSystem
    {
        public FileKind KindOf(string path) => FileSystem.Real.KindOf(path);
        public long SizeOf(string path) => 0;
        /// <summary>
        /// Choosing a place must not read, write or move files; a call to one of these throwing
        /// members would fail the test.
        /// </summary>
        public byte[] ReadUpTo(string path, long maxBytes) => throw new IOException("unused");
        public void WriteNew(string path, ReadOnlySpan<byte> bytes) => throw new IOException("unused");
        public Stream OpenAppend(string path) => throw new IOException("unused");
        public void Move(string from, string to, bool overwrite) => throw new IOException("unused");
        public void Delete(string path) { }
        public void CreateFolder(string path) { }
        public string[] FilesStartingWith(string folder, string prefix) => Array.Empty<string>();
        public bool FolderIsWritable(string path) => !path.StartsWith(root, StringComparison.Ordinal);
    }
}
