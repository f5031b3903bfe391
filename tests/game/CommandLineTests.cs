/*
 * Checks the command line at two depths. CommandLine.Parse is called alone and must return null
 * with a message when the arguments are wrong; GameMain.Run is called whole and must turn a
 * refusal into status 2 and an error on standard error. The second depth swaps Console.Error,
 * which the whole process shares, so it is put back in a finally block.
 */
using Timberline.Animals;

namespace Timberline.Tests.Game;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--script", "s.txt", "--profile", "/tmp/p.json", "--size", "800x600", "--scene", "Career", "--seed", "-5" }, out var error);
        Assert.Null(error);
        Assert.NotNull(c);
        Assert.True(c!.Headless);
        Assert.Equal(("s.txt", "/tmp/p.json", 800, 600, "Career", -5), (c.Script, c.ProfilePath, c.Width, c.Height, c.Scene, c.Seed));
    }

    [Fact]
    public void Defaults_are_the_main_menu_at_1024_by_768()
    {
        var c = CommandLine.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal(("Newmenu_OLD", 1024, 768, false), (c.Scene, c.Width, c.Height, c.Headless));
    }

    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--size", "0x10")]
    [InlineData("--size", "-3x10")]
    [InlineData("--seed", "x")]
    [InlineData("--script")]
    [InlineData("--fly")]
    public void Bad_arguments_give_one_message(params string[] args)
    {
        // A lone "--script" arrives as an array of one element, which is the case of an option
        // whose value is missing.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain("\n", error);
    }

    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--script", "/nonexistent/script.txt")]
    public void The_game_refuses_bad_input_with_status_2(string option, string value)
    {
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            // The profile folder has a fresh GUID in its name, so no existing profile can decide
            // the result.
            Assert.Equal(2, GameMain.Run(new[] { "--headless", option, value, "--profile", Path.Combine(Path.GetTempPath(), "tl-" + Guid.NewGuid().ToString("N"), "p.json") }));
        }
        finally { Console.SetError(before); }
        Assert.StartsWith("error", err.ToString());
    }
}
