using System.Globalization;
using System.Text.Json;

namespace Timberline.Platform;

/// <summary>
/// Named 32-bit integers that survive runs. Absent keys read 0; writes are visible at once and saved at the end of
/// the frame that made them, through a <see cref="DurableFile"/>: a crash loses at most the last frame and never
/// leaves a half-written profile, and a save that fails stays pending and is tried again.
/// </summary>
public sealed class ProfileStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly DurableFile? _file;

    /// <summary>Loads the profile at <paramref name="path"/>; throws <see cref="StartRefusal"/> when the file is there but cannot be read.</summary>
    public ProfileStore(Log log, string? path, IFileSystem? fs = null, TimeProvider? clock = null)
    {
        _log = log;
        Path = path;
        if (path == null) return;
        _file = new DurableFile(path, "profile", log, fs, clock);
        Load();
    }

    /// <summary>The profile file; null keeps the profile in memory only.</summary>
    public string? Path { get; }
    /// <summary>Changes not on disk yet.</summary>
    public bool IsDirty { get; private set; }
    /// <summary>Why progress is not on disk (saves are failing); null while saves succeed.</summary>
    public string? SaveProblem => IsDirty ? _file?.Problem : null;
    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.TryGetValue(key, out int v) ? v : 0;

    public void Set(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Writes the file if anything changed; after a failure, only once the wait before the next try is over.</summary>
    public void SaveIfDirty()
    {
        if (!IsDirty || _file == null || !_file.IsDue) return;
        if (_file.TrySave(Serialize())) IsDirty = false;
    }

    /// <summary>The last save, at exit: tried whatever the wait; true when everything is on disk.</summary>
    public bool SaveBeforeExit()
    {
        if (!IsDirty || _file == null) return true;
        if (_file.TrySave(Serialize(), ignoreWait: true)) IsDirty = false;
        return !IsDirty;
    }

    /// <summary>
    /// The file's text: the keys in ordinal order, indented, exactly as the general JSON serializer writes a sorted
    /// dictionary of integers, but without its first-use set-up (tens of milliseconds at the first save, which a new
    /// player's first frame waits for). Keys that need no escaping are written by hand; any other goes through the
    /// JSON writer.
    /// </summary>
    public string Serialize()
    {
        var keys = new string[_values.Count];
        _values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        if (Array.TrueForAll(keys, PlainKey))
        {
            // Nothing to escape (the game's own keys): the same text, written by hand.
            if (keys.Length == 0) return "{}";
            var text = new System.Text.StringBuilder(16 + 32 * keys.Length).Append('{');
            for (int i = 0; i < keys.Length; i++)
                text.Append(i == 0 ? "" : ",").Append(Environment.NewLine).Append("  \"").Append(keys[i]).Append("\": ")
                    .Append(_values[keys[i]].ToString(System.Globalization.CultureInfo.InvariantCulture));
            return text.Append(Environment.NewLine).Append('}').ToString();
        }
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64 + 32 * keys.Length);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (string key in keys) w.WriteNumber(key, _values[key]);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // Printable ASCII that the writer's default encoder leaves as it is.
    private static bool PlainKey(string key)
    {
        foreach (char c in key)
            if (c < ' ' || c > '~' || c is '"' or '\\' or '&' or '\'' or '+' or '<' or '>' or '`') return false;
        return true;
    }

    /// <summary>Parses a profile file's text; null when it is not a flat object of 32-bit integers.</summary>
    public static Dictionary<string, int>? Parse(string text)
    {
        var values = ParseKeepingGood(text, out var bad);
        return values != null && bad.Count == 0 ? values : null;
    }

    /// <summary>
    /// The valid keys of a profile's text, and the names of those whose values are not 32-bit integers (or whose
    /// names are not valid text); null when the text is not a JSON object at all. Never throws.
    /// </summary>
    public static Dictionary<string, int>? ParseKeepingGood(string text, out List<string> badKeys)
    {
        badKeys = new List<string>();
        var members = FlatJson.ReadObject(text);
        if (members == null) return null;
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var m in members)
        {
            // A name the reader cannot turn into text (a lone surrogate escape) is one bad key, not a bad file.
            if (m.Name is not string name)
            {
                if (!badKeys.Contains(UnreadableName)) badKeys.Add(UnreadableName);
                continue;
            }
            // JSON numbers have no "+" and no spaces: the integer form is what the document reader took as one.
            if (m.Kind == JsonValueKind.Number && int.TryParse(m.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            {
                result[name] = v;
                badKeys.Remove(name); // a later good value of a repeated key wins, as it would in the dictionary
            }
            else
            {
                result.Remove(name);
                if (!badKeys.Contains(name)) badKeys.Add(name);
            }
        }
        return result;
    }

    private const string UnreadableName = "(a key that is not valid text)";

    private void Load()
    {
        _file!.SweepLeftovers();
        var outcome = _file.TryRead(out string text, out string? problem);
        if (outcome == ReadOutcome.Missing) return;
        // The player's progress is there but kept from us: replacing it with a fresh profile would lose it.
        if (outcome == ReadOutcome.Failed) throw new StartRefusal($"the profile {problem}");
        List<string> bad = new();
        var parsed = outcome == ReadOutcome.Read ? ParseKeepingGood(text, out bad) : null;
        if (parsed == null)
        {
            if (_file.Recover(problem ?? $"{_file.Path} is not a valid profile", t => Parse(t) != null, "starting a fresh profile", out string? backup))
            {
                foreach (var (k, v) in Parse(backup!)!) _values[k] = v;
                IsDirty = true;
            }
            return;
        }
        foreach (var (k, v) in parsed) _values[k] = v;
        if (bad.Count == 0) return;
        // Only the bad values are lost: the original stays aside untouched, and a clean file replaces it.
        string? keptAs = _file.SetAside(out _);
        _log.Write($"profile {_file.Path}: {bad.Count} bad value(s) dropped ({KeyList(bad)}); every other key kept"
            + (keptAs != null ? $"; the original is kept as {keptAs}" : ""));
        IsDirty = true;
    }

    /// <summary>The first few bad keys, shortened and without control characters: they come from a file anyone can edit.</summary>
    private static string KeyList(List<string> keys)
    {
        var shown = new List<string>();
        for (int i = 0; i < keys.Count && i < 8; i++)
        {
            string k = keys[i].Length > 40 ? keys[i][..40] + "…" : keys[i];
            var chars = k.ToCharArray();
            for (int c = 0; c < chars.Length; c++) if (char.IsControl(chars[c])) chars[c] = '?';
            shown.Add(new string(chars));
        }
        if (keys.Count > 8) shown.Add("…");
        return string.Join(", ", shown);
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
