/*
 * Runs the service through RunningServer and checks it from outside, over HTTP or by the exception
 * that stops its start. The tests cover what survives on disk between two runs, the refusal to
 * open a foreign SQLite file, and the error body for unserved requests. Each test starts its own
 * server, so no state passes between tests.
 */
using System.Net;
using System.Net.Http.Json;

namespace Zariven.Social.Tests;

public sealed class ServiceTests
{
    [Fact]
    public async Task Profiles_scores_and_tokens_outlive_a_restart()
    {
        var first = await RunningServer.StartAsync();
        var player = await first.LogInAsync("Pouya", "golden hour");
        await player.Client.PostAsJsonAsync("/me/scores", new { score = 4321 });
        // The first server must stop before the second opens the same folder, so whatever the
        // second knows came from disk.
        await first.StopAsync();

        await using var second = await RunningServer.StartAsync(folder: first.Folder);
        var client = second.Client();
        // Reuses the token issued before the restart; a fresh login here would hide a lost token.
        client.DefaultRequestHeaders.Authorization = new("Bearer", player.Token);
        var me = await Json.Read(await client.GetAsync("/me"));
        Assert.Equal(player.Id, me.GetProperty("id").GetString());
        var board = await Json.Read(await client.GetAsync("/app/scores?fields=score,user.limit(20)"));
        Assert.Equal(4321, board.GetProperty("data")[0].GetProperty("score").GetInt64());
        // Logging in again with the same name and password must find the stored player, not create
        // another id.
        var again = await second.LogInAsync("Pouya", "golden hour");
        Assert.Equal(player.Id, again.Id);
    }

    [Fact]
    public async Task A_file_that_is_not_a_board_is_not_written_over()
    {
        var folder = Directory.CreateTempSubdirectory("zariven-social-").FullName;
        try
        {
            var path = Path.Combine(folder, "other.db");
            // Pooling is off so that disposing the connection really closes the file; a pooled
            // handle could keep it open and, on Windows, make the folder's deletion fail.
            using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
            {
                other.Open();
                using var create = other.CreateCommand();
                create.CommandText = "CREATE TABLE invoices (id INTEGER)";
                create.ExecuteNonQuery();
            }
            // The valid SQLite file holds only an invoices table, so the start must fail because
            // of its contents, not because it is unreadable.
            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => RunningServer.StartAsync(o => o.DatabasePath = path, folder: folder));
            Assert.Contains("not a board database", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("GET", "/app/achievements", HttpStatusCode.NotFound)]
    [InlineData("GET", "/login", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "/me/scores", HttpStatusCode.MethodNotAllowed)]
    public async Task A_path_or_method_the_service_does_not_serve_answers_a_graph_error(string method, string path, HttpStatusCode status)
    {
        await using var server = await RunningServer.StartAsync();
        var reply = await server.Client().SendAsync(new HttpRequestMessage(new HttpMethod(method), path));
        Assert.Equal(status, reply.StatusCode);
        Assert.NotEmpty(await Json.Error(reply));
    }
}
