/*
 * Posts shares to /me/feed and reads them back, checking what is kept, in what order, for whom and
 * how many. Each test runs on its own RunningServer with an empty feed, so the counts and
 * positions asserted are exact. A list reply holds its posts under "data" with the newest at index
 * 0. Refused posts are checked twice, by their 400 status and by the feed they must leave
 * untouched.
 */
using System.Net;
using System.Net.Http.Json;

namespace Zariven.Social.Tests;

public sealed class FeedTests
{
    [Fact]
    public async Task A_share_is_kept_exactly_as_sent_and_listed_newest_first()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Kaveh");
        // The leading spaces and the double space before 1235 are deliberate: trimming or
        // collapsing whitespace on the way in would fail the checks below. The empty "to" and
        // "source" must be accepted rather than rejected as bad values.
        var share = new
        {
            to = "",
            link = "https://zariven.example/store",
            name = " ZARIVEN",
            caption = " Come play this amazing game!",
            description = "My best score:  1235",
            picture = "https://zariven.example/share.png",
            source = "",
        };
        var posted = await player.Client.PostAsJsonAsync("/me/feed", share);
        Assert.Equal(HttpStatusCode.OK, posted.StatusCode);
        var firstId = (await Json.Read(posted)).GetProperty("id").GetString()!;
        // A post id starts with its owner's id and an underscore.
        Assert.StartsWith(player.Id + "_", firstId);
        var second = await Json.Read(await player.Client.PostAsJsonAsync("/me/feed", new { link = "https://zariven.example/again" }));

        var feed = (await Json.Read(await player.Client.GetAsync("/me/feed"))).GetProperty("data");
        Assert.Equal(2, feed.GetArrayLength());
        Assert.Equal(second.GetProperty("id").GetString(), feed[0].GetProperty("id").GetString());
        // The first share has moved to index 1 because the later post goes in front of it.
        var first = feed[1];
        Assert.Equal(firstId, first.GetProperty("id").GetString());
        Assert.Equal(" ZARIVEN", first.GetProperty("name").GetString());
        Assert.Equal(" Come play this amazing game!", first.GetProperty("caption").GetString());
        Assert.Equal("My best score:  1235", first.GetProperty("description").GetString());
        Assert.Equal("https://zariven.example/share.png", first.GetProperty("picture").GetString());
        Assert.Equal(share.link, first.GetProperty("link").GetString());
    }

    [Fact]
    public async Task A_players_feed_is_their_own()
    {
        await using var server = await RunningServer.StartAsync();
        var leila = await server.LogInAsync("Leila");
        var mehdi = await server.LogInAsync("Mehdi");
        await leila.Client.PostAsJsonAsync("/me/feed", new { link = "https://zariven.example/store" });
        Assert.Equal(0, (await Json.Read(await mehdi.Client.GetAsync("/me/feed"))).GetProperty("data").GetArrayLength());
        // Filling "to" with another player's id is refused, so a player cannot write to someone
        // else's feed.
        var toOther = await mehdi.Client.PostAsJsonAsync("/me/feed", new { to = leila.Id, link = "https://zariven.example/store" });
        Assert.Equal(HttpStatusCode.BadRequest, toOther.StatusCode);
    }

    [Fact]
    public async Task Only_the_newest_posts_are_kept()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Nasrin");
        // Posts links 0 to 52, three more than the 50 that are kept, so 0, 1 and 2 drop out.
        // Newest first, index 0 holds 52 and index 49 holds 52 - 49 = 3.
        for (var i = 0; i < 53; i++)
        {
            await player.Client.PostAsJsonAsync("/me/feed", new { link = $"https://zariven.example/{i}" });
        }
        // Asks for 50 outright, so the count does not depend on the default page size.
        var feed = (await Json.Read(await player.Client.GetAsync("/me/feed?limit=50"))).GetProperty("data");
        Assert.Equal(50, feed.GetArrayLength());
        Assert.Equal("https://zariven.example/52", feed[0].GetProperty("link").GetString());
        Assert.Equal("https://zariven.example/3", feed[49].GetProperty("link").GetString());
    }

    public static TheoryData<string> BadPosts => new()
    {
        """{"name": " ZARIVEN"}""",
        """{"link": "zariven.example/store"}""",
        """{"link": "javascript:alert(1)"}""",
        """{"link": "file:///etc/passwd"}""",
        """{"link": "https://zariven.example/store", "picture": "ftp://zariven.example/p.png"}""",
        """{"link": "https://zariven.example/store", "name": "Bad\u0000Name"}""",
        "{\"link\": \"https://zariven.example/store\", \"name\": \"" + new string('n', 201) + "\"}",
        "{\"link\": \"https://zariven.example/store\", \"description\": \"" + new string('d', 1001) + "\"}",
        "{\"link\": \"https://zariven.example/" + new string('l', 2048) + "\"}",
        """{"link": {"href": "https://zariven.example/store"}}""",
    };

    [Theory]
    [MemberData(nameof(BadPosts))]
    public async Task A_bad_post_is_refused_and_not_kept(string body)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Omid");
        // Sent as raw text because the cases are finished JSON; PostAsJsonAsync would wrap each
        // one in quotes as a string.
        var reply = await player.Client.PostAsync("/me/feed", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(0, (await Json.Read(await player.Client.GetAsync("/me/feed"))).GetProperty("data").GetArrayLength());
    }
}
