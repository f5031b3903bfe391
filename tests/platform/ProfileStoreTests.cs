/*
 * Checks how ProfileStore keeps integer values by key in a JSON file, and the exact text it
 * writes. Set changes memory only and SaveIfDirty writes the file, so tests save and then build a
 * second store on the same path to stand for a restart. Damaged files, leftover temporary files
 * and missing folders are prepared on disk before a store is built. The text tests use a store
 * with no path and compare Serialize with the general serializer.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Platform;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-store-" + Guid.NewGuid().ToString("N"));
    private string ProfilePath => Path.Combine(_dir, "profile.json");
    private static Log QuietLog() => new() { EchoToStandardError = false };

    public void Dispose()
    {
        // The folder is made by the store's save or by a test itself, so it may not exist if a
        // test fails early.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_zero_writes_show_at_once_and_survive_a_restart()
    {
        var store = new ProfileStore(QuietLog(), ProfilePath);
        Assert.Equal(0, store.Get("Earnings"));
        store.Set("Earnings", 600);
        store.Set("RabbitLevel1", 1);
        Assert.Equal(600, store.Get("Earnings"));
        Assert.Equal(0, store.Get("Rabbitlevel1")); // keys are case-sensitive
        store.SaveIfDirty();

        var again = new ProfileStore(QuietLog(), ProfilePath);
        Assert.Equal(600, again.Get("Earnings"));
        Assert.Equal(1, again.Get("RabbitLevel1"));
        // Both ends of the int range must come back unchanged from the file's text.
        Assert.Equal(int.MinValue, Roundtrip(int.MinValue));
        Assert.Equal(int.MaxValue, Roundtrip(int.MaxValue));
    }

    /// <summary>
    /// Saves through one store and reads through another, so the value has to pass through the file
    /// and not just memory.
    /// </summary>
    private int Roundtrip(int v)
    {
        var s = new ProfileStore(QuietLog(), ProfilePath);
        s.Set("X", v);
        s.SaveIfDirty();
        return new ProfileStore(QuietLog(), ProfilePath).Get("X");
    }

    [Fact]
    public void The_engine_saves_at_the_end_of_the_frame_that_wrote()
    {
        var catalog = new SceneCatalog().Add("e", _ => { });
        using (var host = new TestHost(catalog, profilePath: ProfilePath))
        {
            host.Engine.LoadSceneNow("e");
            host.Engine.Profile.Set("FX", 1);
            // The test never calls SaveIfDirty, so the frame must do it. The file is read before
            // the host is disposed, which rules out a save made at shutdown.
            host.Frame();
            Assert.Equal(1, ProfileStore.Parse(File.ReadAllText(ProfilePath))!["FX"]);
        }
    }

    [Fact]
    public void A_save_killed_half_way_leaves_the_previous_profile_readable()
    {
        var store = new ProfileStore(QuietLog(), ProfilePath);
        store.Set("Earnings", 1234);
        store.SaveIfDirty();
        // A process killed while writing leaves at most a partial temporary file beside the profile.
        File.WriteAllText(ProfilePath + ".tmp", "{\"Earnings\": 99");
        var after = new ProfileStore(QuietLog(), ProfilePath);
        // The leftover partial file must not be read as the profile, and below it must not block
        // the next save either.
        Assert.Equal(1234, after.Get("Earnings"));
        after.Set("Earnings", 5);
        after.SaveIfDirty();
        Assert.Equal(5, new ProfileStore(QuietLog(), ProfilePath).Get("Earnings"));
    }

    /// <summary>
    /// The rows cover an empty file, a cut-off object, plain text, and valid JSON that is an array
    /// where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Earnings\": 60")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    // A file that parses but holds a bad value ("lots", 1.5, 99999999999) keeps its other keys: see LoadingTests.
    public void A_corrupt_profile_is_kept_aside_with_one_log_line_and_the_game_starts_fresh(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(ProfilePath, content);
        var log = QuietLog();
        var store = new ProfileStore(log, ProfilePath);
        Assert.Equal(0, store.Get("Earnings"));
        Assert.Single(log.Lines);
        Assert.Contains("fresh profile", log.Lines[0]);
        // The bad file is moved, not copied, so the next save cannot overwrite what the player
        // might still recover.
        Assert.False(File.Exists(ProfilePath));
        var aside = Directory.GetFiles(_dir, "profile.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_profile_in_a_missing_folder_creates_the_folder()
    {
        // Neither the test's root nor the two folders below it exist, so saving has to create the
        // whole chain.
        string deep = Path.Combine(_dir, "a", "b", "profile.json");
        var store = new ProfileStore(QuietLog(), deep);
        store.Set("Gun", 3);
        store.SaveIfDirty();
        Assert.Equal(3, new ProfileStore(QuietLog(), deep).Get("Gun"));
    }
}

/// <summary>The profile's text is exactly what the general JSON serializer writes for the sorted values.</summary>
public sealed class ProfileTextTests
{
    /// <summary>
    /// The sets include no keys at all, keys differing only in case, and the empty key. Their order
    /// is deliberately unsorted, so the writer has to sort.
    /// </summary>
    public static TheoryData<string[]> KeySets => new()
    {
        Array.Empty<string>(),
        new[] { "Earnings" },
        new[] { "Gun", "Earnings", "FX", "Music", "RabbitLevel1", "rabbitLevel1", "Z", "a" },
        // Keys the writer must escape as the serializer does: quotes, backslashes, markup, controls, non-ASCII.
        new[] { "say \"hi\"", "back\\slash", "<b>&amp;'+`", "tab\there", "new\nline", "Élan", "鹿", "😀", "" },
    };

    /// <summary>One character the serializer escapes (or, for '~' and ' ', does not), in a key beside plain ones.</summary>
    public static TheoryData<string[]> OneOddCharacter => new()
    {
        new[] { "Gun", "a+b" }, new[] { "Gun", "a`b" }, new[] { "Gun", "a'b" }, new[] { "Gun", "a&b" },
        new[] { "Gun", "a<b" }, new[] { "Gun", "a>b" }, new[] { "Gun", "a\"b" }, new[] { "Gun", "a\\b" },
        new[] { "Gun", "a\u007fb" }, new[] { "Gun", "a\u001fb" }, new[] { "Gun", "a\u00a0b" }, new[] { "Gun", "a~b" }, new[] { "Gun", "a b" },
    };

    [Theory]
    [MemberData(nameof(KeySets))]
    [MemberData(nameof(OneOddCharacter))]
    public void The_text_matches_the_serializer_for_the_same_values(string[] keys)
    {
        // With a null path the store has no file behind it, and the test works purely in memory.
        var store = new ProfileStore(new Log { EchoToStandardError = false }, null);
        // Ordinal order compares character codes, so "Z" comes before "a"; a culture-aware order
        // would make the expected text differ.
        var expected = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < keys.Length; i++)
        {
            // The first three keys get the extremes and zero; later ones alternate in sign, such
            // as 3 * 1001 = 3003 and 4 * -37 = -148.
            int value = i switch { 0 => int.MinValue, 1 => int.MaxValue, 2 => 0, _ => i * (i % 2 == 0 ? -37 : 1001) };
            store.Set(keys[i], value);
            expected[keys[i]] = value;
        }
        string text = store.Serialize();
        // The whole text is compared, so indentation, line ends, key order and escapes must all
        // agree.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(expected, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }), text);
        var back = ProfileStore.Parse(text)!;
        Assert.Equal(expected.Count, back.Count);
        foreach (var (k, v) in expected) Assert.Equal(v, back[k]);
    }
}
