using System.Text;
using System.Text.Json;

namespace Timberline.Platform;

/// <summary>One member of a saved file's object: its name (null when it is no text), kind, and text or members.</summary>
/// <param name="Text">A number's text as written, a string's value (null when it is no text); null otherwise.</param>
/// <param name="Members">An object's own members, for the levels asked for; null beyond them.</param>
public sealed record JsonMember(string? Name, JsonValueKind Kind, string? Text, IReadOnlyList<JsonMember>? Members);

/// <summary>
/// Reads the object of a saved file (the profile, the settings) in one pass of the forward-only reader. Values
/// nested deeper than the levels kept are skipped at the reader's own linear pace, whatever their depth: the
/// document reader slows past a few thousand levels, a minute for a megabyte of brackets. A name or a string that
/// is no text (a lone surrogate escape) costs only its member.
/// </summary>
public static class FlatJson
{
    // Any depth a file can hold: depth alone never makes a file bad, only the value that is too deep.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = int.MaxValue / 2 };

    /// <summary>The members of the object <paramref name="text"/> is; null when it is not one JSON object. Never throws.</summary>
    /// <param name="levels">1 keeps the top level's values; 2 also the members of objects in it.</param>
    public static IReadOnlyList<JsonMember>? ReadObject(string text, int levels = 1)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), Options);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            var members = Members(ref reader, levels - 1);
            return reader.Read() ? null : members; // anything after the object is not ours (the reader mostly throws first)
        }
        catch (Exception) { return null; } // whatever the reader throws, the text is not an object
    }

    private static List<JsonMember> Members(ref Utf8JsonReader reader, int levels)
    {
        var list = new List<JsonMember>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? name = Text(ref reader);
            reader.Read();
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject when levels > 0:
                    list.Add(new JsonMember(name, JsonValueKind.Object, null, Members(ref reader, levels - 1)));
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    var kind = reader.TokenType == JsonTokenType.StartObject ? JsonValueKind.Object : JsonValueKind.Array;
                    reader.Skip();
                    list.Add(new JsonMember(name, kind, null, null));
                    break;
                case JsonTokenType.String:
                    list.Add(new JsonMember(name, JsonValueKind.String, Text(ref reader), null));
                    break;
                case JsonTokenType.Number:
                    list.Add(new JsonMember(name, JsonValueKind.Number, Encoding.UTF8.GetString(reader.ValueSpan), null));
                    break;
                default:
                    var other = reader.TokenType switch { JsonTokenType.True => JsonValueKind.True, JsonTokenType.False => JsonValueKind.False, _ => JsonValueKind.Null };
                    list.Add(new JsonMember(name, other, null, null));
                    break;
            }
        }
        return list;
    }

    private static string? Text(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
