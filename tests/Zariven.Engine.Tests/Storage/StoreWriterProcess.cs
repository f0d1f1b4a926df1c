/*
 * Builds the command that runs the writer program under the dotnet host, with its three standard
 * streams redirected; Start launches it at once, while Create leaves that to the caller.
 */
using System.Diagnostics;
using System.Reflection;

namespace Zariven.Engine.Tests.Storage;

/// <summary>Starts tests/Zariven.StoreWriter as a child process with its output redirected.</summary>
internal static class StoreWriterProcess
{
    public static Process Start(params string[] args)
    {
        var process = Create(args);
        process.Start();
        return process;
    }

    /// <summary>The process, not yet started, for callers that listen to its output as events.</summary>
    public static Process Create(params string[] args)
    {
        // The path comes from this assembly's metadata; Single throws if the key is missing or
        // present twice.
        var path = typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(path), $"The writer process was not built at {path}.");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(path);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return new Process { StartInfo = start };
    }

    /// <summary>
    /// Falls back to "dotnet", found through the search path, when the variable is unset or empty.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
