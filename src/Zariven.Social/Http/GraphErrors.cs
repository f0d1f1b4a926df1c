namespace Zariven.Social.Http;

/// <summary>
/// Every refusal leaves as {"error": {"message", "type", "code"}} with the HTTP status as the
/// code, the shape a graph client reads its error text from.
/// </summary>
public static class GraphErrors
{
    /// <summary>Longest query text and value, and most query keys, a request may carry.</summary>
    public const int MaxQueryValueLength = 256;
    public const int MaxQueryKeys = 16;

    /// <summary>
    /// Turns <see cref="RequestRefusedException"/> and Kestrel's own bad-request faults (a body over
    /// its limit, a broken chunk) into error replies, and refuses over-long or token-bearing queries
    /// before any handler runs.
    /// </summary>
    public static async Task Guard(HttpContext context, RequestDelegate next)
    {
        try
        {
            CheckQuery(context.Request.Query);
            await next(context);
        }
        catch (RequestRefusedException refused) when (!context.Response.HasStarted)
        {
            await Write(context, refused.Status, refused.Message);
        }
        catch (BadHttpRequestException bad) when (!context.Response.HasStarted)
        {
            var message = bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? "The request body is too large." : "The request is malformed.";
            await Write(context, bad.StatusCode, message);
        }
    }

    public static Task Write(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        if (status == StatusCodes.Status401Unauthorized)
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
        }
        var error = new { message, type = TypeOf(status), code = status };
        return context.Response.WriteAsJsonAsync(new { error });
    }

    /// <summary>Fills in a refusal the framework made without a body: no such path, or not that method.</summary>
    public static Task WriteBare(HttpContext context)
    {
        var status = context.Response.StatusCode;
        var message = status switch
        {
            StatusCodes.Status404NotFound => "No such path.",
            StatusCodes.Status405MethodNotAllowed => "This path does not take that method.",
            _ => "The request was refused.",
        };
        return Write(context, status, message);
    }

    private static void CheckQuery(IQueryCollection query)
    {
        if (query.Count > MaxQueryKeys)
        {
            throw RequestRefusedException.BadRequest($"A request has at most {MaxQueryKeys} query parameters.");
        }
        foreach (var (key, values) in query)
        {
            if (key.Equals("access_token", StringComparison.OrdinalIgnoreCase))
            {
                // A query string ends up in logs and browser history; a token belongs in a header.
                throw RequestRefusedException.BadRequest("Send the token as \"Authorization: Bearer TOKEN\", not in the query.");
            }
            if (values.Count > 1)
            {
                throw RequestRefusedException.BadRequest($"The query parameter \"{Shorten(key)}\" is given more than once.");
            }
            if (key.Length > MaxQueryValueLength || values.ToString().Length > MaxQueryValueLength)
            {
                throw RequestRefusedException.BadRequest($"A query value has at most {MaxQueryValueLength} characters.");
            }
        }
    }

    private static string Shorten(string text) => text.Length <= 32 ? text : text[..32] + "…";

    private static string TypeOf(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "bad_request",
        StatusCodes.Status401Unauthorized => "unauthorized",
        StatusCodes.Status404NotFound => "not_found",
        StatusCodes.Status405MethodNotAllowed => "method_not_allowed",
        StatusCodes.Status413PayloadTooLarge => "payload_too_large",
        StatusCodes.Status415UnsupportedMediaType => "unsupported_media_type",
        StatusCodes.Status429TooManyRequests => "too_many_requests",
        _ => "error",
    };
}
