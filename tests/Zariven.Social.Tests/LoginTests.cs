/*
 * Exercises /login, which both creates profiles and signs existing players in: 201 marks a new
 * name, 200 a returning one and 401 a wrong password. Each test starts its own RunningServer, so a
 * name is new until that test uses it. Names are compared without regard to case but shown as
 * first entered. The remaining tests cover how names are cleaned and measured, which bodies get a
 * 400, and the limit on log-ins per minute.
 */
using System.Net;
using System.Net.Http.Json;

namespace Zariven.Social.Tests;

public sealed class LoginTests
{
    [Fact]
    public async Task A_new_name_makes_a_profile_and_the_same_name_and_password_sign_back_in()
    {
        await using var server = await RunningServer.StartAsync();
        var client = server.Client();
        var made = await client.PostAsJsonAsync("/login", new { name = "Tariq", password = "flying carpet" });
        Assert.Equal(HttpStatusCode.Created, made.StatusCode);
        var first = await Json.Read(made);
        Assert.True(first.GetProperty("created").GetBoolean());
        Assert.Equal("bearer", first.GetProperty("token_type").GetString());
        // The lifetime is reported in whole seconds, so the cast drops any fraction from the
        // configured TimeSpan.
        Assert.Equal((long)server.Options.TokenLifetime.TotalSeconds, first.GetProperty("expires_in").GetInt64());

        // Only the case of the name differs. The same id must come back with the first spelling,
        // "Tariq", and with a fresh token rather than the earlier one.
        var again = await client.PostAsJsonAsync("/login", new { name = "tariq", password = "flying carpet" });
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var second = await Json.Read(again);
        Assert.False(second.GetProperty("created").GetBoolean());
        Assert.Equal(first.GetProperty("id").GetString(), second.GetProperty("id").GetString());
        Assert.Equal("Tariq", second.GetProperty("name").GetString());
        Assert.NotEqual(first.GetProperty("token").GetString(), second.GetProperty("token").GetString());
    }

    [Fact]
    public async Task A_taken_name_with_another_password_is_refused()
    {
        await using var server = await RunningServer.StartAsync();
        await server.LogInAsync("Umar", "first password");
        // The name must match "Umar" despite its case; otherwise this would create a second
        // profile and answer 201.
        var reply = await server.Client().PostAsJsonAsync("/login", new { name = "UMAR", password = "second password" });
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        Assert.DoesNotContain("token", await reply.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("  Yasmin  ", "Yasmin")]
    [InlineData("\tZaid Al-Hakim\n", "Zaid Al-Hakim")]
    [InlineData("阿拉丁", "阿拉丁")]
    [InlineData("Noor of the Desert 1", "Noor of the Desert 1")] // 20 characters, the most
    [InlineData("沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠", "沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠沙漠")]
    [InlineData("Cafe\u0301", "Café")] // combining accent: one character, stored composed
    public async Task Names_are_trimmed_and_kept_up_to_the_limit(string sent, string kept)
    {
        await using var server = await RunningServer.StartAsync();
        // LogInAsync asserts success itself, so a refused name fails here. The kept form is then
        // checked both in the log-in reply and in /me, which reads the stored profile.
        var player = await server.LogInAsync(sent);
        Assert.Equal(kept, player.Name);
        var me = await Json.Read(await player.Client.GetAsync("/me"));
        Assert.Equal(kept, me.GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("""{"name": "", "password": "long enough"}""")]
    [InlineData("""{"name": "    ", "password": "long enough"}""")]
    [InlineData("""{"name": "Noor of the Desert 12", "password": "long enough"}""")] // 21 characters
    [InlineData("""{"name": "Bad\u0007Bell", "password": "long enough"}""")]
    [InlineData("""{"name": "In\u200Bvisible", "password": "long enough"}""")]
    [InlineData("""{"name": ["Alice"], "password": "long enough"}""")]
    [InlineData("""{"password": "long enough"}""")]
    [InlineData("""{"name": "Alice"}""")]
    [InlineData("""{"name": "Alice", "password": "short"}""")]
    [InlineData("""{"name": "Alice", "name": "Mallory", "password": "long enough"}""")]
    public async Task A_bad_log_in_is_refused_with_a_reason(string body)
    {
        await using var server = await RunningServer.StartAsync();
        var reply = await server.Client().PostAsync("/login", new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
    }

    [Fact]
    public async Task A_name_far_over_the_limit_in_combining_marks_is_refused()
    {
        await using var server = await RunningServer.StartAsync();
        // One visible character made of 81 code points. Counting visible characters gives 1, well
        // under 20, and composing merges only the first accent into the A, so a separate bound on
        // the raw length has to catch it.
        var name = "A" + string.Concat(Enumerable.Repeat("\u0301", 80));
        var reply = await server.Client().PostAsJsonAsync("/login", new { name, password = "long enough" });
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task Log_ins_from_one_address_are_limited_per_minute()
    {
        // Replaces the 10,000 a minute that RunningServer normally allows. The names all differ,
        // so the fourth log-in can only be refused by a count that spans names.
        await using var server = await RunningServer.StartAsync(o => o.LoginsPerMinute = 3);
        var client = server.Client();
        for (var i = 0; i < 3; i++)
        {
            // Guesser 0, 1 and 2 use up the allowance of three. No clock is passed in, so all four
            // log-ins have to fall within the same real minute.
            var allowed = await client.PostAsJsonAsync("/login", new { name = $"Guesser {i}", password = "long enough" });
            Assert.True(allowed.IsSuccessStatusCode);
        }
        var refused = await client.PostAsJsonAsync("/login", new { name = "Guesser 3", password = "long enough" });
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.NotEmpty(await Json.Error(refused));
        // Other paths are not held back by the log-in limit.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/app/scores")).StatusCode);
    }
}
