namespace DeepHaul.Engine.Net;

/// <summary>What the background work found, handed to the main thread to publish.</summary>
internal sealed record WebOutcome(WebRequestResult Result, int StatusCode, byte[] Bytes, string? Error)
{
    public static WebOutcome Success(int statusCode, byte[] bytes) => new(WebRequestResult.Success, statusCode, bytes, null);

    public static WebOutcome Failure(WebRequestResult result, string error, int statusCode = 0) =>
        new(result, statusCode, Array.Empty<byte>(), error);
}
