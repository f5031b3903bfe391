using System.Text;
using System.Text.Json;

namespace Timberline.Platform;

/// <summary>
/// Named 32-bit integers that survive runs. Absent keys read 0; writes are visible at once and saved at the end of
/// the frame that made them: a temporary file is written, flushed to disk and renamed over the old one, so a crash
/// loses at most the last frame and never leaves a half-written profile.
/// </summary>
public sealed class ProfileStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public ProfileStore(Log log, string? path)
    {
        _log = log;
        Path = path;
        if (path != null) Load(path);
    }

    /// <summary>The profile file; null keeps the profile in memory only.</summary>
    public string? Path { get; }
    public bool IsDirty { get; private set; }
    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public void Set(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Writes the file if anything changed; failures are logged and retried on the next change.</summary>
    public void SaveIfDirty()
    {
        if (!IsDirty || Path == null) return;
        try
        {
            WriteAtomically(Path, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"profile could not be saved to {Path}: {e.Message}");
            IsDirty = false; // one line per failure; the next change tries again
        }
    }

    public string Serialize()
    {
        var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        return JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Parses a profile file's text; null when it is not a flat object of 32-bit integers.</summary>
    public static Dictionary<string, int>? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v)) return null;
                result[p.Name] = v;
            }
            return result;
        }
        catch (JsonException) { return null; }
    }

    private void Load(string path)
    {
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (!File.Exists(path)) return;
            string text = File.ReadAllText(path, Encoding.UTF8);
            var parsed = Parse(text);
            if (parsed == null) { SetAside(path, "is not a valid profile"); return; }
            foreach (var (k, v) in parsed) _values[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"could not be read ({e.Message})");
        }
    }

    private void SetAside(string path, string why)
    {
        string aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Write($"profile {path} {why}; kept as {aside}, starting a fresh profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"profile {path} {why} and could not be moved aside ({e.Message}); starting a fresh profile");
        }
    }

    private static void WriteAtomically(string path, string text)
    {
        string full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The default profile path: $XDG_DATA_HOME/timberline/profile.json, else ~/.local/share/timberline/profile.json.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "timberline", "profile.json");
    }
}
