/*
 * Damages a valid profile and a valid settings file in reproducible ways and checks how the game
 * copes. Plant derives both files from the start number alone and puts them in a directory of
 * their own, so starts can run in parallel and both tests get the same bytes for the same number.
 * One test loads, saves and reloads every start inside the test process; the other launches a
 * sample of them as real processes. Problems go into a thread-safe bag with the list of mutations
 * applied, and are asserted once at the end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Tests.Robustness;

/// <summary>
/// 2,000 starts on a profile and a settings file mutated from real ones (bit flips, truncation, byte-order marks,
/// escapes, nesting, huge numbers, wrong types, stray bytes): every one loads without an exception, keeps a broken
/// original aside byte for byte, and leaves a file that loads cleanly; a sample is started as the real game, which
/// ends each with status 0, or with status 2 and one error line, never a stack trace.
/// </summary>
public sealed partial class MutatedFileFuzzTests : IDisposable
{
    /// <summary>
    /// Every twentieth of the 2,000 starts, numbers 0, 20, 40 up to 1980, makes 100 real processes.
    /// </summary>
    private const int Starts = 2000, Seed = 23, EveryNthAsProcess = 20;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-fuzz-" + Guid.NewGuid().ToString("N"));

    public MutatedFileFuzzTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static readonly string ProfileSeed = BuildProfile();
    private static readonly string SettingsSeed = SettingsFile.Serialize(new GameSettings());

    private static string BuildProfile()
    {
        // No path is given, so this store only serves to produce well-formed text in the game's
        // own format.
        var p = new ProfileStore(new Log { EchoToStandardError = false }, null);
        foreach (var (k, v) in new[] { ("Earnings", 12400), ("Gun", 3), ("Gun2", 1), ("Gun3", 1), ("FX", 1), ("Music", 1),
            ("SelectedAnimal", 2), ("StagLevelCompleted", 5), ("Wolflevel3", 1), ("Level2", 1), ("Level7", 1) })
            p.Set(k, v);
        return p.Serialize();
    }

    /// <summary>
    /// Group 1 is the value after a colon: a run up to a comma, line end or brace, or a whole brace
    /// block without inner blocks. In "Gun": 3, it captures 3.
    /// </summary>
    [GeneratedRegex(@":\s*([^,\n{}]+|\{[^}]*\})")]
    private static partial Regex Values();

    private static readonly string[] Escapes = { "\\ud800", "\\udfff", "\\ud83d\\ude00", "\\u0000", "\\uZZZZ", "\\", "\\\"", "\u0001", "\u00e9", "\\n" };
    /// <summary>
    /// Mixes numbers just outside the int range, such as 2147483648, with extreme exponents and
    /// spellings JSON doesn't allow, such as 0x10 and 00012.
    /// </summary>
    private static readonly string[] Huge = { "1e999999", "99999999999999999999999999", "-2147483649", "2147483648", "-0", "1e-400", "0x10", "NaN", "Infinity", "00012" };
    private static readonly string[] WrongTypes = { "true", "null", "\"text\"", "[]", "{}", "[1, 2]", "\"\\ud800\"", "{\"a\": [1]}" };
    /// <summary>
    /// These replace the whole text, so text edits made earlier in the same run are lost, while
    /// later ones apply to the replacement.
    /// </summary>
    private static readonly string[] Wholes = { "", " ", "[]", "null", "0", "\"\\ud800\"", "{", "}", "{}{}", "{\"a\":1}garbage" };
    private static readonly int[] Depths = { 2, 64, 65, 1000, 40_000, 300_000 };

    /// <summary>One to three mutations of <paramref name="seed"/>, chosen by <paramref name="r"/>; what was done in <paramref name="what"/>.</summary>
    private static byte[] Mutate(Random r, string seed, StringBuilder what)
    {
        string text = seed;
        int count = r.Next(1, 4);
        string? bom = null;
        var flips = new List<int>();
        // The byte-order mark, flips and cut act on bytes, so they are only noted in the loop and
        // applied after encoding; -1 means no cut. A second mark or cut replaces the first, but
        // flips add up.
        int cut = -1;
        for (int m = 0; m < count; m++)
        {
            int kind = r.Next(10);
            what.Append(kind).Append(' ');
            switch (kind)
            {
                // The final length isn't known yet, so one to eight raw numbers are stored and
                // mapped to a byte and a bit later.
                case 0: for (int i = r.Next(1, 9); i > 0; i--) flips.Add(r.Next(int.MaxValue)); break;
                case 1: cut = r.Next(int.MaxValue); break;
                case 2: bom = new[] { "utf-8", "utf-16le", "utf-16be", "utf-32le", "utf-16le bare" }[r.Next(5)]; break;
                case 3: text = text.Insert(r.Next(text.Length + 1), Escapes[r.Next(Escapes.Length)]); break;
                case 4:
                {
                    int d = Depths[r.Next(Depths.Length)];
                    string open = r.Next(2) == 0 ? "[" : "{\"k\":[";
                    // Opens and closes balance, so only the depth is unusual: depth 2 with the
                    // object form gives {"k":[{"k":[1]}]}.
                    string nest = string.Concat(Enumerable.Repeat(open, d)) + "1" + string.Concat(Enumerable.Repeat(open == "[" ? "]" : "]}", d));
                    text = ReplaceValue(r, text, nest);
                    break;
                }
                case 5: text = ReplaceValue(r, text, Huge[r.Next(Huge.Length)]); break;
                case 6: text = ReplaceValue(r, text, WrongTypes[r.Next(WrongTypes.Length)]); break;
                case 7:
                {
                    var lines = text.Split('\n').ToList();
                    int at = r.Next(lines.Count);
                    // Repeats a random line before another one, which can give a duplicate key or
                    // break the structure.
                    lines.Insert(at, lines[r.Next(lines.Count)]);
                    text = string.Join('\n', lines);
                    break;
                }
                // Characters from 128 up take two bytes in UTF-8, so this adds one character but
                // not always one byte.
                case 8: text = text.Insert(r.Next(text.Length + 1), ((char)r.Next(256)).ToString()); break;
                default: text = Wholes[r.Next(Wholes.Length)]; break;
            }
        }
        // GetBytes never writes a byte-order mark, so each is put in front by hand; the bare case
        // leaves it out on purpose.
        byte[] bytes = bom switch
        {
            "utf-8" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
            "utf-16le" => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)],
            "utf-16be" => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text)],
            "utf-32le" => [0xFF, 0xFE, 0, 0, .. new UTF32Encoding(false, false).GetBytes(text)],
            "utf-16le bare" => Encoding.Unicode.GetBytes(text),
            _ => Encoding.UTF8.GetBytes(text),
        };
        // The remainder picks the byte and the quotient the bit: with 100 bytes, 1234 flips bit 4
        // of byte 34. An empty array is skipped, as the remainder would divide by zero.
        foreach (int f in flips) if (bytes.Length > 0) bytes[f % bytes.Length] ^= (byte)(1 << (f / bytes.Length % 8));
        // Runs after the flips and keeps 0 to length - 1 bytes, so at least one is lost and the
        // file may end up empty.
        if (cut >= 0 && bytes.Length > 0) bytes = bytes[..(cut % bytes.Length)];
        return bytes;
    }

    private static string ReplaceValue(Random r, string text, string value)
    {
        var matches = Values().Matches(text);
        // Text without any value, for instance after a whole replacement, passes through
        // unchanged.
        if (matches.Count == 0) return text;
        // Only the group is replaced, so the key and its colon survive.
        var g = matches[r.Next(matches.Count)].Groups[1];
        return text[..g.Index] + value + text[(g.Index + g.Length)..];
    }

    private (string Profile, string Settings, string What) Plant(int i)
    {
        // A generator per start makes the result independent of thread order: start 20 uses seed
        // 2,300,089 in either test. Both files draw from it in turn, so the profile must be
        // mutated first to keep the settings the same.
        var r = new Random(Seed * 100_003 + i);
        var what = new StringBuilder($"start {i}: profile mutations ");
        byte[] profile = Mutate(r, ProfileSeed, what);
        what.Append("; settings mutations ");
        byte[] settings = Mutate(r, SettingsSeed, what);
        string dir = Path.Combine(_dir, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "profile.json"), profile);
        File.WriteAllBytes(Path.Combine(dir, "settings.json"), settings);
        return (Path.Combine(dir, "profile.json"), Path.Combine(dir, "settings.json"), what.ToString());
    }

    [Fact]
    public void Every_mutated_file_loads_keeps_its_original_and_leaves_a_clean_one()
    {
        var faults = new ConcurrentBag<string>();
        Parallel.For(0, Starts, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, i =>
        {
            var (profile, settings, what) = Plant(i);
            // Taken before loading, which may set a broken file aside and so change what is at the
            // path.
            byte[] profileBytes = File.ReadAllBytes(profile), settingsBytes = File.ReadAllBytes(settings);
            try
            {
                var log = new Log { EchoToStandardError = false };
                var clock = Stopwatch.StartNew();
                var store = new ProfileStore(log, profile);
                var loaded = SettingsFile.Load(settings, log);
                // A hang guard, not a speed goal: a file of a megabyte at most is read in milliseconds, but a loaded
                // machine can hold a thread off for seconds; the speed itself is bench/'s to watch.
                if (clock.Elapsed > TimeSpan.FromSeconds(30)) faults.Add($"{what}: loading took {clock.Elapsed.TotalSeconds:0.0} s");

                // Must come before the saves below, which rewrite both paths and would make an
                // untouched original look changed.
                CheckKept(profile, profileBytes, faults, what);
                CheckKept(settings, settingsBytes, faults, what);
                if (!store.SaveBeforeExit()) faults.Add($"{what}: the profile could not be saved");
                // A fresh log separates complaints about the damaged input, which are allowed,
                // from complaints about the saved files, which are not.
                var again = new Log { EchoToStandardError = false };
                var reloaded = new ProfileStore(again, profile);
                // Sorted by key because the order of the entries isn't part of what is compared.
                if (!reloaded.Values.OrderBy(p => p.Key).SequenceEqual(store.Values.OrderBy(p => p.Key)))
                    faults.Add($"{what}: the saved profile reads back differently");
                if (!SettingsFile.Save(settings, loaded, again)) faults.Add($"{what}: the settings could not be saved");
                var back = SettingsFile.Load(settings, again);
                // Compares through the setting rows, so a setting without a row isn't covered
                // here.
                if (SettingRows.All.Any(row => row.Get(back) != row.Get(loaded))) faults.Add($"{what}: the saved settings read back differently");
                if (again.Lines.Count > 0) faults.Add($"{what}: the clean files still had something to say: {again.Lines[0]}");
            }
            catch (Exception e)
            {
                // Recorded rather than thrown, so one bad start doesn't stop the parallel loop and
                // hide the others.
                faults.Add($"{what}: {e.GetType().Name}: {e.Message}");
            }
        });
        Assert.True(faults.IsEmpty, $"{faults.Count} of {Starts} starts went wrong:\n{string.Join("\n", faults.Take(10))}");
    }

    /// <summary>The file is where it was, untouched, or set aside byte for byte; never lost.</summary>
    private static void CheckKept(string path, byte[] original, ConcurrentBag<string> faults, string what)
    {
        // If the file is missing with nothing set aside, the read below throws and the caller's
        // catch reports it.
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".bad-*");
        if (aside.Length == 0)
        {
            if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(original)) faults.Add($"{what}: {Path.GetFileName(path)} was changed without being set aside");
        }
        else if (aside.Length > 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(original))
            faults.Add($"{what}: {Path.GetFileName(path)} was not kept aside as it was");
    }

    [Fact]
    public void The_real_game_ends_every_sampled_start_with_status_0_or_one_error_line()
    {
        string script = Path.Combine(_dir, "one.script");
        // One script serves all processes; its Earnings line in the output is the later proof that
        // the script ran.
        File.WriteAllText(script, "frames 2\nprint profile Earnings\nprint setting musicVolume\n");
        var faults = new ConcurrentBag<string>();
        var starts = Enumerable.Range(0, Starts).Where(i => i % EveryNthAsProcess == 0).ToArray();
        // Runs two to six games at once: half of 16 processors is 8, cut to 6, and half of one is
        // 0, raised to 2.
        Parallel.ForEach(starts, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 6) }, i =>
        {
            var (profile, settings, what) = Plant(i);
            using var game = GameProcess.Start(new[] { "--profile", profile, "--settings", settings, "--script", script }, home: Path.GetDirectoryName(profile));
            // A hang guard: a start takes a fraction of a second, though many seconds under heavy load.
            var (status, output, err) = game.WaitForExit(TimeSpan.FromSeconds(120));
            int errors = err.Count(l => l.StartsWith("error", StringComparison.Ordinal));
            // The checks form a chain, so a start reports one fault at most, the stack trace
            // first. Status 0 must come with no error line and status 2 with exactly one; other
            // statuses fail.
            if (GameProcess.HasStackTrace(err.Concat(output))) faults.Add($"{what}: a stack trace:\n{string.Join("\n", err)}");
            else if (!(status == 0 && errors == 0 || status == 2 && errors == 1)) faults.Add($"{what}: status {status} with {errors} error lines:\n{string.Join("\n", err)}");
            else if (status == 0 && !output.Any(l => l.StartsWith("profile Earnings ", StringComparison.Ordinal))) faults.Add($"{what}: the script did not run");
        });
        Assert.True(faults.IsEmpty, $"{faults.Count} of {starts.Length} starts went wrong:\n{string.Join("\n", faults.Take(5))}");
    }
}
