namespace Timberline.Platform.Raylib;

/// <summary>A line of laid-out text: where it starts in the string, how many characters, and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines at line breaks and, when wrapping, at spaces so that each line fits a width; a word
/// longer than the width is broken where it overflows. Works from a table of glyph advances, so it allocates nothing.
/// </summary>
internal static class TextLayout
{
    /// <summary>Advance of a character in pixels at a scale: the table's entry, or '?' beyond it.</summary>
    public static float Advance(float[] advances, char c, float scale) =>
        (c < advances.Length ? advances[c] : advances['?']) * scale;

    public static float Measure(float[] advances, ReadOnlySpan<char> text, float scale)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(advances, text[i], scale);
        return w;
    }

    public static void Lines(string text, float[] advances, float scale, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            char c = text[i];
            float adv = Advance(advances, c, scale);
            if (wrap && width + adv > maxWidth && i > lineStart)
            {
                if (c == ' ')
                {
                    // The overflowing character is a space: the line ends here and the space goes with the break.
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace > lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(advances, text.AsSpan(lineStart, i - lineStart), scale);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            width += adv;
        }
    }
}
