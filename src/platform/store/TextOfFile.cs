using System.Text;

namespace Timberline.Platform;

/// <summary>
/// The text of a saved file as an editor may have left it: UTF-8 with or without a byte-order mark, or UTF-16 or
/// UTF-32 (marked, or UTF-16 told by the zero bytes of its ASCII). Bytes that are not valid text become U+FFFD and
/// then fail the parse of that value only; decoding itself never throws.
/// </summary>
public static class TextOfFile
{
    public static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0])) return Safe(new UTF32Encoding(false, false), b[4..]);
        if (b.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF])) return Safe(new UTF32Encoding(true, false), b[4..]);
        if (b.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return Safe(Encoding.UTF8, b[3..]);
        if (b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Safe(Encoding.Unicode, b[2..]);
        if (b.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Safe(Encoding.BigEndianUnicode, b[2..]);
        // JSON in UTF-8 never holds a zero byte; an ASCII character beside one is UTF-16 without its mark.
        if (b.Length >= 2 && b.Length % 2 == 0)
        {
            if (b[0] != 0 && b[1] == 0) return Safe(Encoding.Unicode, b);
            if (b[0] == 0 && b[1] != 0) return Safe(Encoding.BigEndianUnicode, b);
        }
        return Safe(Encoding.UTF8, b);
    }

    // The encodings above replace what they cannot decode; a stray throwing one is caught all the same.
    private static string Safe(Encoding e, ReadOnlySpan<byte> b)
    {
        try { return e.GetString(b); }
        catch (ArgumentException) { return ""; }
    }
}
