/*
 * Feeds small text scripts to a ScriptHost and compares the exit status and the exact lines
 * printed. Each run builds a catalog whose Start scene holds a Probe, puts an Engine on a
 * HeadlessBackend, loads Start and then hands the script over as a TextReader. ScriptHostTests
 * covers output formats, plain errors and the saved profile; ScriptRefusalTests borrows the same
 * Probe to check argument counts, ranges and line length. In both, a step that fails yields one
 * error line with its line number, counted from 1, and status 2.
 */
using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public sealed class ScriptHostTests : IDisposable
{
    /// <summary>
    /// Scripts reach this component by name, as in Probe.speed. Its members differ in kind (const,
    /// readonly, static, instance, throwing getter) because print field and set field must treat
    /// those kinds differently.
    /// </summary>
    public sealed class Probe : Component
    {
        /// <summary>
        /// The const and the static readonly below are both refused with the same "is fixed and
        /// cannot be written" message.
        /// </summary>
        public const int Fixed = 1;
        public static readonly int Frozen = 2;
        /// <summary>
        /// Being static, this value and motto outlive a run, unlike the instance fields, which
        /// start afresh with each new scene.
        /// </summary>
        public static int classWide = 7;
        public static string motto = "";
        public float speed = 1.5f;
        public bool ready = true;
        public int taps;
        /// <summary>
        /// The exception text is repeated in brackets in the expected error line, so the two must
        /// be changed together.
        /// </summary>
        public int Exploding => throw new InvalidOperationException("the probe's getter broke");
        protected override void OnGUI()
        {
            // The label holds a real line break; print gui must show it as the two characters \n
            // so that one control stays on one output line.
            Gui.Label(new Rect(10, 20, 30, 40), "two\nlines", new GuiStyle("textstyle"));
            // The button spans 100 to 150 both ways, so the script's tap at 125 125 lands in its
            // middle and taps goes from 0 to 1.
            if (Gui.Button(new Rect(100, 100, 50, 50), new GuiStyle("btn"))) taps++;
        }
    }

    /// <summary>
    /// The name is unique to each instance, and xUnit makes one instance per test, so tests never
    /// see each other's profile. Nothing is created on disk here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only a test that saves a profile leaves a directory, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Each call has its own engine and scene, disposed on return. Between two calls only the
    /// profile file and the Probe's static fields carry over.
    /// </summary>
    private (int Status, string[] Lines) Run(string script, string? profile = null)
    {
        // The object in Other is switched off so that print active has a false to report.
        var catalog = new SceneCatalog()
            .Add("Start", s => s.CreateObject("probe").AddComponent<Probe>())
            .Add("Other", s => { var hidden = s.CreateObject("hidden"); hidden.SetActive(false); });
        var backend = new HeadlessBackend();
        using var engine = new Engine(backend, catalog, new EngineOptions
        {
            ProfilePath = profile, FixedFrameStep = true, Seed = 3, Log = new Log { EchoToStandardError = false },
        });
        engine.LoadSceneNow("Start");
        var output = new StringWriter();
        // The assembly passed is the one that declares Probe, the type the scripts name.
        int status = new ScriptHost(engine, output, typeof(ScriptHostTests).Assembly).Run(new StringReader(script));
        // Dropping empty entries removes the tail after the last newline, and trimming \r evens
        // out platforms where StringWriter ends lines with \r\n. Blank output lines would
        // therefore go unnoticed.
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void Prints_scene_profile_field_active_gui_and_log_lines_in_their_formats()
    {
        // A static field keeps whatever was last written in this process, so the 7 expected below
        // is set first.
        Probe.classWide = 7;
        var (status, lines) = Run("""
            # a comment line
            print scene
            profile Earnings 600   # trailing comment
            print profile Earnings
            print profile Missing
            set field Probe.speed 2.25
            print field Probe.speed
            print field Probe.classWide
            set field Probe.motto hello\nworld
            print field Probe.motto
            print field Probe.ready
            frames 2
            print gui
            tap 125 125
            print field Probe.taps
            load Other
            print scene
            print active hidden
            load Nowhere
            """);
        // The failure comes last, so the status is 2 while the lines printed before it are still
        // there, followed by the error.
        Assert.Equal(2, status);
        Assert.Equal(new[]
        {
            "scene Start 0",
            "profile Earnings 600",
            "profile Missing 0",
            "field Probe.speed 2.25",
            "field Probe.classWide 7",
            "field Probe.motto hello\\nworld",
            "field Probe.ready true",
            "gui label 10 20 30 40 textstyle two\\nlines",
            "gui button 100 100 50 50 btn",
            "field Probe.taps 1",
            "scene Other 1",
            "active hidden false",
            "error line 19: unknown scene \"Nowhere\"",
        }, lines);
    }

    [Theory]
    [InlineData("jump 3", "error line 1: unknown step \"jump\"")]
    [InlineData("frames x", "error line 1: bad number \"x\"")]
    [InlineData("frames -4", "error line 1: frame count -4 is outside 0 to 10000000")]
    [InlineData("tap 1", "error line 1: step \"tap\" needs 2 argument(s)")]
    [InlineData("print field Nobody.x", "error line 1: unknown type \"Nobody\"")]
    [InlineData("print active ghost", "error line 1: no object \"ghost\" in scene Start")]
    [InlineData("key Hyperspace", "error line 1: unknown key \"Hyperspace\"")]
    [InlineData("set field Probe.ready maybe", "error line 1: bad boolean \"maybe\"")]
    public void A_step_that_cannot_be_carried_out_prints_one_error_line_and_exits_2(string step, string expected)
    {
        var (status, lines) = Run(step);
        Assert.Equal(2, status);
        Assert.Equal(new[] { expected }, lines);
    }

    [Fact]
    public void Profile_keys_written_by_one_run_are_read_by_the_next()
    {
        // Neither _dir nor its p folder exists yet, so saving has to create both.
        string profile = Path.Combine(_dir, "p", "profile.json");
        // The first engine is disposed before the second is built, so the 4 can reach the second
        // run only through the file.
        Assert.Equal(0, Run("profile Gun 4\nframes 1", profile).Status);
        var (status, lines) = Run("print profile Gun\nprint log", profile);
        Assert.Equal(0, status);
        // print log adds no line here, which also shows that reading the profile back logged
        // nothing.
        Assert.Equal(new[] { "profile Gun 4" }, lines);
    }

    [Fact]
    public void Screenshots_headless_print_a_note()
    {
        // The step after the screenshot and the status of 0 show that the note is not treated as
        // an error.
        var (status, lines) = Run("screenshot /tmp/never.png\nseconds 0.5");
        Assert.Equal(0, status);
        Assert.Equal(new[] { "note no screenshot headless" }, lines);
    }
}

public sealed class ScriptRefusalTests
{
    private static (int Status, string[] Lines) Run(TextReader script)
    {
        var catalog = new SceneCatalog().Add("Start", s => s.CreateObject("probe").AddComponent<ScriptHostTests.Probe>());
        // The screen size is given outright because the off-screen messages and the edge cases
        // below are written for 1024 by 768.
        using var engine = new Engine(new HeadlessBackend(1024, 768), catalog, new EngineOptions
        {
            FixedFrameStep = true, Seed = 3, Log = new Log { EchoToStandardError = false },
        });
        engine.LoadSceneNow("Start");
        var output = new StringWriter();
        int status = new ScriptHost(engine, output, typeof(ScriptHostTests).Assembly).Run(script);
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Numbers too big for an int (99999999999, 3000000000) are bad numbers, while those that parse
    /// but exceed a limit are reported as outside the range. Range messages repeat the number as
    /// typed, so 3e7 stays 3e7. Control characters come out as text such as \x1b, never raw.
    /// </summary>
    [Theory]
    [InlineData("frames 1 2", "step \"frames\" takes 1 argument(s), got 2")]
    [InlineData("frames 10000001", "frame count 10000001 is outside 0 to 10000000")]
    [InlineData("frames 99999999999", "bad number \"99999999999\"")]
    [InlineData("frames 1.5", "bad number \"1.5\"")]
    [InlineData("seconds -5", "seconds -5 is outside 0 to 166666")]
    [InlineData("seconds 3e7", "seconds 3e7 is outside 0 to 166666")]
    [InlineData("seconds NaN", "bad number of seconds \"NaN\"")]
    [InlineData("seconds", "step \"seconds\" needs 1 argument(s)")]
    [InlineData("tap 1024 10", "point (1024, 10) is off the 1024x768 screen")]
    [InlineData("tap -1 10", "point (-1, 10) is off the 1024x768 screen")]
    [InlineData("tap 10 768", "point (10, 768) is off the 1024x768 screen")]
    [InlineData("tap 10 10 10", "step \"tap\" takes 2 argument(s), got 3")]
    [InlineData("press 10 10 -1", "frame count -1 is outside 0 to 10000000")]
    [InlineData("press 10 10", "step \"press\" needs 3 argument(s)")]
    [InlineData("drag 0 0 2000 0 5", "point (2000, 0) is off the 1024x768 screen")]
    [InlineData("drag 0 0 10 10 5 5", "step \"drag\" takes 5 argument(s), got 6")]
    [InlineData("key Space Space", "step \"key\" takes 1 argument(s), got 2")]
    [InlineData("profile Gun", "step \"profile\" needs 2 argument(s)")]
    [InlineData("profile Gun 1 2", "step \"profile\" takes 2 argument(s), got 3")]
    [InlineData("profile Gun 3000000000", "bad number \"3000000000\"")]
    [InlineData("print", "step \"print\" needs 1 argument(s)")]
    [InlineData("print scene now", "step \"print scene\" takes 0 argument(s), got 1")]
    [InlineData("print gui all", "step \"print gui\" takes 0 argument(s), got 1")]
    [InlineData("print log 2", "step \"print log\" takes 0 argument(s), got 1")]
    [InlineData("print profile", "step \"print profile\" needs 1 argument(s)")]
    [InlineData("print profile Gun Earnings", "step \"print profile\" takes 1 argument(s), got 2")]
    [InlineData("print field A.b c", "step \"print field\" takes 1 argument(s), got 2")]
    [InlineData("set field Probe.Fixed 3", "Probe.Fixed is fixed and cannot be written")]
    [InlineData("set field Probe.Frozen 3", "Probe.Frozen is fixed and cannot be written")]
    [InlineData("print field Animation.Item", "Animation.Item is an indexer, not a field")]
    [InlineData("set field Animation.Item 1", "Animation.Item is an indexer, not a field")]
    [InlineData("print field ParticleEmitter.Particles", "ParticleEmitter.Particles is of type ReadOnlySpan<Particle>, which a script cannot hold")]
    [InlineData("print field Probe.Exploding", "Probe.Exploding cannot be read (the probe's getter broke)")]
    [InlineData("unknown\u001b[2J\u0007step", "unknown step \"unknown\\x1b[2J\\x07step\"")]
    [InlineData("load Nowhere\u009b", "unknown scene \"Nowhere\\x9b\"")]
    public void A_bad_step_is_refused_with_one_error_line_and_status_2(string step, string message)
    {
        var (status, lines) = Run(new StringReader("frames 1\n" + step + "\nframes 1\n"));
        Assert.Equal(2, status);
        Assert.Equal(new[] { "error line 2: " + message }, lines);
    }

    /// <summary>
    /// Zero is a valid count or duration. Screen limits include 0 but not the size itself: x 1023.5
    /// is accepted where 1024 is refused.
    /// </summary>
    [Theory]
    [InlineData("frames 0")]
    [InlineData("seconds 0")]
    [InlineData("seconds 0.01")]
    [InlineData("tap 0 0")]
    [InlineData("tap 1023.5 767")]
    [InlineData("press 512 384 0")]
    [InlineData("drag 0 0 1023 767 0")]
    public void Steps_at_the_edges_of_their_ranges_are_carried_out(string step)
    {
        Assert.Equal((0, Array.Empty<string>()), Run(new StringReader(step)));
    }

    [Fact]
    public void A_line_as_long_as_allowed_is_read_and_a_longer_one_refused_before_it_ends()
    {
        // The # and MaxLineChars - 1 letters make exactly the longest line; the \r\n after it must
        // not count towards the length.
        string longest = "#" + new string('x', ScriptLineReader.MaxLineChars - 1);
        Assert.Equal(0, Run(new StringReader(longest + "\r\nframes 1")).Status);

        var endless = new EndlessLine();
        // This reader never gives a line end or an end of input, so a host that looked for either
        // before checking the length would never return.
        var (status, lines) = Run(endless);
        Assert.Equal(2, status);
        Assert.Equal(new[] { "error line 1: line longer than 64 KiB" }, lines);
        // Twice the limit leaves room for some reading ahead, yet still proves that reading
        // stopped soon after the limit.
        Assert.True(endless.Served < 2 * ScriptLineReader.MaxLineChars, $"read {endless.Served} characters of an endless line");
    }

    /// <summary>A script of one line that never ends, served a character at a time.</summary>
    private sealed class EndlessLine : TextReader
    {
        /// <summary>
        /// Block reads are counted as well, since TextReader's own versions fall back on Read().
        /// </summary>
        public long Served { get; private set; }
        public override int Peek() => 'a';
        public override int Read() { Served++; return 'a'; }
    }
}
