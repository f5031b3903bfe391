using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The pictures of the not-ready cue, painted once per run: a faint track ring around the crosshair, the same ring
/// filled clockwise from the top in <see cref="Steps"/> steps, and the two words under it.
/// </summary>
public static class BoltCueArt
{
    public const int Size = 72;
    public const int Steps = 32;
    private const float Radius = 29f, Width = 3f;

    private static readonly Color Outline = Color.Black.WithAlpha(0.55f);
    private static readonly Color Track = Color.Hex("#f4f1e8").WithAlpha(0.28f);
    private static readonly Color Fill = Color.Hex("#f4f1e8");
    private static readonly Color Word = Color.Hex("#ffd27a");

    [KeepAcrossReset("pictures painted once from code")]
    private static Picture? _track, _bolt, _reload;
    [KeepAcrossReset("pictures painted once from code")]
    private static readonly Picture?[] Arcs = new Picture?[Steps + 1];

    public static Picture TrackRing => _track ??= PaintArc("bolt cue track", 1f, Track, outline: true);
    public static Picture BoltWord => _bolt ??= PaintWord("bolt cue word bolt", "BOLT");
    public static Picture ReloadWord => _reload ??= PaintWord("bolt cue word reload", "RELOAD");

    /// <summary>The filled arc nearest below <paramref name="share"/> (0 … 1) of the full turn.</summary>
    public static Picture Arc(float share)
    {
        int step = Math.Clamp((int)(share * Steps), 0, Steps);
        return Arcs[step] ??= PaintArc("bolt cue arc", step / (float)Steps, Fill, outline: false);
    }

    /// <summary>Paints every picture now and has the window upload them ahead, so no shot of a mission paints or uploads one.</summary>
    public static void Warm(Gui gui)
    {
        gui.UploadAhead(TrackRing);
        gui.UploadAhead(BoltWord);
        gui.UploadAhead(ReloadWord);
        for (int i = 0; i <= Steps; i++) gui.UploadAhead(Arc(i / (float)Steps));
    }

    private static Picture PaintArc(string name, float share, Color ink, bool outline)
    {
        var c = new Canvas(name, Size, Size);
        var mid = new Vector2(Size / 2f, Size / 2f);
        float end = share * MathF.Tau;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - mid;
                // Angle clockwise from the top, as a watch hand runs (GUI y points down).
                float a = MathF.Atan2(p.X, -p.Y);
                if (a < 0f) a += MathF.Tau;
                if (a > end) continue;
                float band = MathF.Abs(p.Length() - Radius);
                if (outline) c.Blend(x, y, Outline, MathX.Clamp01(0.5f - (band - Width / 2f - 1.5f)));
                c.Blend(x, y, ink, MathX.Clamp01(0.5f - (band - Width / 2f)));
            }
        return c.Picture;
    }

    private static Picture PaintWord(string name, string word)
    {
        var c = new Canvas(name, 96, 20);
        c.Text(word, new Rect(0, 0, 96, 20), 14f, Word);
        return c.Picture;
    }
}
