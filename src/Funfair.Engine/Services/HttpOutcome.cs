namespace Funfair.Engine.Services;

/// <summary>What a download thread hands to the main thread.</summary>
internal sealed record HttpOutcome(bool Succeeded, string Error, string Text, byte[] Bytes, int StatusCode)
{
    public static HttpOutcome Failure(string error, int statusCode = 0) => new(false, error, string.Empty, [], statusCode);
}
