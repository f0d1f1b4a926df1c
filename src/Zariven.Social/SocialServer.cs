using System.Threading.RateLimiting;
using Zariven.Social.Board;
using Zariven.Social.Http;

namespace Zariven.Social;

/// <summary>Builds the leaderboard web application: limits, the board store, the endpoints.</summary>
public static class SocialServer
{
    public const string LoginPolicy = "login";

    /// <summary>
    /// The application, ready to start. <paramref name="hostArgs"/> go to ASP.NET Core (--urls);
    /// <paramref name="clock"/> times tokens and scores, the system clock unless a test sets one.
    /// </summary>
    public static WebApplication Build(SocialOptions options, string[] hostArgs, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = hostArgs,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (!options.ConsoleLog)
        {
            builder.Logging.ClearProviders();
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Backstops; the endpoints read at most PostedFields.MaxBodyBytes themselves.
            kestrel.Limits.MaxRequestBodySize = 4 * PostedFields.MaxBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestHeaderCount = 40;
        });

        var store = new BoardStore(options.DatabasePath, clock ?? TimeProvider.System, options.TokenLifetime, options.PasswordIterations);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = (rejected, _) =>
                new ValueTask(GraphErrors.Write(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "Too many requests; try again in a minute."));
            limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                PerAddress(context, options.RequestsPerMinute));
            limits.AddPolicy(LoginPolicy, context => PerAddress(context, options.LoginsPerMinute));
        });

        var app = builder.Build();
        // Registered as an instance, so the container would not dispose it.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        // A fault is logged by the handler and answered as a graph error, never as a stack trace.
        app.UseExceptionHandler(failed => failed.Run(context =>
            GraphErrors.Write(context, StatusCodes.Status500InternalServerError, "The service failed; try again later.")));
        // Refusals the framework makes itself (404, 405) carry the same error shape.
        app.UseStatusCodePages(pages => GraphErrors.WriteBare(pages.HttpContext));
        app.Use(GraphErrors.Guard);
        app.UseRateLimiter();
        GraphEndpoints.Map(app);
        return app;
    }

    private static RateLimitPartition<string> PerAddress(HttpContext context, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
}
