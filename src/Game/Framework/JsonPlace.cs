using System.Text;
using System.Text.Json;

namespace TavlenFramework;

/// <summary>
/// Finds where in a JSON text something is wrong, as a line number a person can go to: a syntax error,
/// or a member name written twice in one object (which the parser only refuses later, far from its place).
/// </summary>
public static class JsonPlace
{
    /// <summary>"line 12" for a syntax error the parser reported.</summary>
    public static string Of(JsonException error) =>
        error.LineNumber is long line ? $"line {line + 1}" : "an unknown line";

    /// <summary>The first member name repeated in one object, with its line; null when there is none (or the text is not JSON).</summary>
    public static string? FirstRepeatedMember(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var names = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: names.Push(new HashSet<string>(StringComparer.Ordinal)); break;
                    case JsonTokenType.EndObject: names.Pop(); break;
                    case JsonTokenType.PropertyName:
                        // A property name is always a string.
                        string name = reader.GetString() ?? "";
                        if (!names.Peek().Add(name)) return $"\"{name}\" at line {LineAt(bytes, reader.TokenStartIndex)}";
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // A syntax error is reported by the parser itself, with its own place.
        }
        return null;
    }

    private static int LineAt(byte[] bytes, long index)
    {
        int line = 1;
        for (long i = 0; i < index && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') line++;
        return line;
    }
}
