/*
 * Checks player pictures from the request for a link to the decoded pixels. The picture path
 * answers with JSON holding a URL and size when redirect=false and with a redirect otherwise,
 * while /avatars/{id}.png serves the PNG itself. Each test logs a player in on its own
 * RunningServer to get a real id, and images are decoded with StbImageSharp rather than with the
 * service's own code. The other tests cover size rules, the configured public address, the "me"
 * alias and refused requests.
 */
using System.Net;
using StbImageSharp;

namespace Zariven.Social.Tests;

public sealed class PictureTests
{
    [Fact]
    public async Task The_games_picture_request_answers_an_address_that_serves_a_128_pixel_PNG()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Bahram");
        var client = server.Client();
        var reply = await Json.Read(await client.GetAsync($"/{player.Id}/picture?g&width=128&height=128&redirect=false"));
        var data = reply.GetProperty("data");
        var url = data.GetProperty("url").GetString()!;
        // Uri.ToString ends a bare host with a slash, so it is trimmed and put back to leave
        // exactly one. The slash also closes the port number: without it, port 5000 would match a
        // link to port 50001.
        Assert.StartsWith(server.BaseAddress.ToString().TrimEnd('/') + "/", url);
        Assert.Equal(128, data.GetProperty("width").GetInt32());
        Assert.Equal(128, data.GetProperty("height").GetInt32());

