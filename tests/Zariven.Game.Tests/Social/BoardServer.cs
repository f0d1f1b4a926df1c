/*
 * Runs the leaderboard server inside the test process, so that tests can reach it over HTTP. Start
 * builds and starts the app, and the private constructor then reads the address the server bound
 * and opens a client on it. Dispose undoes this in reverse: the client, the app, then the folder
 * with the database.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zariven.Social;

namespace Zariven.Game.Tests.Social;

/// <summary>The leaderboard server on a loopback port Kestrel picks, with its database in a fresh temporary folder.</summary>
internal sealed class BoardServer : IDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;

    private BoardServer(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        // The start options ask for port 0, so the address list holds a usable port once
        // StartAsync has finished; reading it earlier would give an address no client can call.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        Url = addresses.First();
        Client = new HttpClient { BaseAddress = new Uri(Url), Timeout = TimeSpan.FromSeconds(30) };
    }

    public string Url { get; }

    /// <summary>A second player's client, with no token.</summary>
    public HttpClient Client { get; }

    public static BoardServer Start()
    {
        var folder = Directory.CreateTempSubdirectory("zariven-board-").FullName;
        var options = new SocialOptions
        {
            DatabasePath = Path.Combine(folder, "social.db"),
            PasswordIterations = 1_000,
            ConsoleLog = false,
        };
        var app = SocialServer.Build(options, ["--urls", "http://127.0.0.1:0"]);
        app.StartAsync().GetAwaiter().GetResult();
        return new BoardServer(app, folder);
    }

    public void Dispose()
    {
        Client.Dispose();
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            // Deleted after the app is disposed, since the database lives here. An IOException
            // leaves the folder behind and does not fail the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
