using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// How a closed level answers a tap: its button shakes for a moment and a notice says what opens it, so a locked
/// level is never a dead button. One per screen; the screen draws the shaken button and the notice.
/// </summary>
public sealed class LockedAnswer
{
    public const float ShakeSeconds = 0.45f, ShowSeconds = 2.5f;
    private const float ShakeWidth = 9f, ShakesPerSecond = 9f;

    private int _level;
    private float _at = float.NegativeInfinity;

    /// <summary>What the notice says now (null while none shows).</summary>
    public string? Notice { get; private set; }

    /// <summary>The closed level tapped last (0 for none).</summary>
    public int Level => _level;

    /// <summary>A tap on closed level <paramref name="level"/>: shake it and say <paramref name="what"/> opens it.</summary>
    public void Answer(int level, string what, float now)
    {
        _level = level;
        _at = now;
        Notice = what;
    }

    /// <summary>Call once a pass before drawing: the notice goes after a while.</summary>
    public void Tick(float now)
    {
        if (Notice != null && now - _at >= ShowSeconds) { Notice = null; _level = 0; }
    }

    /// <summary>How far sideways level <paramref name="level"/>'s button stands now: a shake that dies away.</summary>
    public float Offset(int level, float now)
    {
        float t = now - _at;
        if (level != _level || t < 0f || t >= ShakeSeconds) return 0f;
        return ShakeWidth * (1f - t / ShakeSeconds) * MathF.Sin(t * ShakesPerSecond * 2f * MathF.PI);
    }

    /// <summary>The notice's look: cream on a dark pill, in the menu skin.</summary>
    public static GuiStyle Style(int width, int height) => new("lockednotice")
    {
        Normal = MenuArt.Cached("lockednotice.pill@" + width + "x" + height, width, height, c =>
            c.RoundedRect(new Rect(0, 0, width, height), height / 2f, MenuArt.Forest.WithAlpha(0.92f), null, MenuArt.Brass, 2f)),
        FontSize = 24, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter,
        TextColor = MenuArt.Cream, HoverTextColor = MenuArt.Cream,
    };

    /// <summary>What opens a level that the win before it opens: "Win level 2 to open".</summary>
    public static string[] WinTheOneBefore(int count)
    {
        var texts = new string[count + 1];
        for (int k = 2; k <= count; k++) texts[k] = "Win level " + NumberText.Of(k - 1) + " to open";
        return texts;
    }
}
