/*
 * Runs the leaderboard service from the command line: a bad option exits with 2, a help request
 * with 0, and otherwise the server runs until shutdown.
 */
using Zariven.Social;

SocialOptions options;
string[] hostArgs;
try
{
    options = SocialOptions.Parse(args, out hostArgs);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("--help lists the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(SocialOptions.Usage);
    return 0;
}

await using var app = SocialServer.Build(options, hostArgs);
Console.WriteLine($"Board database: {Path.GetFullPath(options.DatabasePath)}");
await app.RunAsync();
return 0;
