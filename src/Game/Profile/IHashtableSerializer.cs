using System.Text.Json.Nodes;

namespace FreeKick.Game.Profile;

/// <summary>A record that can be written to and read from a JSON map of text keys to values.</summary>
public interface IHashtableSerializer
{
    JsonObject Serialization { get; set; }
}
