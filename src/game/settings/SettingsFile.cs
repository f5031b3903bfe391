using System.Text;
using System.Text.Json;
using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>
/// settings.json: the player's preferences, kept apart from the profile. Reading never fails the game: a file that
/// cannot be read or is not a settings object is set aside under a name of its own and the defaults are used;
/// unknown keys are ignored and values out of range clamped. Writing replaces the file atomically.
/// </summary>
public static class SettingsFile
{
    /// <summary>The largest file read; a settings file is a few hundred bytes, anything huge is not one.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>$XDG_CONFIG_HOME/timberline/settings.json, else ~/.config/timberline/settings.json (a relative XDG path is ignored).</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "timberline", "settings.json");
    }

    /// <summary>Reads the settings at <paramref name="path"/>; a missing file gives the defaults silently.</summary>
    public static GameSettings Load(string path, Log log)
    {
        var settings = new GameSettings();
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return settings;
            if (info.Length > MaxBytes) return SetAside(path, log, $"is larger than {MaxBytes / 1024} KiB");
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, log, $"could not be read ({e.Message})");
        }
        var ignored = new List<string>();
        if (!TryParse(text, settings, ignored)) return SetAside(path, log, "is not a settings file");
        if (ignored.Count > 0) log.Write($"settings {path}: ignored {string.Join(", ", ignored)}");
        return settings;
    }

    /// <summary>
    /// Fills <paramref name="into"/> from a settings object; false when the text is not a JSON object at all.
    /// Values of the wrong kind are left at their defaults and named in <paramref name="ignored"/>.
    /// </summary>
    public static bool TryParse(string text, GameSettings into, List<string> ignored)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Name == "bindings")
                {
                    if (p.Value.ValueKind != JsonValueKind.Object) { ignored.Add("bindings (not an object)"); continue; }
                    foreach (var b in p.Value.EnumerateObject())
                    {
                        if (!KeyBindings.TryParseAction(b.Name, out var action)) continue; // unknown actions: ignored
                        string? why = b.Value.ValueKind == JsonValueKind.String
                            ? SettingRows.Binding(action).Set(into, b.Value.GetString()!)
                            : "not a key name";
                        if (why != null) ignored.Add($"bindings.{b.Name} ({why})");
                    }
                    continue;
                }
                var row = SettingRows.Find(p.Name);
                if (row == null || row.IsBinding) continue; // unknown keys: ignored, as a newer game's file may hold some
                string? value = p.Value.ValueKind switch
                {
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.String => p.Value.GetString(),
                    _ => null,
                };
                if (value == null || row.Set(into, value) != null) ignored.Add(p.Name);
            }
            return true;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>The file's text: every key, bindings as action name → key name.</summary>
    public static string Serialize(GameSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var row in SettingRows.All)
            {
                if (row.IsBinding) continue;
                string v = row.Get(s);
                if (row is ToggleRow) w.WriteBoolean(row.Key, v == "true");
                else if (double.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _))
                {
                    w.WritePropertyName(row.Key);
                    w.WriteRawValue(v);
                }
                else w.WriteString(row.Key, v);
            }
            w.WriteStartObject("bindings");
            foreach (var row in SettingRows.All)
                if (row is BindingRow b) w.WriteString(KeyBindings.ActionName(b.Action), row.Get(s));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the file: a temporary file of this process, flushed to disk, renamed over the old one.</summary>
    public static void Save(string path, GameSettings s)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(Serialize(s));
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    // The bad file stays for the player to look at; a name of its own each time, so an earlier one is never lost.
    private static GameSettings SetAside(string path, Log log, string why)
    {
        string aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside) && n < 1000; n++) aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            log.Write($"settings {path} {why}; kept as {aside}, using the default settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings {path} {why} and could not be set aside ({e.Message}); using the default settings");
        }
        return new GameSettings();
    }
}
