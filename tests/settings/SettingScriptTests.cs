/*
 * Runs short scripts through ScriptHost and judges them by exit status and printed lines. Run
 * hands the host the Set and Get of a SettingsRuntime as delegates, so a script step meets the
 * same checks and effects as any other caller of that runtime. The command-line test stands apart
 * and needs only the parser.
 */
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;
using Timberline.Tests.Menus;

namespace Timberline.Tests.Settings;

public sealed class SettingScriptTests : IDisposable
{
    private readonly MenuHost _m = new();

    public void Dispose() => _m.Dispose();

    private (int Status, string[] Lines) Run(string script)
    {
        var runtime = SettingsRuntime.Start(_m.Engine, null, scripted: true, sizeGiven: true);
        _m.Open(SceneNames.MainMenu);
        var output = new StringWriter();
        var host = new ScriptHost(_m.Engine, output, typeof(GameMain).Assembly) { SetSetting = runtime.Set, GetSetting = runtime.Get };
        int status = host.Run(new StringReader(script));
        // Blank lines are dropped and a trailing carriage return is cut, so the expected lines
        // hold with either kind of line ending.
        return (status, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void Setting_changes_a_setting_at_once_and_print_setting_reads_it_back()
    {
        // Touch comes first because a scripted run without a settings file starts on that scheme.
        // The 7 is above the range and reads back as 5, Fire receives the right button that Scope
        // gave up, and an effects volume of 0 also turns the profile's FX switch to 0.
        var (status, lines) = Run("""
            print setting controls
            setting controls mouse
            print setting controls
            setting lookSensitivity 7
            print setting lookSensitivity
            setting bindings.scope MouseLeft
            print setting bindings.scope
            print setting bindings.fire
            setting effectsVolume 0
            print profile FX
            """);
        Assert.Equal(0, status);
        Assert.Equal(new[]
        {
            "setting controls touch", "setting controls mouse", "setting lookSensitivity 5",
            "setting bindings.scope MouseLeft", "setting bindings.fire MouseRight", "profile FX 0",
        }, lines);
        Assert.Equal(ControlScheme.Mouse, GameSettings.Current.Controls);
    }

    [Theory]
    [InlineData("setting controls", "step \"setting\" needs 2 argument(s)")]
    [InlineData("setting controls mouse extra", "step \"setting\" takes 2 argument(s), got 3")]
    [InlineData("setting speed 3", "unknown setting \"speed\"")]
    [InlineData("setting vsync maybe", "vsync needs true or false, got \"maybe\"")]
    [InlineData("setting bindings.pause Escape", "Escape is kept for pause and back")]
    [InlineData("print setting", "step \"print setting\" needs 1 argument(s)")]
    [InlineData("print setting vsync now", "step \"print setting\" takes 1 argument(s), got 2")]
    [InlineData("print setting speed", "unknown setting \"speed\"")]
    public void A_bad_setting_step_stops_the_script_with_one_error_line(string step, string message)
    {
        var (status, lines) = Run("frames 1\n" + step + "\nprint scene");
        Assert.Equal(2, status);
        Assert.Equal($"error line 2: {message}", Assert.Single(lines));
    }

    [Fact]
    public void The_command_line_takes_a_settings_path()
    {
        var c = CommandLine.Parse(new[] { "--settings", "/tmp/s.json" }, out _)!;
        Assert.Equal("/tmp/s.json", c.SettingsPath);
        Assert.False(c.SizeGiven);
        // An option without its value makes Parse return null and pass the reason through the out
        // parameter.
        Assert.Null(CommandLine.Parse(new[] { "--settings" }, out string? error));
        Assert.Equal("error --settings needs a path", error);
    }
}
