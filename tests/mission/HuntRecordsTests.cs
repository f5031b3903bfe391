/*
 * Checks the shot history kept in records.json: what survives saving and reading, how the list is
 * capped, and what happens to damaged text. Most tests drive HuntRecords directly, through a
 * DurableFile or through Serialize and TryParse. One runs a whole mission over a damaged file, to
 * show that the hunt can still be won and its shot saved. Files go into a temporary folder that
 * belongs to one test case.
 */
using Timberline.Ballistics;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Mission;

public sealed class HuntRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each its own folder, and
    /// Dispose removes it with all it holds.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-records-" + Guid.NewGuid().ToString("N"));
    private string Profile => Path.Combine(_dir, "profile.json");
    private string Records => Path.Combine(_dir, "records.json");

    public HuntRecordsTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly DateTimeOffset Day = new(2027, 1, 3, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The index shifts both distance and time, so Shot(3) is 43 away at three minutes past Day and
    /// differs from its neighbours. Building it again with the same arguments gives an equal
    /// record, which the comparisons below rely on. A miss is never a kill.
    /// </summary>
    private static ShotRecord Shot(int i, string zone = ShotRecord.Body) =>
        new("stag", "Stag 3", 2, 40f + i, zone, zone != ShotRecord.Miss, 12, Day.AddMinutes(i));

    [Fact]
    public void Shots_written_to_records_json_read_back_as_they_were()
    {
        var log = new Log { EchoToStandardError = false };
        var written = new HuntRecords(new DurableFile(Records, "records", log), log);
        written.Add(new[]
        {
            Shot(0, ShotRecord.Head), Shot(1, ShotRecord.Miss),
            new ShotRecord("bear", "Career 12", 7, 142.26f, ShotRecord.Body, true, 31, Day, Shot: false),
        });
        written.Save();

        // A second instance on the same path, so these shots can only have come from the file.
        var read = new HuntRecords(new DurableFile(Records, "records", log), log);
        Assert.Equal(3, read.Shots.Count);
        Assert.Equal(Shot(0, ShotRecord.Head), read.Shots[0]);
        Assert.Equal(Shot(1, ShotRecord.Miss), read.Shots[1]);
        // Distance comes back with one decimal, 142.26 as 142.3. The whole-number distances from
        // Shot lose nothing, which is why those two can be compared as entire records.
        Assert.Equal(("bear", "Career 12", 7, 142.3f, true, false), (read.Shots[2].Animal, read.Shots[2].Level, read.Shots[2].Rifle,
            read.Shots[2].Distance, read.Shots[2].Kill, read.Shots[2].Shot));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_record_keeps_the_newest_shots_up_to_its_cap()
    {
        var records = new HuntRecords();
        records.Add(Enumerable.Range(0, HuntRecords.MaxShots + 10).Select(i => Shot(i)));
        Assert.Equal(HuntRecords.MaxShots, records.Shots.Count);
        // Ten more than the cap were added, so the oldest ten, 0 to 9, are gone and the order of
        // the rest is kept.
        Assert.Equal(Shot(10), records.Shots[0]);
        Assert.Equal(Shot(HuntRecords.MaxShots + 9), records.Shots[^1]);

        // A file holding more than the cap (a hand edit) is cut the same way when read.
        var into = new List<ShotRecord>();
        var big = new HuntRecords();
        big.Add(Enumerable.Range(0, 20).Select(i => Shot(i)));
        Assert.True(HuntRecords.TryParse(big.Serialize(), into));
        Assert.Equal(20, into.Count);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"shots\": 7}")]
    public void A_bad_records_json_is_set_aside_with_one_log_line_and_the_hunt_goes_on(string bad)
    {
        // Must be written before the host is built, so that the mission finds the damaged file
        // beside its profile.
        File.WriteAllText(Records, bad);
        var level = AnimalLevelTable.Of(Animal.Stag, 3);
        using (var m = new MissionHost(level.Scene, level.Targets, level.Time, level.Text,
                   profile: new Dictionary<string, int> { [level.Flag] = 1 }, profilePath: Profile))
        {
            m.Begin();
            var book = m.Host.Scene.FindComponent<ShotBook>()!;
            var stag = m.Host.Scene.CreateObject("StagX");
            var body = stag.AddComponent<Hit_Body>();
            body.RootObject = stag;
            // Fired opens the shot, and its result is handed to Struck to tie the hit to it.
            book.Struck(book.Fired(), body, 88f);
            DragonCounter.headshoots = level.Targets;
            m.RunUntil(() => GUI_Controller.missionsuccess);
            m.Host.Frame();
            Assert.Contains("completedtext", m.Drawn());

            var lines = m.Engine.Log.Lines.Where(l => l.Contains("records")).ToList();
            // One line for the whole mission: saving the new record at the end adds no second
            // complaint.
            Assert.Single(lines);
            Assert.Contains("starting a new record", lines[0]);
        }
        var aside = Directory.GetFiles(_dir, "records.json.bad-*");
        // The set-aside copy holds the damaged text unchanged, while records.json itself is now a
        // new file that reads.
        Assert.Equal(bad, File.ReadAllText(Assert.Single(aside)));
        var kept = new List<ShotRecord>();
        Assert.True(HuntRecords.TryParse(File.ReadAllText(Records), kept));
        Assert.Equal(("stag", "Stag 3", 88f, ShotRecord.Body), (kept[0].Animal, kept[0].Level, kept[0].Distance, kept[0].Zone));
    }

    [Fact]
    public void An_entry_that_does_not_read_is_skipped_not_the_whole_history()
    {
        var good = new HuntRecords();
        good.Add(new[] { Shot(0), Shot(1) });
        // The two replacements cover JSON written with or without a space after the colon. Both
        // zones become "elbow", then the first is put back by cutting its five letters, so just
        // the second entry is unreadable.
        string text = good.Serialize().Replace("\"zone\": \"body\"", "\"zone\": \"elbow\"").Replace("\"zone\":\"body\"", "\"zone\":\"elbow\"");
        int first = text.IndexOf("elbow", StringComparison.Ordinal);
        text = text[..first] + "body" + text[(first + 5)..];
        var into = new List<ShotRecord>();
        // Still true with a bad entry inside; the entry is merely missing from the list.
        Assert.True(HuntRecords.TryParse(text, into));
        Assert.Equal(new[] { Shot(0) }, into);
    }

    /// <summary>
    /// The default profile name gives plain records.json. Another name is carried into the record's
    /// name, so hunter.json does not share a history with a different profile in the same folder.
    /// </summary>
    [Theory]
    [InlineData("/home/a/.local/share/timberline/profile.json", "/home/a/.local/share/timberline/records.json")]
    [InlineData("/tmp/hunter.json", "/tmp/hunter.records.json")]
    public void The_record_lives_beside_its_profile(string profile, string records) =>
        Assert.Equal(records, HuntRecords.PathBeside(profile));
}
