namespace FreeKick.Server.Ranking;

/// <summary>Why a request is refused: the HTTP status, a short code and a plain sentence for the client's log.</summary>
public sealed record Refusal(int Status, string Code, string Message)
{
    public static Refusal Missing(string name) => new(StatusCodes.Status400BadRequest, "missing_parameter", $"The parameter '{name}' is missing.");

    public static Refusal Repeated(string name) => new(StatusCodes.Status400BadRequest, "repeated_parameter", $"The parameter '{name}' is given more than once.");

    public static Refusal OutOfRange(string name, string rule) => new(StatusCodes.Status400BadRequest, "out_of_range", $"The parameter '{name}' {rule}.");

    public static readonly Refusal BadDigest = new(StatusCodes.Status403Forbidden, "bad_digest", "The request's digest does not match its values.");

    /// <summary>The answer's body: "result" is never "ok" in a refusal, so the game's client counts it as failed.</summary>
    public IResult ToResult() => Results.Json(new ErrorAnswer(Code, Message), statusCode: Status);
}
