using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// One shot of the hunting record, or a kill no shot of the record explains. <see cref="Animal"/> is the animal
/// struck, or for a miss the one the shot was aimed at (the level's quarry when it was aimed at none).
/// </summary>
public sealed record ShotRecord(
    string Animal, string Level, int Rifle, float Distance, string Zone, bool Kill, int TimeLeft, DateTimeOffset Date, bool Shot = true)
{
    public const string Head = "head", Body = "body", Miss = "miss";
    public bool Hit => Zone != Miss;
}

/// <summary>
/// The hunting record: every shot and kill, kept in records.json beside the profile. It is history, apart from the
/// profile (progress) and the settings (preferences). The file goes through the durable file (temporary file,
/// flush, rename); it holds at most <see cref="MaxShots"/> entries, the oldest dropped first. A file that cannot be
/// read is set aside with one log line and the record starts again; the game plays on either way.
/// </summary>
public sealed class HuntRecords
{
    public const int MaxShots = 5000;
    public const int Version = 1;
    /// <summary>5000 entries take about 700 KB; anything far larger is not our file.</summary>
    public const long MaxBytes = 4L << 20;

    [KeepAcrossReset("one record per engine, dropped with it")]
    private static readonly ConditionalWeakTable<Engine, HuntRecords> PerEngine = new();

    private readonly List<ShotRecord> _shots = new();
    private readonly DurableFile? _file;
    private bool _dirty;

    /// <summary>A record in memory only (no profile file), or one read from <paramref name="file"/>.</summary>
    public HuntRecords(DurableFile? file = null, Log? log = null)
    {
        _file = file;
        if (file != null) Load(file, log ?? new Log());
    }

    /// <summary>The record of an engine's profile: records.json beside it, or in memory when the profile is.</summary>
    public static HuntRecords Of(Engine engine) => PerEngine.GetValue(engine, e =>
        e.Profile.Path is { } profile
            ? new HuntRecords(new DurableFile(PathBeside(profile), "records", e.Log, e.Options.FileSystem, e.Options.Clock, MaxBytes), e.Log)
            : new HuntRecords());

    /// <summary>
    /// records.json beside profile.json; beside any other profile file its own name ("hunter.records.json"), so two
    /// profiles in one folder never share one history.
    /// </summary>
    public static string PathBeside(string profile)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(profile)) ?? ".";
        string name = Path.GetFileNameWithoutExtension(profile);
        return Path.Combine(folder, name == "profile" ? "records.json" : name + ".records.json");
    }

    public IReadOnlyList<ShotRecord> Shots => _shots;
    public string? FilePath => _file?.Path;

    /// <summary>Adds shots; the oldest beyond the cap are dropped.</summary>
    public void Add(IEnumerable<ShotRecord> shots)
    {
        foreach (var s in shots)
        {
            _shots.Add(s);
            _dirty = true;
        }
        if (_shots.Count > MaxShots) _shots.RemoveRange(0, _shots.Count - MaxShots);
    }

    /// <summary>Writes the file if anything was added; a failed write stays pending for the next save.</summary>
    public void Save()
    {
        if (!_dirty || _file == null) return;
        if (_file.TrySave(Serialize(), ignoreWait: true)) _dirty = false;
    }

    private void Load(DurableFile file, Log log)
    {
        file.SweepLeftovers();
        string why;
        switch (file.TryRead(out string text, out string? problem))
        {
            case ReadOutcome.Missing: return;
            case ReadOutcome.Read:
                if (TryParse(text, _shots)) return;
                why = $"{file.Path} is not a hunting record";
                break;
            default:
                why = problem ?? $"{file.Path} could not be read";
                break;
        }
        _shots.Clear();
        if (file.Recover(why, t => TryParse(t, new List<ShotRecord>()), "starting a new record", out string? backup))
            TryParse(backup!, _shots);
    }

    /// <summary>
    /// Reads the file's text into <paramref name="into"/>; false when it is not a record at all. A single entry that
    /// does not read (a newer game's, a hand edit) is skipped, not the whole history.
    /// </summary>
    public static bool TryParse(string text, List<ShotRecord> into)
    {
        into.Clear();
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shots", out var shots) || shots.ValueKind != JsonValueKind.Array)
                return false;
            foreach (var e in shots.EnumerateArray())
                if (Entry(e) is { } s) into.Add(s);
            if (into.Count > MaxShots) into.RemoveRange(0, into.Count - MaxShots);
            return true;
        }
        catch (JsonException) { return false; }
    }

    private static ShotRecord? Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? animal = Text(e, "animal"), level = Text(e, "level"), zone = Text(e, "zone"), date = Text(e, "date");
        if (animal == null || level == null || zone is not (ShotRecord.Head or ShotRecord.Body or ShotRecord.Miss) || date == null) return null;
        if (!Number(e, "rifle", out double rifle) || !Number(e, "distance", out double distance) || !Number(e, "timeLeft", out double timeLeft)) return null;
        if (!DateTimeOffset.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when)) return null;
        if (!double.IsFinite(distance) || distance < 0 || distance > 100_000) return null;
        return new ShotRecord(animal, level, (int)rifle, (float)distance, zone, Flag(e, "kill"), (int)timeLeft, when,
            !e.TryGetProperty("shot", out var shot) || shot.ValueKind != JsonValueKind.False);
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool Number(JsonElement e, string name, out double value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out value)
               && value is >= int.MinValue and <= int.MaxValue;
    }

    private static bool Flag(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>The file's text: one entry a line, so a long history stays readable and small.</summary>
    public string Serialize()
    {
        var text = new StringBuilder(64 + 150 * _shots.Count);
        text.Append("{\"version\": ").Append(Version).Append(", \"shots\": [");
        for (int i = 0; i < _shots.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n");
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(160);
            using (var w = new Utf8JsonWriter(buffer))
            {
                var s = _shots[i];
                w.WriteStartObject();
                w.WriteString("animal", s.Animal);
                w.WriteString("level", s.Level);
                w.WriteNumber("rifle", s.Rifle);
                w.WritePropertyName("distance");
                w.WriteRawValue(MathF.Round(s.Distance, 1).ToString("0.0", CultureInfo.InvariantCulture));
                w.WriteString("zone", s.Zone);
                w.WriteBoolean("kill", s.Kill);
                if (!s.Shot) w.WriteBoolean("shot", false);
                w.WriteNumber("timeLeft", s.TimeLeft);
                w.WriteString("date", s.Date.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            text.Append(Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
        return text.Append(_shots.Count > 0 ? "\n]}\n" : "]}\n").ToString();
    }
}
