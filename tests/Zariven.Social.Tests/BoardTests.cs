/*
 * Checks over HTTP how scores are posted to /me/scores and read back from the public board at
 * /app/scores. Each test starts its own RunningServer, so its board begins empty and row counts
 * can be exact. Players log in, post through their own client, and the board is then mostly read
 * through a client without a token. Together the tests fix the accepted body formats, the rule
 * that a player's best score stands, the order of rows, and the limits and fields a query may ask
 * for.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Zariven.Social.Tests;

public sealed class BoardTests
{
    /// <summary>
    /// The limit of 20 does not cut anything in the tests that use this path, as none of them has
    /// more than four players with a score.
    /// </summary>
    private const string GameBoardPath = "/app/scores?fields=score,user.limit(20)";

    [Fact]
    public async Task A_score_posted_by_one_player_is_on_the_board_another_reads()
    {
        await using var server = await RunningServer.StartAsync();
        var alice = await server.LogInAsync("Alice");
        var posted = await alice.Client.PostAsJsonAsync("/me/scores", new { score = 1234 });
        Assert.Equal(HttpStatusCode.OK, posted.StatusCode);
        Assert.Equal(1234, (await Json.Read(posted)).GetProperty("score").GetInt64());

        var bob = await server.LogInAsync("Bob");
        // The board must read the same for a logged-in player and for a client without a token.
        // Bob has no score, so the single row also shows that logging in alone adds none.
        foreach (var reader in new[] { bob.Client, server.Client() })
        {
            var board = await Json.Read(await reader.GetAsync(GameBoardPath));
            var row = Assert.Single(board.GetProperty("data").EnumerateArray());
            Assert.Equal(1234, row.GetProperty("score").GetInt64());
            Assert.Equal(alice.Id, row.GetProperty("user").GetProperty("id").GetString());
            Assert.Equal("Alice", row.GetProperty("user").GetProperty("name").GetString());
        }
    }

    /// <summary>
    /// Each row means 500. The third also carries a charset and an unknown field, neither of which
    /// may cause a refusal.
    /// </summary>
    public static TheoryData<string, string> ScoreBodies => new()
    {
        { "application/json", """{"score": 500}""" },
        { "application/json", """{"score": "500"}""" },
        { "application/json; charset=utf-8", """{"score": 500, "extra": [1]}""" },
        { "application/x-www-form-urlencoded", "score=500" },
    };

    [Theory]
    [MemberData(nameof(ScoreBodies))]
    public async Task A_score_reads_alike_as_JSON_number_JSON_text_or_form_field(string contentType, string body)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Carol");
        // The StringContent constructor takes a bare media type and throws on one with parameters,
        // so MediaType cuts them off first. The initializer then replaces the header with the full
        // one, which also removes the charset the constructor adds by itself, so the other rows
        // are sent without any.
        var reply = await player.Client.PostAsync("/me/scores", new StringContent(body, Encoding.UTF8, MediaType(contentType)) { Headers = { ContentType = Header(contentType) } });
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var mine = await Json.Read(await player.Client.GetAsync("/me/scores"));
        Assert.Equal(500, Assert.Single(mine.GetProperty("data").EnumerateArray()).GetProperty("score").GetInt64());
    }

    [Fact]
    public async Task The_best_score_is_kept_when_a_lower_one_comes_later()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Dana");
        long[] posts = [300, 120, 300, 450, 449];
        // The reply holds the best score so far, not the one just posted: 120 after 300 still
        // answers 300, and 449 after 450 still answers 450.
        long[] bestAfter = [300, 300, 300, 450, 450];
        for (var i = 0; i < posts.Length; i++)
        {
            var reply = await player.Client.PostAsJsonAsync("/me/scores", new { score = posts[i] });
            Assert.Equal(bestAfter[i], (await Json.Read(reply)).GetProperty("score").GetInt64());
        }
        var board = await Json.Read(await server.Client().GetAsync(GameBoardPath));
        // Five posts by one player leave a single row on the board.
        Assert.Equal(450, Assert.Single(board.GetProperty("data").EnumerateArray()).GetProperty("score").GetInt64());
    }

    [Fact]
    public async Task Scores_posted_at_once_keep_the_highest()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Eve");
        // The scores run from 37 to 24 * 37 = 888, so the remainder by 1000 changes none of them
        // and 888 must win. The query is lazy; WhenAll starts all the posts before any reply is
        // awaited. A server that compared and stored in separate, unguarded steps could let a
        // lower score overwrite a higher one.
        var posts = Enumerable.Range(1, 24).Select(i => player.Client.PostAsJsonAsync("/me/scores", new { score = i * 37 % 1000 }));
        foreach (var reply in await Task.WhenAll(posts))
        {
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
        var mine = await Json.Read(await player.Client.GetAsync("/me/scores"));
        Assert.Equal(Enumerable.Range(1, 24).Max(i => i * 37 % 1000), mine.GetProperty("data")[0].GetProperty("score").GetInt64());
    }

    [Fact]
    public async Task The_board_runs_highest_first_ties_to_the_earlier_and_leaves_out_players_without_a_score()
    {
        await using var server = await RunningServer.StartAsync();
        (string Name, long Score)[] posts = [("Farid", 200), ("Gul", 900), ("Hana", 200), ("Idris", 50)];
        // Players post one after another, so Farid's 200 is earlier than Hana's 200 and must stand
        // above it.
        foreach (var (name, score) in posts)
        {
            var player = await server.LogInAsync(name);
            await player.Client.PostAsJsonAsync("/me/scores", new { score });
        }
        await server.LogInAsync("Jamal"); // logged in, never scored

        var board = await Json.Read(await server.Client().GetAsync(GameBoardPath));
        var names = board.GetProperty("data").EnumerateArray().Select(r => r.GetProperty("user").GetProperty("name").GetString()!).ToArray();
        Assert.Equal(["Gul", "Farid", "Hana", "Idris"], names);
    }

    /// <summary>
    /// A limit may sit on either field or in its own parameter. With 9 on the field and 4 in the
    /// parameter, 4 rows come back; with no limit, 20 do.
    /// </summary>
    [Theory]
    [InlineData("/app/scores?fields=score,user.limit(20)", 20)]
    [InlineData("/app/scores?fields=score,user.limit(5)", 5)]
    [InlineData("/app/scores?fields=score.limit(3),user", 3)]
    [InlineData("/app/scores?fields=score,user&limit=7", 7)]
    [InlineData("/app/scores?fields=score,user.limit(9)&limit=4", 4)]
    [InlineData("/app/scores", 20)]
    [InlineData("/app/scores?limit=100", 23)]
    public async Task The_board_holds_at_most_the_rows_asked_for(string path, int rows)
    {
        await using var server = await RunningServer.StartAsync();
        // Twenty-three players are more than the default of 20, so that cut shows, and fewer than
        // 100, so the largest limit returns them all. Scores fall from 1000 to 978.
        for (var i = 0; i < 23; i++)
        {
            var player = await server.LogInAsync($"Runner {i}");
            await player.Client.PostAsJsonAsync("/me/scores", new { score = 1000 - i });
        }
        var board = await Json.Read(await server.Client().GetAsync(path));
        var data = board.GetProperty("data").EnumerateArray().ToArray();
        Assert.Equal(rows, data.Length);
        // The rows that are cut must come from the low end, so the top score stays first whatever
        // the limit.
        Assert.Equal(1000, data[0].GetProperty("score").GetInt64());
    }

    /// <summary>
    /// A field that was not asked for must be missing from the row altogether, not present as null.
    /// </summary>
    [Fact]
    public async Task Fields_choose_what_a_row_holds()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Kamal");
        await player.Client.PostAsJsonAsync("/me/scores", new { score = 10 });
        var scoreOnly = (await Json.Read(await server.Client().GetAsync("/app/scores?fields=score"))).GetProperty("data")[0];
        Assert.True(scoreOnly.TryGetProperty("score", out _));
        Assert.False(scoreOnly.TryGetProperty("user", out _));
        var userOnly = (await Json.Read(await server.Client().GetAsync("/app/scores?fields=user"))).GetProperty("data")[0];
        Assert.False(userOnly.TryGetProperty("score", out _));
        Assert.Equal(player.Id, userOnly.GetProperty("user").GetProperty("id").GetString());
    }

    /// <summary>
    /// Clients can loop over data without a special case: with no scores it is still an array,
    /// neither null nor left out.
    /// </summary>
    [Fact]
    public async Task An_empty_board_is_an_empty_data_list()
    {
        await using var server = await RunningServer.StartAsync();
        var board = await Json.Read(await server.Client().GetAsync(GameBoardPath));
        Assert.Equal(JsonValueKind.Array, board.GetProperty("data").ValueKind);
        Assert.Empty(board.GetProperty("data").EnumerateArray());
    }

    /// <summary>
    /// Limits of 0 and 101 are refused while 100 is accepted above, so the range is 1 to 100. The
    /// other rows cover text that is not plain digits, a number too large for 64 bits, an unclosed
    /// bracket, an unknown modifier or field, and a field or limit given twice. All must answer 400
    /// with an error text rather than fall back to a default.
    /// </summary>
    [Theory]
    [InlineData("/app/scores?fields=score,user.limit(0)")]
    [InlineData("/app/scores?fields=score,user.limit(101)")]
    [InlineData("/app/scores?fields=score,user.limit(-1)")]
    [InlineData("/app/scores?fields=score,user.limit(abc)")]
    [InlineData("/app/scores?fields=score,user.limit(20")]
    [InlineData("/app/scores?fields=score,user.sort(asc)")]
    [InlineData("/app/scores?fields=score,password")]
    [InlineData("/app/scores?fields=score,score")]
    [InlineData("/app/scores?limit=1e3")]
    [InlineData("/app/scores?limit=+5")]
    [InlineData("/app/scores?limit=99999999999999999999")]
    [InlineData("/app/scores?limit=5&limit=6")]
    public async Task A_bad_board_query_is_refused(string path)
    {
        await using var server = await RunningServer.StartAsync();
        var reply = await server.Client().GetAsync(path);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
    }

    /// <summary>
    /// Gives "application/json" for "application/json; charset=utf-8", and returns a type without
    /// parameters unchanged.
    /// </summary>
    private static string MediaType(string contentType) => contentType.Split(';')[0];

    /// <summary>
    /// Parse keeps the parameters, so the charset in the third row reaches the server.
    /// </summary>
    private static System.Net.Http.Headers.MediaTypeHeaderValue Header(string contentType) =>
        System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
}
