using System.Text;

namespace Timberline.Platform;

/// <summary>
/// Reads a script one line at a time, refusing a line longer than <see cref="MaxLineChars"/> as soon as the limit is
/// passed, so an endless line costs neither memory nor time.
/// </summary>
public sealed class ScriptLineReader
{
    public const int MaxLineChars = 64 * 1024;
    private readonly TextReader _reader;
    private readonly StringBuilder _line = new();

    public ScriptLineReader(TextReader reader) => _reader = reader;

    /// <summary>The next line without its end; null at the end of the script. Throws <see cref="ScriptError"/> on a line too long.</summary>
    public string? ReadLine()
    {
        _line.Clear();
        int c = _reader.Read();
        if (c < 0) return null;
        while (c >= 0 && c != '\n')
        {
            if (c != '\r' || _reader.Peek() != '\n') _line.Append((char)c);
            if (_line.Length > MaxLineChars) throw new ScriptError($"line longer than {MaxLineChars / 1024} KiB");
            c = _reader.Read();
        }
        return _line.ToString();
    }
}
