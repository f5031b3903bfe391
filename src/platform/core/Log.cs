using System.Text;

namespace Timberline.Platform;

/// <summary>
/// The platform log: standard error, an optional file, and the lines since the last read for scripts and tests.
/// Writing a line never throws: a log file that fails (a full disk) is dropped and standard error carries on.
/// </summary>
public sealed class Log
{
    // Only scripts and tests take the recent lines; a game that never does keeps the newest of them.
    internal const int RecentMax = 1000;
    private const int AllLimit = 10000;
    private readonly List<string> _recent = new();
    private readonly List<string> _all = new();
    private readonly IFileSystem _fs;
    private TextWriter? _file;
    private string? _filePath;

    public Log(IFileSystem? fs = null) => _fs = fs ?? FileSystem.Real;

    public bool EchoToStandardError { get; set; } = true;
    /// <summary>Where echoed lines go; standard error unless set.</summary>
    public TextWriter? Echo { get; set; }
    public IReadOnlyList<string> Lines => _all;
    /// <summary>The file the log goes to; null when it goes to standard error only.</summary>
    public string? FilePath => _file != null ? _filePath : null;

    /// <summary>
    /// Starts the log file; the previous run's log is kept as PATH.1. A link at the log's name is never written
    /// through (one planted in a shared folder would have the game append to someone else's file): it throws
    /// <see cref="StartRefusal"/>.
    /// </summary>
    public bool OpenFile(string path)
    {
        Close();
        string full = Path.GetFullPath(path);
        try
        {
            string folder = Path.GetDirectoryName(full)!;
            _fs.CreateFolder(folder);
            // The log's folder was probed for writing; a run killed in that moment left its probe.
            DurableFile.SweepDead(folder, new[] { FileSystem.ProbePrefix }, _fs);
            if (new FileInfo(full).LinkTarget != null) throw Linked(full);
            switch (_fs.KindOf(full))
            {
                case FileKind.Regular:
                    try { _fs.Move(full, full + ".1", overwrite: true); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // appended to instead
                    break;
                case FileKind.Folder or FileKind.Other:
                    Write($"log file {full} is not a regular file; logging to standard error only");
                    return false;
            }
            _file = new StreamWriter(_fs.OpenAppend(full), new UTF8Encoding(false)) { AutoFlush = true };
            _filePath = full;
            return true;
        }
        catch (UnixOpenException e) when (e.Errno == UnixFiles.ELOOP) { throw Linked(full); } // planted since the look
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write($"log file {path} could not be opened: {e.Message}");
            return false;
        }
    }

    private static StartRefusal Linked(string path) => new($"the log file {path} is a link; remove it or choose another profile folder");

    /// <summary>A line a person should see: echoed to standard error as well.</summary>
    public void Write(string line) => Keep(line, debug: false);

    /// <summary>A debug line of the game's own: kept in the log and its file, never echoed to standard error in play.</summary>
    public void Debug(string line) => Keep(line, debug: true);

    private void Keep(string line, bool debug)
    {
        if (_recent.Count >= RecentMax) _recent.RemoveAt(0);
        _recent.Add(line);
        if (_all.Count < AllLimit) _all.Add(line);
        if (EchoToStandardError && !debug) ToStandardError(line);
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e)
        {
            string path = _filePath ?? "";
            DropFile();
            ToStandardError($"log file {path} failed ({e.Message}); the log goes on on standard error only");
            if (!EchoToStandardError)
            {
                EchoToStandardError = true;
                if (!debug) ToStandardError(line);
            }
        }
    }

    private void ToStandardError(string line)
    {
        try { (Echo ?? Console.Error).WriteLine(line); }
        catch (Exception) { } // nowhere left to say it
    }

    /// <summary>The lines written since the previous call.</summary>
    public List<string> TakeRecent()
    {
        var copy = new List<string>(_recent);
        _recent.Clear();
        return copy;
    }

    private void DropFile()
    {
        var f = _file;
        _file = null;
        try { f?.Dispose(); }
        catch (Exception) { } // the unwritten rest is already lost
    }

    public void Close() => DropFile();
}
