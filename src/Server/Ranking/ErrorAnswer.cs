using System.Text.Json.Serialization;

namespace FreeKick.Server.Ranking;

/// <summary>The body of every refusal and failure, on both protocols: {"result":"error","error":code,"message":text}.</summary>
public sealed record ErrorAnswer(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("message")] string Message)
{
    [JsonPropertyName("result")]
    [JsonPropertyOrder(-1)]
    public string Result => "error";
}
