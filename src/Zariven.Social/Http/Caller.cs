using Zariven.Social.Board;

namespace Zariven.Social.Http;

/// <summary>Who is asking: the profile behind the request's "Authorization: Bearer TOKEN" header.</summary>
public static class Caller
{
    /// <summary>Throws a 401 refusal when the header is missing, malformed, or names no live token.</summary>
    public static Profile Require(HttpContext context, BoardStore store)
    {
        var token = Token(context.Request) ?? throw Unauthorized("Log in first: this path needs \"Authorization: Bearer TOKEN\".");
        return store.FindByToken(token) ?? throw Unauthorized("The token is unknown, expired or logged out.");
    }

    /// <summary>The bearer token text, or null when there is none of a sane form.</summary>
    public static string? Token(HttpRequest request)
    {
        var headers = request.Headers.Authorization;
        if (headers.Count != 1)
        {
            return null;
        }
        var value = headers[0] ?? "";
        const string scheme = "Bearer ";
        if (!value.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var token = value[scheme.Length..].Trim();
        if (token.Length == 0 || token.Length > AccessToken.MaxLength)
        {
            return null;
        }
        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return null;
            }
        }
        return token;
    }

    private static RequestRefusedException Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, message);
}
