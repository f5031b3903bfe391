using System.Globalization;
using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// The checks every script step's arguments go through, so each step refuses bad input the same way: exact argument
/// counts, counts within reason, points on the screen. A refusal is a <see cref="ScriptError"/>.
/// </summary>
public static class ScriptArgs
{
    /// <summary>More frames than any script needs (46 hours of play); beyond it a typo would hang the run.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The step has exactly <paramref name="arguments"/> arguments after its <paramref name="nameWords"/> name words.</summary>
    public static void Exactly(string[] words, int arguments, int nameWords = 1)
    {
        int given = words.Length - nameWords;
        if (given < arguments) throw new ScriptError($"step \"{Name(words, nameWords)}\" needs {arguments} argument(s)");
        if (given > arguments) throw new ScriptError($"step \"{Name(words, nameWords)}\" takes {arguments} argument(s), got {given}");
    }

    /// <summary>The step has at least <paramref name="arguments"/> arguments (the last one is free text, spaces and all).</summary>
    public static void AtLeast(string[] words, int arguments, int nameWords = 1)
    {
        if (words.Length - nameWords < arguments) throw new ScriptError($"step \"{Name(words, nameWords)}\" needs {arguments} argument(s)");
    }

    private static string Name(string[] words, int nameWords) => string.Join(' ', words, 0, Math.Min(nameWords, words.Length));

    public static int Int(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new ScriptError($"bad number \"{s}\"");

    public static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new ScriptError($"bad number \"{s}\"");

    /// <summary>A frame count: a whole number from 0 to <see cref="MaxFrames"/>.</summary>
    public static int Frames(string s)
    {
        int v = Int(s);
        if (v < 0 || v > MaxFrames) throw new ScriptError($"frame count {s} is outside 0 to {MaxFrames}");
        return v;
    }

    /// <summary>Seconds of play as frames at 60 a second: not negative, and no more than <see cref="MaxFrames"/> frames.</summary>
    public static int Seconds(string s)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new ScriptError($"bad number of seconds \"{s}\"");
        double frames = Math.Round(v * 60.0);
        if (v < 0 || frames > MaxFrames) throw new ScriptError($"seconds {s} is outside 0 to {MaxFrames / 60}");
        return (int)frames;
    }

    /// <summary>A point of the screen: 0 ≤ x &lt; width, 0 ≤ y &lt; height.</summary>
    public static Vector2 Point(string x, string y, int width, int height)
    {
        float px = Float(x), py = Float(y);
        if (px < 0 || py < 0 || px >= width || py >= height)
            throw new ScriptError($"point ({x}, {y}) is off the {width}x{height} screen");
        return new Vector2(px, py);
    }
}
