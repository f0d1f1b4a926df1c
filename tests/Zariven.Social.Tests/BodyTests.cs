/*
 * Sends HTTP requests at and past the size, syntax, encoding and media type limits to a live
 * service and checks the status that comes back. Each test starts its own RunningServer, so no
 * scores carry over and a list found empty afterwards shows that the refused post stored nothing.
 * Most bodies go to /me/scores through a logged-in player's client; Padded, JsonBody and
 * ChunkedContent build them so that only the property under test is wrong. The last two tests turn
 * to the query string and the request line, which are limited separately from bodies.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zariven.Social.Tests;

public sealed class BodyTests
{
    /// <summary>
    /// Tied to the service's own body limit: 8192 bytes must be accepted and 8193 refused, so a
    /// change of limit there has to be matched here.
    /// </summary>
    private const int Limit = 8 * 1024;

    /// <summary>
    /// The 8193-byte cases pin the boundary both ways. With a declared length the service can
    /// refuse on the header alone; without one it has to count bytes as they arrive. The 64 KiB
    /// case runs far past the limit with no warning in the headers.
    /// </summary>
    [Theory]
    [InlineData(Limit + 1, true)]
    [InlineData(Limit + 1, false)]
    [InlineData(64 * 1024, false)]
    public async Task A_body_over_the_limit_is_refused_whether_its_length_is_declared_or_not(int size, bool declared)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Vida");
        var reply = await player.Client.PostAsync("/me/scores", Padded("""{"score": 1}""", size, declared));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
        var mine = await Json.Read(await player.Client.GetAsync("/me/scores"));
        // The JSON inside the padding is a valid score, so an entry here would mean the body was
        // processed in spite of the 413.
        Assert.Empty(mine.GetProperty("data").EnumerateArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_of_exactly_the_limit_is_read(bool declared)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Walid");
        var reply = await player.Client.PostAsync("/me/scores", Padded("""{"score": 77}""", Limit, declared));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Fact]
    public async Task An_oversized_log_in_is_refused_before_any_profile_is_made()
    {
        await using var server = await RunningServer.StartAsync();
        // The name alone fills 8192 bytes, so the JSON around it takes the body over the limit.
        // Such a name also breaks the 20-character rule, which answers 400; getting 413 shows that
        // size is judged first.
        var name = new string('x', Limit);
        var reply = await server.Client().PostAsync("/login", JsonBody("{\"name\": \"" + name + "\", \"password\": \"long enough\"}"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
    }

    /// <summary>
    /// Covers broken syntax, a root that is not an object, and scores that are missing, negative,
    /// fractional or of the wrong type. 2147483648 is one more than an int can hold, and 1e3 is
    /// refused although it equals 1000. The last two hold a usable score but still fail, one for a
    /// repeated key and one for a sibling nested five objects deep.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"score\": 12")]
    [InlineData("[{\"score\": 12}]")]
    [InlineData("12")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"score\": null}")]
    [InlineData("{\"score\": -1}")]
    [InlineData("{\"score\": 12.5}")]
    [InlineData("{\"score\": 1e3}")]
    [InlineData("{\"score\": \"12a\"}")]
    [InlineData("{\"score\": \" 12\"}")]
    [InlineData("{\"score\": true}")]
    [InlineData("{\"score\": {\"value\": 12}}")]
    [InlineData("{\"score\": [12]}")]
    [InlineData("{\"score\": 2147483648}")]
    [InlineData("{\"score\": 99999999999999999999999}")]
    [InlineData("{\"score\": 5, \"score\": 900}")]
    [InlineData("{\"a\": {\"b\": {\"c\": {\"d\": {\"e\": 1}}}}, \"score\": 1}")]
    public async Task A_malformed_score_post_is_refused_and_changes_nothing(string body)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Xerxes");
        var reply = await player.Client.PostAsync("/me/scores", JsonBody(body));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
        var mine = await Json.Read(await player.Client.GetAsync("/me/scores"));
        Assert.Empty(mine.GetProperty("data").EnumerateArray());
    }

    [Theory]
    [InlineData("score=")]
    [InlineData("score=abc")]
    [InlineData("score=1&score=2")]
    [InlineData("points=1")]
    public async Task A_malformed_form_post_is_refused(string body)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Yusuf");
        var content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/x-www-form-urlencoded"));
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Client.PostAsync("/me/scores", content)).StatusCode);
    }

    [Theory]
    [InlineData("text/plain", "{\"score\": 1}")]
    [InlineData("application/xml", "<score>1</score>")]
    [InlineData("application/json; charset=latin1", "{\"score\": 1}")]
    [InlineData(null, "{\"score\": 1}")]
    public async Task A_body_of_another_kind_is_refused(string? contentType, string body)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Zahra");
        // ByteArrayContent sets no Content-Type by itself, so the null case really goes out
        // without the header; StringContent would have filled in a default.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        if (contentType is not null)
        {
            // Added without validation so that the header reaches the service exactly as written
            // in the test data.
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        }
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, (await player.Client.PostAsync("/me/scores", content)).StatusCode);
    }

    [Fact]
    public async Task A_body_that_is_not_UTF8_is_refused()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Amir");
        // Spells out an object with one key and the value 1, well formed except that the key is
        // made of 0xFF and 0xFE, bytes that cannot occur in UTF-8. It has to be built from bytes
        // because encoding a string would never produce them.
        var content = new ByteArrayContent([(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Client.PostAsync("/me/scores", content)).StatusCode);
    }

    [Theory]
    [InlineData("/app/scores?fields=")]
    [InlineData("/app/scores?g=")]
    public async Task A_query_value_over_the_limit_is_refused(string prefix)
    {
        await using var server = await RunningServer.StartAsync();
        // The prefixes end in an equals sign, so all 257 characters count towards the value.
        var reply = await server.Client().GetAsync(prefix + new string('a', 257));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task A_request_line_over_the_server_limit_is_refused()
    {
        await using var server = await RunningServer.StartAsync();
        // Joins k0=v to k599=v into a path and query of 4101 characters. The values are one
        // character long, so the length of the line is what gets refused, not a single value.
        var reply = await server.Client().GetAsync("/app/scores?" + string.Join('&', Enumerable.Range(0, 600).Select(i => $"k{i}=v")));
        Assert.Equal(HttpStatusCode.RequestUriTooLong, reply.StatusCode);
    }

    private static StringContent JsonBody(string body) => new(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));

    /// <summary>JSON padded with trailing spaces to <paramref name="size"/> bytes.</summary>
    private static HttpContent Padded(string json, int size, bool declared)
    {
        // PadRight counts characters, which equals bytes only while the JSON is ASCII. Trailing
        // spaces are legal JSON whitespace, so the padding changes the size and not the meaning.
        // Text already longer than the size would come back unpadded.
        var bytes = Encoding.UTF8.GetBytes(json.PadRight(size));
        HttpContent content = declared ? new ByteArrayContent(bytes) : new ChunkedContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    /// <summary>A body sent without a Content-Length, as chunks.</summary>
    private sealed class ChunkedContent(byte[] bytes) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // Writes at most 1000 bytes a turn: 8193 bytes go out as eight writes of 1000 and one
            // of 193. Flushing after each write pushes it out rather than letting the body gather
            // in a buffer.
            for (var at = 0; at < bytes.Length; at += 1000)
            {
                await stream.WriteAsync(bytes.AsMemory(at, Math.Min(1000, bytes.Length - at)));
                await stream.FlushAsync();
            }
        }

        protected override bool TryComputeLength(out long length)
        {
            // Returning false tells HttpClient that the length is unknown, so it falls back to
            // chunked transfer; the zero only satisfies the out parameter.
            length = 0;
            return false;
        }
    }
}
