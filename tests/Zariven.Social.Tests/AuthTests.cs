/*
 * Checks over HTTP how the social server hands out, accepts and ends login tokens. Each test
 * starts its own RunningServer and logs players in through it, which gives a Player with an id, a
 * token and a client that sends that token, while server.Client() gives a client without one. The
 * tests then read the status codes: 401 for a missing, malformed, logged out, displaced or expired
 * token, and 400 for one sent in the query. The last test stops the server and searches its
 * database files instead.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Zariven.Social.Tests;

public sealed class AuthTests
{
    /// <summary>
    /// Request supplies the bodies for the POST rows, so a new POST path here may need a body of
    /// its own there.
    /// </summary>
    public static TheoryData<string, string> MePaths => new()
    {
        { "GET", "/me" },
        { "GET", "/me/scores" },
        { "POST", "/me/scores" },
        { "GET", "/me/feed" },
        { "POST", "/me/feed" },
        { "GET", "/me/picture?redirect=false" },
        { "POST", "/logout" },
    };

    /// <summary>How each refused request presents itself; "{token}" stands for a real, live token.</summary>
    public static TheoryData<string?> BadAuthorizations => new()
    {
        null,
        "Bearer",
        "Bearer not-a-token-anyone-was-given",
        "Bearer {token}x",
        "Basic {token}",
        "Bearer {token} {token}",
        "Bearer " + new string('a', 129),
    };

    /// <summary>
    /// The same request is sent twice, first without a token and then with one, so the token is
    /// what separates refusal from success. The refusal must also name the Bearer scheme and carry
    /// an error text.
    /// </summary>
    [Theory]
    [MemberData(nameof(MePaths))]
    public async Task A_me_path_without_a_token_is_refused_and_a_valid_token_passes(string method, string path)
    {
        await using var server = await RunningServer.StartAsync();
        var refused = await server.Client().SendAsync(Request(method, path));
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Contains(refused.Headers.WwwAuthenticate, h => h.Scheme == "Bearer");
        Assert.NotEmpty(await Json.Error(refused));

        var player = await server.LogInAsync("Layla");
        var allowed = await player.Client.SendAsync(Request(method, path));
        Assert.NotEqual(HttpStatusCode.Unauthorized, allowed.StatusCode);
        Assert.True(allowed.IsSuccessStatusCode, $"{method} {path} with a token answered {(int)allowed.StatusCode}");
    }

    [Theory]
    [MemberData(nameof(BadAuthorizations))]
    public async Task A_bad_token_is_refused(string? authorization)
    {
        await using var server = await RunningServer.StartAsync();
        // The login provides a live token, so a row such as "Basic {token}" is refused for its
        // form and not because the token is unknown.
        var player = await server.LogInAsync("Malik");
        var request = new HttpRequestMessage(HttpMethod.Get, "/me");
        if (authorization is not null)
        {
            // Adds the value without parsing it, so malformed headers reach the server instead of
            // being rejected by the client. For the null row the header is left out altogether.
            request.Headers.TryAddWithoutValidation("Authorization", authorization.Replace("{token}", player.Token));
        }
        var reply = await server.Client().SendAsync(request);
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
    }

    /// <summary>
    /// Two players are logged in and the second asks, so a server that answered with the first
    /// player it stored would fail.
    /// </summary>
    [Fact]
    public async Task The_profile_belongs_to_the_token_not_to_anything_the_client_claims()
    {
        await using var server = await RunningServer.StartAsync();
        var nadia = await server.LogInAsync("Nadia");
        var omar = await server.LogInAsync("Omar");
        var me = await Json.Read(await omar.Client.GetAsync("/me"));
        Assert.Equal(omar.Id, me.GetProperty("id").GetString());
        Assert.Equal("Omar", me.GetProperty("name").GetString());
        // If both players shared an id, the id check above would prove nothing.
        Assert.NotEqual(nadia.Id, omar.Id);
    }

    /// <summary>
    /// The token is live, yet the answer is 400 rather than 401: the place it was sent in is
    /// refused, and the error points the caller to the Authorization header.
    /// </summary>
    [Fact]
    public async Task A_token_in_the_query_is_refused_so_it_never_lands_in_logs()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Parisa");
        var reply = await server.Client().GetAsync($"/me?access_token={player.Token}");
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Contains("Authorization", await Json.Error(reply));
    }

    [Fact]
    public async Task Logging_out_ends_that_token_only()
    {
        await using var server = await RunningServer.StartAsync();
        var first = await server.LogInAsync("Qasim", "camel caravan");
        var second = await server.LogInAsync("Qasim", "camel caravan");
        // Both logins reach one account, so the second token's later success shows that logging
        // out ends a token and not the player's whole session set.
        Assert.Equal(first.Id, second.Id);

        Assert.Equal(HttpStatusCode.NoContent, (await first.Client.PostAsync("/logout", null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await first.Client.GetAsync("/me")).StatusCode);
        // An ended token cannot log out again; it is refused like an unknown one.
        Assert.Equal(HttpStatusCode.Unauthorized, (await first.Client.PostAsync("/logout", null)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await second.Client.GetAsync("/me")).StatusCode);
    }

    /// <summary>
    /// Seventeen logins to one account put the limit at 16: the first token is dropped, while the
    /// second and the seventeenth still work.
    /// </summary>
    [Fact]
    public async Task Past_the_most_live_tokens_a_player_keeps_the_oldest_is_dropped()
    {
        await using var server = await RunningServer.StartAsync();
        var players = new List<Player>();
        for (var i = 0; i < 17; i++)
        {
            players.Add(await server.LogInAsync("Tahmina", "many machines"));
        }
        Assert.Equal(HttpStatusCode.Unauthorized, (await players[0].Client.GetAsync("/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await players[1].Client.GetAsync("/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await players[16].Client.GetAsync("/me")).StatusCode);
    }

    /// <summary>
    /// The lifetime ends exactly at 30 days: one second before, the token works, and at the full 30
    /// days it is refused. The successful request in between also shows that using a token does not
    /// extend it.
    /// </summary>
    [Fact]
    public async Task A_token_works_until_its_lifetime_is_over_and_not_after()
    {
        var clock = new ManualClock();
        await using var server = await RunningServer.StartAsync(o => o.TokenLifetime = TimeSpan.FromDays(30), clock);
        var player = await server.LogInAsync("Rania");
        clock.Advance(TimeSpan.FromDays(30) - TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await player.Client.GetAsync("/me")).StatusCode);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Client.GetAsync("/me")).StatusCode);
    }

    [Fact]
    public async Task The_database_keeps_only_a_digest_of_each_token()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Samir");
        // The server is stopped before its files are read, so it is no longer writing to them.
        await server.StopAsync();
        var bytes = await File.ReadAllBytesAsync(server.DatabasePath);
        var wal = server.DatabasePath + "-wal";
        // SQLite may hold recent pages in the write-ahead log that are not yet in the main file,
        // so both are searched when the log exists.
        var all = File.Exists(wal) ? [.. bytes, .. await File.ReadAllBytesAsync(wal)] : bytes;
        // Decoding as ASCII turns each other byte into a question mark, so a token stored as plain
        // text would still be found among binary data.
        Assert.DoesNotContain(player.Token, Encoding.ASCII.GetString(all));
        Assert.DoesNotContain("open sesame", Encoding.UTF8.GetString(all));
    }

    /// <summary>
    /// Builds a new message on each call, because HttpClient refuses to send the same one twice.
    /// POST paths other than /me/feed get the score body, /logout included, and GET requests get
    /// none.
    /// </summary>
    private static HttpRequestMessage Request(string method, string path)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (method == "POST")
        {
            var body = path == "/me/feed" ? """{"link": "https://zariven.example/play"}""" : """{"score": 1}""";
            request.Content = new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
        }
        return request;
    }
}
