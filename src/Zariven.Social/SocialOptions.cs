using System.Globalization;
using Zariven.Social.Board;

namespace Zariven.Social;

/// <summary>
/// The service's own command-line options. Anything it does not know (--urls, --environment …)
/// is left for ASP.NET Core's host.
/// </summary>
public sealed class SocialOptions
{
    public const string Usage = """
        Zariven leaderboard service

          dotnet run --project src/Zariven.Social -- [options]

          --urls URLS               where to listen (ASP.NET Core), e.g. http://127.0.0.1:5080
          --db PATH                 the board's SQLite file (default: data/social.db beside the program)
          --public-url URL          the address players reach this service at, used in picture
                                    links (default: the address each request came to)
          --token-days N            how long a log-in stays valid (default 30)
          --logins-per-minute N     log-ins one address may try per minute (default 10)
          --requests-per-minute N   requests one address may make per minute (default 600)
          --help                    this text
        """;

    public string DatabasePath { get; set; } = Path.Combine(AppContext.BaseDirectory, "data", "social.db");

    /// <summary>Scheme, host and optional base path, without a trailing slash; null to use each request's own.</summary>
    public string? PublicUrl { get; set; }

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    public int LoginsPerMinute { get; set; } = 10;

    public int RequestsPerMinute { get; set; } = 600;

    /// <summary>PBKDF2 rounds for new password hashes; tests lower it to stay quick.</summary>
    public int PasswordIterations { get; set; } = PasswordHash.DefaultIterations;

    /// <summary>Whether the host logs to the console; tests turn it off.</summary>
    public bool ConsoleLog { get; set; } = true;

    public bool ShowHelp { get; private set; }

    /// <summary>
    /// Reads the service's options from <paramref name="args"/> and returns the rest for the host.
    /// Throws <see cref="ArgumentException"/> naming the option for a missing or bad value.
    /// </summary>
    public static SocialOptions Parse(string[] args, out string[] hostArgs)
    {
        var options = new SocialOptions();
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--db":
                    options.DatabasePath = Value(args, ref i);
                    break;
                case "--public-url":
                    options.PublicUrl = PublicAddress(Value(args, ref i));
                    break;
                case "--token-days":
                    options.TokenLifetime = TimeSpan.FromDays(Count(args, ref i, 3650));
                    break;
                case "--logins-per-minute":
                    options.LoginsPerMinute = Count(args, ref i, 100_000);
                    break;
                case "--requests-per-minute":
                    options.RequestsPerMinute = Count(args, ref i, 1_000_000);
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        hostArgs = [.. rest];
        return options;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{args[i]} needs a value.");
        }
        return args[++i];
    }

    private static int Count(string[] args, ref int i, int max)
    {
        var option = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1 || value > max)
        {
            throw new ArgumentException($"{option} takes a whole number from 1 to {max}, not \"{text}\".");
        }
        return value;
    }

    private static string PublicAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            throw new ArgumentException($"--public-url takes an http or https address without query, not \"{text}\".");
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}
