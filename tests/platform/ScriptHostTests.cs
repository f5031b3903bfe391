using Timberline.Platform;

namespace Timberline.Tests.Platform;

public sealed class ScriptHostTests : IDisposable
{
    public sealed class Probe : Component
    {
        public static int classWide = 7;
        public static string motto = "";
        public float speed = 1.5f;
        public bool ready = true;
        public int taps;
        protected override void OnGUI()
        {
            Gui.Label(new Rect(10, 20, 30, 40), "two\nlines", new GuiStyle("textstyle"));
            if (Gui.Button(new Rect(100, 100, 50, 50), new GuiStyle("btn"))) taps++;
        }
    }

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private (int Status, string[] Lines) Run(string script, string? profile = null)
    {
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
        int status = new ScriptHost(engine, output, typeof(ScriptHostTests).Assembly).Run(new StringReader(script));
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void Prints_scene_profile_field_active_gui_and_log_lines_in_their_formats()
    {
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
        string profile = Path.Combine(_dir, "p", "profile.json");
        Assert.Equal(0, Run("profile Gun 4\nframes 1", profile).Status);
        var (status, lines) = Run("print profile Gun\nprint log", profile);
        Assert.Equal(0, status);
        Assert.Equal(new[] { "profile Gun 4" }, lines);
    }

    [Fact]
    public void Screenshots_headless_print_a_note()
    {
        var (status, lines) = Run("screenshot /tmp/never.png\nseconds 0.5");
        Assert.Equal(0, status);
        Assert.Equal(new[] { "note no screenshot headless" }, lines);
    }
}
