using System.Buffers;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zariven.Engine;

/// <summary>
/// An HTTP GET or form POST that a routine waits on with <c>yield return request;</c>. The request
/// runs on the thread pool; the game's thread sees its results once <see cref="IsDone"/> is true,
/// which is also when the waiting routine resumes. Results read before then are empty. A
/// <c>data:</c> address (RFC 2397) is answered from the address itself, without a connection.
/// </summary>
public sealed class WebRequest : YieldInstruction
{
    private static readonly HttpClient Client = CreateClient();
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private volatile bool _isDone;
    private byte[] _bytes = [];
    private string? _error;
    private int _statusCode;
    private string? _text;
    private Texture2D? _texture;
    private bool _wantsPicture;

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _isDone;

    public override bool KeepWaiting => !_isDone;

    /// <summary>Null on success; otherwise why it failed: a bad address, no connection, a timeout, an HTTP status, a body over the limit.</summary>
    public string? Error => _isDone ? _error : null;

    /// <summary>The HTTP status of the response; 0 when none arrived.</summary>
    public int StatusCode => _isDone ? _statusCode : 0;

    /// <summary>The body. A response with an error status keeps its body; every other failure leaves this empty.</summary>
    public byte[] Bytes => _isDone ? _bytes : [];

    /// <summary>The body read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string Text => _isDone ? _text ??= Decode(_bytes) : "";

    /// <summary>
    /// The body decoded as a picture (PNG, JPEG, BMP, ...), row 0 at the bottom; null for a request
    /// not made by <see cref="GetTexture"/>, before it is done, or when it failed (see <see cref="Error"/>).
    /// </summary>
    public Texture2D? Texture => _isDone ? _texture : null;

    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once. An address that is not an
    /// absolute http, https or data URL fails before this returns, without any request made.
    /// </summary>
    public static WebRequest Get(string url, WebRequestOptions? options = null) => Start(url, null, false, options);

    /// <summary>
    /// A GET whose body is decoded into <see cref="Texture"/> off the game's thread; a body that is
    /// not a picture, or one wider or taller than <see cref="WebPicture.MaxSide"/>, fails the request.
    /// </summary>
    public static WebRequest GetTexture(string url, WebRequestOptions? options = null) => Start(url, null, true, options);

    /// <summary>
    /// Starts a POST of <paramref name="fields"/> as an application/x-www-form-urlencoded UTF-8 body
    /// and returns at once; otherwise like <see cref="Get"/>.
    /// </summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields, WebRequestOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(url, [.. fields], false, options);
    }

    private static WebRequest Start(string url, KeyValuePair<string, string>[]? form, bool picture, WebRequestOptions? options)
    {
        ArgumentNullException.ThrowIfNull(url);
        options ??= WebRequestOptions.Default;
        options.Validate();
        var request = new WebRequest(url) { _wantsPicture = picture };
        if (form is null && DataUrl.IsDataUrl(url))
        {
            if (!DataUrl.TryDecode(url, out var bytes, out var bad))
                request.Finish(0, [], bad);
            else if (bytes.Length > options.MaxBytes)
                request.Finish(0, [], TooLarge(options, bytes.Length));
            else
                request.Complete(200, bytes, options);
            return request;
        }
        if (!TryParseAddress(url, out var address, out var problem))
        {
            request.Finish(0, [], problem);
            return request;
        }
        // Off the game's thread from the first line: even building the request must not cost a frame.
        _ = Task.Run(() => request.RunAsync(address, form, options));
        return request;
    }

    private static bool TryParseAddress(string url, out Uri address, out string problem)
    {
        problem = "";
        if (Uri.TryCreate(url, UriKind.Absolute, out address!)
            && address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"Only http and https addresses can be fetched, not {address.Scheme}: '{url}'.";
            return false;
        }
        if (address is null || address.Host.Length == 0)
        {
            problem = $"Bad address '{url}': it is not an absolute http or https URL.";
            return false;
        }
        return true;
    }

    private async Task RunAsync(Uri address, KeyValuePair<string, string>[]? form, WebRequestOptions options)
    {
        var status = 0;
        using var deadline = new CancellationTokenSource(options.Timeout);
        try
        {
            using var message = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, address);
            if (form is not null)
                message.Content = new FormUrlEncodedContent(form);
            if (options.BearerToken is { } token)
                message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > options.MaxBytes)
            {
                Finish(status, [], TooLarge(options, response.Content.Headers.ContentLength.Value));
                return;
            }
            var body = await ReadLimitedAsync(response.Content, options.MaxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                Finish(status, [], TooLarge(options, null));
                return;
            }
            if (response.IsSuccessStatusCode)
                Complete(status, body, options);
            else
                Finish(status, body, $"HTTP {status} {response.ReasonPhrase}: {Url}");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            Finish(status, [], $"Timed out after {options.Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s: {Url}");
        }
        catch (HttpRequestException ex)
        {
            Finish(status, [], $"Could not fetch {Url}: {ex.Message}");
        }
        catch (Exception ex)
        {
            // Nothing may escape a pool thread unseen: the failure goes to the caller as the error text.
            Finish(status, [], $"Could not fetch {Url}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Reads the whole body, or returns null as soon as it passes <paramref name="limit"/> bytes.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var declared = content.Headers.ContentLength;
        using var collected = new MemoryStream(declared is > 0 ? (int)declared.Value : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (collected.Length + read > limit)
                    return null;
                collected.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return collected.ToArray();
    }

    private static string TooLarge(WebRequestOptions options, long? declared) => declared is { } length
        ? $"The response is {length} bytes, over the limit of {options.MaxBytes}."
        : $"The response is over the limit of {options.MaxBytes} bytes.";

    // A picture is decoded here, still off the game's thread, so the routine gets a ready texture.
    private void Complete(int status, byte[] body, WebRequestOptions options)
    {
        if (!_wantsPicture)
        {
            Finish(status, body, null);
            return;
        }
        _texture = WebPicture.TryDecode(body, Url, out var problem);
        Finish(status, body, _texture is null ? problem : null);
    }

    private void Finish(int status, byte[] body, string? error)
    {
        _statusCode = status;
        _bytes = body;
        _error = error;
        // The volatile write publishes the fields above to the thread that sees IsDone.
        _isDone = true;
    }

    private static string Decode(byte[] bytes)
    {
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Pooled connections are renewed now and then so a changed DNS answer is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // Each request carries its own deadline; the client's own timeout would only race it.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Zariven", "1.0"));
        return client;
    }
}
