using System.Text.Json.Nodes;

namespace TavlenFramework;

/// <summary>Checks on parsed JSON that the parser itself leaves for later.</summary>
public static class JsonChecks
{
    /// <summary>
    /// Members of parsed JSON are read lazily; walking them all makes a broken text (a repeated member
    /// name, say) fail at once, where it is read, rather than halfway through using it.
    /// </summary>
    public static void ReadThrough(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var member in obj) ReadThrough(member.Value);
                break;
            case JsonArray array:
                foreach (var item in array) ReadThrough(item);
                break;
        }
    }
}
