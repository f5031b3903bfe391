using System.Text;
using System.Text.Json;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Settings;

/// <summary>
/// settings.json: the player's preferences, kept apart from the profile. Reading never fails the game: a file that
/// cannot be read or is not a settings object is set aside under a name of its own and the defaults are used;
/// unknown keys are ignored and values out of range clamped. Writing replaces the file atomically. The reading,
/// setting aside and writing are the durable file's, as for the profile.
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

    /// <summary>The durable file behind the settings at <paramref name="path"/>.</summary>
    public static DurableFile Open(string path, Log log) => new(path, "settings", log, maxBytes: MaxBytes);

    /// <summary>Reads the settings at <paramref name="path"/>; a missing file gives the defaults silently.</summary>
    public static GameSettings Load(string path, Log log) => Load(Open(path, log), log);

    /// <summary>
    /// Reads the settings from <paramref name="file"/>. A file that cannot be read or is not a settings object is
    /// set aside; its last good backup is taken when there is one, the defaults otherwise, and one log line says so.
    /// </summary>
    public static GameSettings Load(DurableFile file, Log log)
    {
        file.SweepLeftovers();
        var settings = new GameSettings();
        var ignored = new List<string>();
        string? why;
        switch (file.TryRead(out string text, out string? problem))
        {
            case ReadOutcome.Missing:
                return settings;
            case ReadOutcome.Read:
                if (TryParse(text, settings, ignored))
                {
                    if (ignored.Count > 0) log.Write($"settings {file.Path}: ignored {string.Join(", ", ignored)}");
                    return settings;
                }
                why = $"{file.Path} is not a settings file";
                break;
            case ReadOutcome.Failed:
                // Kept from us, not broken: a fresh file written over it would lose the player's choices.
                throw new StartRefusal($"the settings file {problem}");
            default:
                why = problem ?? $"{file.Path} could not be read";
                break;
        }
        settings = new GameSettings();
        ignored.Clear();
        if (file.Recover(why, t => TryParse(t, new GameSettings(), new List<string>()), "using the default settings", out string? backup))
            TryParse(backup!, settings, ignored);
        return settings;
    }

    /// <summary>
    /// Fills <paramref name="into"/> from a settings object; false when the text is not a JSON object at all.
    /// Values of the wrong kind (or text that is no text, a lone surrogate escape) are left at their defaults and
    /// named in <paramref name="ignored"/>. Never throws.
    /// </summary>
    public static bool TryParse(string text, GameSettings into, List<string> ignored)
    {
        var members = FlatJson.ReadObject(text, levels: 2);
        if (members == null) return false;
        foreach (var m in members)
        {
            if (m.Name is not string name) { ignored.Add("a key that is not valid text"); continue; }
            if (name == "bindings")
            {
                if (m.Members == null) { ignored.Add("bindings (not an object)"); continue; }
                foreach (var b in m.Members)
                {
                    if (b.Name == null || !KeyBindings.TryParseAction(b.Name, out var action)) continue; // unknown actions: ignored
                    string? why = b.Kind == JsonValueKind.String && b.Text != null ? SettingRows.Binding(action).Set(into, b.Text) : "not a key name";
                    if (why != null) ignored.Add($"bindings.{b.Name} ({why})");
                }
                continue;
            }
            var row = SettingRows.Find(name);
            if (row == null || row.IsBinding) continue; // unknown keys: ignored, as a newer game's file may hold some
            string? value = m.Kind switch
            {
                JsonValueKind.Number or JsonValueKind.String => m.Text,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => null,
            };
            if (value == null || row.Set(into, value) != null) ignored.Add(name);
        }
        return true;
    }

    /// <summary>Writes the settings at <paramref name="path"/> at once, durably; false (and a log line) when it cannot.</summary>
    public static bool Save(string path, GameSettings s, Log log) => Open(path, log).TrySave(Serialize(s), ignoreWait: true);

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
}
