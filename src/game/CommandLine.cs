/*
 * Turns the argument array into an options object, or into null and one error line. Parse is the
 * way in: it runs Read, which walks the arguments once and stops at the first mistake, and then
 * puts the prefix on the message. GameMain refuses to start on null, and looks at help and version
 * before it uses the other options. Whether the scene exists or a file can be opened is checked
 * there, not here.
 */
using System.Globalization;

namespace Timberline;

/// <summary>The game's command line: [--headless] [--script FILE] [--profile PATH] [--settings PATH] [--size WxH] [--scene NAME] [--seed N] [--version].</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    public string? ProfilePath { get; private set; }
    /// <summary>
    /// Null when not given; GameMain then takes the default settings file, or none when a script is
    /// played.
    /// </summary>
    public string? SettingsPath { get; private set; }
    /// <summary>--size was given, so it wins over the window size the settings remember.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>
    /// With a window and a settings file in use, these defaults give way to the remembered size
    /// unless SizeGiven is set.
    /// </summary>
    public int Width { get; private set; } = 1024;
    public int Height { get; private set; } = 768;
    public string Scene { get; private set; } = "Newmenu_OLD";
    /// <summary>
    /// Null when not given, and GameMain then seeds from the tick count, so a repeatable run has to
    /// name its seed.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>--help: print <see cref="Usage"/> and exit.</summary>
    public bool ShowHelp { get; private set; }
    /// <summary>--version: print the game's version and exit.</summary>
    public bool ShowVersion { get; private set; }

    public const string Usage = "usage: timberline [--headless] [--script FILE] [--profile PATH] [--settings PATH] [--size WxH] [--scene NAME] [--seed N] [--version]";

    /// <summary>Parses the arguments; on a mistake returns null and a one-line message starting "error".</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = Read(args, out error);
        // Messages in Read begin with the option or the fault itself, so "--seed needs an integer"
        // leaves here as "error --seed needs an integer".
        if (error != null && !error.StartsWith("error ", StringComparison.Ordinal)) error = "error " + error;
        return c;
    }

    private static CommandLine? Read(string[] args, out string? error)
    {
        var c = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An option's value never looks like another option: "--profile --headless" is a slip, not a file name.
            string? Value()
            {
                // Only a double dash is turned away, so "-" for standard input and "-5" as a seed
                // still pass as values.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Moves the loop's own index on, so the value is not read again as an argument.
                return args[++i];
            }
            // Option values never get here, since Value() has already stepped past them; only the
            // option names are held to one use.
            if (a.StartsWith("--", StringComparison.Ordinal) && !seen.Add(a))
            {
                error = $"{a} is given twice";
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--script": c.Script = Value(); if (c.Script == null) { error = "--script needs a file (or - for standard input)"; return null; } break;
                case "--profile": c.ProfilePath = Value(); if (string.IsNullOrWhiteSpace(c.ProfilePath)) { error = "--profile needs a path"; return null; } break;
                case "--settings": c.SettingsPath = Value(); if (string.IsNullOrWhiteSpace(c.SettingsPath)) { error = "--settings needs a path"; return null; } break;
                // A missing value becomes an empty string, so the one length check catches both
                // cases.
                case "--scene": c.Scene = Value() ?? ""; if (c.Scene.Length == 0) { error = "--scene needs a scene name"; return null; } break;
                case "--size":
                {
                    string? v = Value();
                    var parts = v?.Split('x', 'X');
                    // NumberStyles.None takes digits alone, so signs and spaces fail. "1024x768"
                    // splits into two parts and passes; "1024x768x2" gives three and "0x768" falls
                    // below 1. A missing value leaves parts null, which fails the pattern too.
                    if (parts is not { Length: 2 }
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 1 || h < 1 || w > 16384 || h > 16384)
                    { error = $"--size needs WxH in pixels, got \"{v}\""; return null; }
                    c.Width = w; c.Height = h; c.SizeGiven = true;
                    break;
                }
                case "--seed":
                {
                    string? v = Value();
                    // A leading minus is accepted; a missing value or a number outside the int
                    // range fails the parse.
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)) { error = $"--seed needs an integer, got \"{v}\""; return null; }
                    c.Seed = s;
                    break;
                }
                // Returns at once, leaving later arguments unchecked: "--help --bogus" shows the
                // help, while "--bogus --help" is refused.
                case "-h" or "--help":
                    c.ShowHelp = true;
                    return c;
                case "--version":
                    c.ShowVersion = true;
                    return c;
                default:
                    error = $"unknown argument \"{a}\"";
                    return null;
            }
        }
        return c;
    }
}
