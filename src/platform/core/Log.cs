namespace Timberline.Platform;

/// <summary>The platform log: standard error, an optional file, and the lines since the last read for scripts and tests.</summary>
public sealed class Log
{
    // Only scripts and tests take the recent lines; a game that never does keeps the newest of them.
    internal const int RecentMax = 1000;
    private readonly List<string> _recent = new();
    private readonly List<string> _all = new();
    private TextWriter? _file;

    public bool EchoToStandardError { get; set; } = true;
    /// <summary>Where echoed lines go; standard error unless set.</summary>
    public TextWriter? Echo { get; set; }
    public IReadOnlyList<string> Lines => _all;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write($"log file {path} could not be opened: {e.Message}");
        }
    }

    /// <summary>A line a person should see: echoed to standard error as well.</summary>
    public void Write(string line) => Keep(line, EchoToStandardError);

    /// <summary>A debug line of the game's own: kept in the log and its file, never echoed to standard error in play.</summary>
    public void Debug(string line) => Keep(line, false);

    private void Keep(string line, bool echo)
    {
        if (_recent.Count == RecentMax) _recent.RemoveAt(0);
        _recent.Add(line);
        if (_all.Count < 10000) _all.Add(line);
        if (echo) (Echo ?? Console.Error).WriteLine(line);
        _file?.WriteLine(line);
    }

    /// <summary>The lines written since the previous call.</summary>
    public List<string> TakeRecent()
    {
        var copy = new List<string>(_recent);
        _recent.Clear();
        return copy;
    }

    public void Close() { _file?.Dispose(); _file = null; }
}
