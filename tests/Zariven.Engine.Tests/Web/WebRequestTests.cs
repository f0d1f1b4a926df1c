/*
 * Checks web requests over real connections to a loopback server: replies, error statuses,
 * timeouts, size limits, bad addresses and a coroutine that waits for its answer. Each test gets
 * its own LoopbackServer, whose handler RespondAsync picks the reply by path, and tests that go to
 * the network poll for the end before reading the result. The /held path waits on _gate, so the
 * coroutine test decides when its answer comes. Dispose opens the gate and then stops the server,
 * whose token ends the replies that never finish.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zariven.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Mixes characters of one, two and three UTF-8 bytes, so a wrong decoding, or a character
    /// count taken for a byte count, shows up.
    /// </summary>
    private const string Greeting = "héllo, 金币 ✓";
    /// <summary>
    /// Upper limit in real time for waits that should end far sooner; it only matters when a test
    /// is failing.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// With this option the server's reply continues on another thread; otherwise SetResult could
    /// run it inline on the test's thread.
    /// </summary>
    private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LoopbackServer _server;

    public WebRequestTests() => _server = new LoopbackServer(RespondAsync);

    public void Dispose()
    {
        // The gate may already be open, and a plain SetResult would then throw.
        _gate.TrySetResult();
        _server.Dispose();
    }

    private async Task RespondAsync(string path, Stream stream, CancellationToken token)
    {
        var greeting = Encoding.UTF8.GetBytes(Greeting);
        switch (path)
        {
            case "/text":
                await LoopbackServer.WriteAsync(stream, 200, "OK", greeting, token: token);
                break;
            case "/bom":
                // Puts the UTF-8 byte order mark before the greeting; it must not appear in the
                // request's Text.
                await LoopbackServer.WriteAsync(stream, 200, "OK", [0xEF, 0xBB, 0xBF, .. greeting], token: token);
                break;
            case "/missing":
                await LoopbackServer.WriteAsync(stream, 404, "Not Found", "no such page"u8.ToArray(), token: token);
                break;
            case "/held":
                // Waiting with the token lets the server's disposal end this reply even if the
                // gate stays shut.
                await _gate.Task.WaitAsync(token);
                await LoopbackServer.WriteAsync(stream, 200, "OK", greeting, token: token);
                break;
            case "/silent":
                await Task.Delay(Timeout.Infinite, token);
                break;
            case "/stalls-in-body":
                // Promises 100 bytes and sends 4, so the client has its status and headers but
                // waits for a body that never completes.
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nhalf"u8.ToArray(), token);
                await stream.FlushAsync(token);
                await Task.Delay(Timeout.Infinite, token);
                break;
            default:
                // "/size/<bytes>/<declared|undeclared>"
                var parts = path.Split('/');
                // The path starts with a slash, so parts[0] is empty: "/size/1000/declared" gives
                // the size in parts[2] and the length mode in parts[3].
                var body = new byte[int.Parse(parts[2])];
                Array.Fill(body, (byte)'z');
                await LoopbackServer.WriteAsync(stream, 200, "OK", body, declareLength: parts[3] == "declared", token: token);
                break;
        }
    }

    [Theory]
    [InlineData("/text")]
    [InlineData("/bom")]
    public void A_text_body_arrives_as_utf8_text_and_bytes(string path)
    {
        var request = WebRequest.Get(_server.Url(path));
        WaitUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(Greeting, request.Text);
        // Compares only the last bytes, as many as the greeting has, so a byte order mark in front
        // does not matter here.
        Assert.Equal(Encoding.UTF8.GetBytes(Greeting), request.Bytes[^Encoding.UTF8.GetByteCount(Greeting)..]);
    }

    [Fact]
    public void An_error_status_fails_the_request_and_keeps_the_body()
    {
        var request = WebRequest.Get(_server.Url("/missing"));
        WaitUntilDone(request);

        Assert.Equal(404, request.StatusCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    /// <summary>
    /// One server never sends a byte and the other stops inside the body, so the timeout has to
    /// cover the whole exchange. The four bytes that did arrive are not handed out.
    /// </summary>
    [Theory]
    [InlineData("/silent")]
    [InlineData("/stalls-in-body")]
    public void A_server_that_stalls_times_the_request_out(string path)
    {
        var request = WebRequest.Get(_server.Url(path), new WebRequestOptions { Timeout = TimeSpan.FromMilliseconds(300) });
        WaitUntilDone(request);

        Assert.Contains("Timed out", request.Error);
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. Without a declared length the size is
    /// known only by reading, so the limit must also hold while the body comes in.
    /// </summary>
    [Theory]
    [InlineData(1000, "declared", true)]
    [InlineData(1000, "undeclared", true)]
    [InlineData(1001, "declared", false)]
    [InlineData(1001, "undeclared", false)]
    [InlineData(200_000, "undeclared", false)]
    public void A_body_over_the_size_limit_fails(int size, string length, bool fits)
    {
        var request = WebRequest.Get(_server.Url($"/size/{size}/{length}"), new WebRequestOptions { MaxBytes = 1000 });
        WaitUntilDone(request);

        if (fits)
        {
            Assert.Null(request.Error);
            Assert.Equal(size, request.Bytes.Length);
        }
        else
        {
            Assert.Contains("limit of 1000", request.Error);
            Assert.Empty(request.Bytes);
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1:{0}/text", "not ftp")]
    [InlineData("file:///etc/hostname", "not file")]
    [InlineData("127.0.0.1:{0}/text", "Bad address")]
    [InlineData("http:///text", "Bad address")]
    [InlineData("not an address", "Bad address")]
    [InlineData("", "Bad address")]
    public void An_address_other_than_http_or_https_fails_at_once_without_a_request(string address, string mentioned)
    {
        // Puts the server's port where an address has {0}; the others pass through unchanged.
        var request = WebRequest.Get(string.Format(address, _server.Port));

        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.Contains(mentioned, request.Error);
        Assert.Equal(0, request.StatusCode);
        // The failure has to come from the address alone, before any connection is opened.
        Assert.Equal(0, _server.Connections);
    }

    [Fact]
    public void A_refused_connection_fails_with_a_readable_error()
    {
        // Port 0 lets the system pick a free port. Once the listener stops, nothing answers there,
        // so connecting to it is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = WebRequest.Get($"http://127.0.0.1:{port}/");
        WaitUntilDone(request);

        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, request.StatusCode);
    }

    /// <summary>
    /// Each case breaks one limit and keeps the other valid. Bad limits throw at the call, unlike a
    /// bad address, which returns a failed request.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 10)]
    [InlineData(1000, 0)]
    [InlineData(1000, -1)]
    public void Limits_that_are_not_positive_are_refused(int timeoutMs, int maxBytes)
    {
        var options = new WebRequestOptions { Timeout = TimeSpan.FromMilliseconds(timeoutMs), MaxBytes = maxBytes };
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get(_server.Url("/text"), options));
        Assert.Equal(0, _server.Connections);
    }

    [Fact]
    public void A_routine_waiting_on_a_request_lets_frames_run_and_resumes_with_the_result()
    {
        // Should a request block the game's thread, the gate still opens and the asserts below fail instead of hanging.
        using var watchdog = new Timer(_ => _gate.TrySetResult(), null, Patience, Timeout.InfiniteTimeSpan);
        using var runtime = new Runtime();
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>(f => f.Url = _server.Url("/held"));

        // The gate is shut, so the request cannot finish during these frames; 20 updates show that
        // waiting for it does not hold up the loop.
        for (var frame = 0; frame < 20; frame++)
            runtime.Tick(0.02f);
        Assert.Equal(20, fetcher.Updates);
        Assert.Null(fetcher.Result);
        Assert.False(fetcher.Request!.IsDone);

        // Throws if the watchdog has already opened the gate, so a blocked run cannot pass.
        _gate.SetResult();
        var clock = Stopwatch.StartNew();
        // The reply arrives on real time from other threads, so the number of frames it takes is
        // not fixed; the loop ticks until the result is there or patience runs out.
        while (fetcher.Result is null && clock.Elapsed < Patience)
        {
            runtime.Tick(0.02f);
            Thread.Yield();
        }

        Assert.Equal(Greeting, fetcher.Result);
        Assert.Null(fetcher.Request.Error);
        Assert.True(fetcher.ResumedAtUpdate > 20);
        // The loop ends with the frame that set the result, so equal counts mean the routine
        // resumed in that frame, after its Update had run.
        Assert.Equal(fetcher.Updates, fetcher.ResumedAtUpdate);
    }

    /// <summary>
    /// Blocks the test's thread and ticks no runtime, so the request has to complete on its own.
    /// Running out of patience fails with the address instead of hanging.
    /// </summary>
    private static void WaitUntilDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < Patience)
            Thread.Sleep(5);
        Assert.True(request.IsDone, $"{request.Url} was not done after {Patience.TotalSeconds} s.");
    }

    /// <summary>
    /// Makes one request from a coroutine and records at which update it resumed, so the test can
    /// compare that with the frames it ticked.
    /// </summary>
    private sealed class Fetcher : Behaviour
    {
        public string Url { get; set; } = "";

        public WebRequest? Request { get; private set; }

        public string? Result { get; private set; }

        public int Updates { get; private set; }

        public int ResumedAtUpdate { get; private set; }

        protected override void Start() => StartCoroutine(Fetch());

        protected override void Update() => Updates++;

        private IEnumerator Fetch()
        {
            // Stored before the yield so that the test can look at the request while it is still
            // pending.
            Request = WebRequest.Get(Url);
            yield return Request;
            ResumedAtUpdate = Updates;
            Result = Request.Text;
        }
    }
}
