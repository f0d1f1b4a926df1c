namespace Zariven.Game.Host;

/// <summary>The leaderboard server (src/Zariven.Social) over HTTP, through the engine's web requests.</summary>
public sealed class ServerSocialService : ISocialService
{
    private static readonly WebRequestOptions Plain = new() { Timeout = TimeSpan.FromSeconds(8), MaxBytes = 256 * 1024 };

    private readonly string _base;

    /// <summary><paramref name="baseUrl"/>: an absolute http or https address; a trailing slash is dropped.</summary>
    public ServerSocialService(string baseUrl)
    {
        if (!IsServerAddress(baseUrl))
            throw new ArgumentException($"The leaderboard server's address must be an absolute http or https URL, not '{baseUrl}'.", nameof(baseUrl));
        _base = baseUrl.TrimEnd('/');
    }

    public string Where => _base;

    public bool IsRemote => true;

    /// <summary>
    /// An absolute http or https address without query, fragment or user name: the address is shown
    /// and logged, so it may not carry a secret.
    /// </summary>
    public static bool IsServerAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    public SocialCall Send(HttpMethod method, string pathAndQuery, IReadOnlyDictionary<string, string>? fields, string? token)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        if (!pathAndQuery.StartsWith('/'))
            throw new ArgumentException($"A graph path starts with '/', not '{pathAndQuery}'.", nameof(pathAndQuery));
        var options = token is null ? Plain : new WebRequestOptions { Timeout = Plain.Timeout, MaxBytes = Plain.MaxBytes, BearerToken = token };
        var url = _base + pathAndQuery;
        var web = method == HttpMethod.Post
            ? WebRequest.Post(url, fields ?? new Dictionary<string, string>(), options)
            : WebRequest.Get(url, options);
        return SocialCall.Over(web);
    }

    public void Dispose()
    {
    }
}
