using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zariven.Social;

namespace Zariven.Social.Tests;

/// <summary>
/// The real service on a loopback port Kestrel picks, with its own database file in a fresh
/// temporary folder. Clients talk to it over real HTTP.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly List<HttpClient> _clients = [];

    private RunningServer(WebApplication app, string folder, SocialOptions options)
    {
        _app = app;
        Folder = folder;
        Options = options;
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        BaseAddress = new Uri(addresses.First());
    }

    public Uri BaseAddress { get; }

    public string Folder { get; }

    public SocialOptions Options { get; }

    public string DatabasePath => Options.DatabasePath;

    /// <param name="configure">Changes to the test defaults (quick hashing, no console, generous rate limits).</param>
    /// <param name="folder">An existing folder to reuse, as a restart would.</param>
    public static async Task<RunningServer> StartAsync(Action<SocialOptions>? configure = null, TimeProvider? clock = null, string? folder = null)
    {
        folder ??= Directory.CreateTempSubdirectory("zariven-social-").FullName;
        var options = new SocialOptions
        {
            DatabasePath = Path.Combine(folder, "board", "social.db"),
            PasswordIterations = 1_000,
            ConsoleLog = false,
            LoginsPerMinute = 10_000,
            RequestsPerMinute = 100_000,
        };
        configure?.Invoke(options);
        var app = SocialServer.Build(options, ["--urls", "http://127.0.0.1:0"], clock);
        await app.StartAsync();
        return new RunningServer(app, folder, options);
    }

    /// <summary>A client with no token.</summary>
    public HttpClient Client()
    {
        var client = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        _clients.Add(client);
        return client;
    }

    /// <summary>Logs in (making the player when the name is new) and returns a client that sends the token.</summary>
    public async Task<Player> LogInAsync(string name, string password = "open sesame")
    {
        var client = Client();
        var reply = await client.PostAsJsonAsync("/login", new { name, password });
        Assert.True(reply.IsSuccessStatusCode, $"log-in of {name} answered {(int)reply.StatusCode}: {await reply.Content.ReadAsStringAsync()}");
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var token = json.RootElement.GetProperty("token").GetString()!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return new Player(client, json.RootElement.GetProperty("id").GetString()!, json.RootElement.GetProperty("name").GetString()!, token);
    }

    /// <summary>Stops the service and keeps its folder, for a restart on the same file.</summary>
    public async Task StopAsync()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
        _clients.Clear();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
