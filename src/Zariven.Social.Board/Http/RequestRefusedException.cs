namespace Zariven.Social.Http;

/// <summary>
/// Ends a request with <see cref="Status"/> and a graph-style error reply; thrown by the request
/// checks so a handler reads as its happy path.
/// </summary>
public sealed class RequestRefusedException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;

    public static RequestRefusedException BadRequest(string message) => new(400, message);
}