        var image = await client.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, image.StatusCode);
        Assert.Equal("image/png", image.Content.Headers.ContentType?.MediaType);
        var bytes = await image.Content.ReadAsByteArrayAsync();
        // These eight bytes are the fixed signature that opens any PNG file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], bytes[..8]);
        var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(128, decoded.Width);
        Assert.Equal(128, decoded.Height);
        // A blank image would pass the checks on size and type, so at least two colours are
        // required.
        Assert.True(DistinctColours(decoded) >= 2, "the picture is one flat colour");
    }

    [Fact]
    public async Task A_players_picture_is_the_same_every_time_and_differs_from_another_players()
    {
        await using var server = await RunningServer.StartAsync();
        var pictures = new List<byte[]>();
        foreach (var name in new[] { "Cyrus", "Darya", "Esfandiar" })
        {
            var player = await server.LogInAsync(name);
            var first = await server.Client().GetByteArrayAsync($"/avatars/{player.Id}.png?width=64&height=64");
            var second = await server.Client().GetByteArrayAsync($"/avatars/{player.Id}.png?width=64&height=64");
            // Sameness is judged on the file's bytes, while the comparisons after the loop use
            // decoded pixels. Two players' pictures must therefore look different, not merely be
            // encoded differently.
            Assert.Equal(first, second);
            pictures.Add(ImageResult.FromMemory(first, ColorComponents.RedGreenBlueAlpha).Data);
        }
        Assert.NotEqual(pictures[0], pictures[1]);
        Assert.NotEqual(pictures[1], pictures[2]);
        Assert.NotEqual(pictures[0], pictures[2]);
    }

    /// <summary>
    /// With no size given the type decides: square and small are 50, normal 100, large 200, and no
    /// type means 50. A width or height overrides the type, and one alone sets both sides, so large
    /// with width=30 gives 30 by 30. When both are given they are used as they stand, up to 512 and
    /// down to 1.
    /// </summary>
    [Theory]
    [InlineData("", 50, 50)]
    [InlineData("&type=square", 50, 50)]
    [InlineData("&type=small", 50, 50)]
    [InlineData("&type=normal", 100, 100)]
    [InlineData("&type=large", 200, 200)]
    [InlineData("&type=large&width=30", 30, 30)]
    [InlineData("&width=80", 80, 80)]
    [InlineData("&height=40", 40, 40)]
    [InlineData("&width=96&height=32", 96, 32)]
    [InlineData("&width=512&height=1", 512, 1)]
    public async Task The_picture_has_the_size_asked_for(string query, int width, int height)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Farah");
        var reply = await Json.Read(await server.Client().GetAsync($"/{player.Id}/picture?g{query}&redirect=false"));
        var url = reply.GetProperty("data").GetProperty("url").GetString()!;
        // The link from the JSON is fetched and decoded, so the size is proved on the image itself
        // and not just on the numbers reported.
        var decoded = ImageResult.FromMemory(await server.Client().GetByteArrayAsync(url), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
    }

    [Fact]
    public async Task Without_redirect_false_the_picture_path_redirects_to_the_image()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Golnar");
        // HttpClient follows redirects by default and would return the image, hiding the 302 and
        // its Location header. This client is made outside RunningServer.Client, so the test
        // disposes it itself.
        using var noRedirects = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.BaseAddress };
        var json = await Json.Read(await noRedirects.GetAsync($"/{player.Id}/picture?width=128&height=128&redirect=false"));
        var redirect = await noRedirects.GetAsync($"/{player.Id}/picture?width=128&height=128");
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        // Both forms of the request must lead to the same address.
        Assert.Equal(json.GetProperty("data").GetProperty("url").GetString(), redirect.Headers.Location?.ToString());
    }

    [Fact]
    public async Task A_configured_public_address_is_used_in_picture_links()
    {
        // The address includes a path, which has to stay in front of /avatars. The link is only
        // compared as text and never fetched, because the test server does not answer there.
        await using var server = await RunningServer.StartAsync(o => o.PublicUrl = "https://board.zariven.example/social");
        var player = await server.LogInAsync("Hamid");
        var reply = await Json.Read(await server.Client().GetAsync($"/{player.Id}/picture?g&width=128&height=128&redirect=false"));
        Assert.Equal($"https://board.zariven.example/social/avatars/{player.Id}.png?width=128&height=128",
            reply.GetProperty("data").GetProperty("url").GetString());
    }

    [Fact]
    public async Task The_me_picture_is_the_callers_own()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Iraj");
        // Uses the player's own client because "me" is resolved from the bearer token it sends.
        var mine = await Json.Read(await player.Client.GetAsync("/me/picture?width=128&height=128&redirect=false"));
        var byId = await Json.Read(await player.Client.GetAsync($"/{player.Id}/picture?width=128&height=128&redirect=false"));
        Assert.Equal(byId.GetProperty("data").GetProperty("url").GetString(), mine.GetProperty("data").GetProperty("url").GetString());
    }

    /// <summary>
    /// The first three name no known player and give 404. The others put a real id in place of
    /// {id}, so their 400 comes from the bad parameter and not from a missing player. 513 is one
    /// past the largest size allowed.
    /// </summary>
    [Theory]
    [InlineData("/123456789012345/picture?redirect=false", HttpStatusCode.NotFound)]
    [InlineData("/not-an-id/picture?redirect=false", HttpStatusCode.NotFound)]
    [InlineData("/avatars/123456789012345.png", HttpStatusCode.NotFound)]
    [InlineData("/{id}/picture?width=0&redirect=false", HttpStatusCode.BadRequest)]
    [InlineData("/{id}/picture?width=513&redirect=false", HttpStatusCode.BadRequest)]
    [InlineData("/{id}/picture?height=12px&redirect=false", HttpStatusCode.BadRequest)]
    [InlineData("/{id}/picture?type=huge&redirect=false", HttpStatusCode.BadRequest)]
    [InlineData("/{id}/picture?redirect=maybe", HttpStatusCode.BadRequest)]
    [InlineData("/avatars/{id}.png?width=100000", HttpStatusCode.BadRequest)]
    public async Task A_bad_picture_request_is_refused(string path, HttpStatusCode status)
    {
        await using var server = await RunningServer.StartAsync();
        var player = await server.LogInAsync("Jaleh");
        var reply = await server.Client().GetAsync(path.Replace("{id}", player.Id));
        Assert.Equal(status, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
    }

    /// <summary>
    /// Counts distinct RGB values, packing the three bytes into one int: 255, 128, 0 becomes
    /// 0xFF8000. The step of 4 relies on the image having been decoded as RGBA; alpha is skipped,
    /// so pixels that differ only in transparency count as one colour.
    /// </summary>
    private static int DistinctColours(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        return colours.Count;
    }
}
