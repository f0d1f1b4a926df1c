using System.Diagnostics;
using System.Reflection;

namespace Zariven.Desktop.Tests;

/// <summary>
/// Runs the desktop executable in a child process, so a crash or a stuck GL driver cannot take
/// the test host down; captures its exit code and output.
/// </summary>
internal static class DesktopProcess
{
    public static readonly string AssemblyPath = Path.GetFullPath(
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopAssembly").Value!);

    /// <summary>
    /// Why a window cannot open here, or null when a display is set. CI sets ZARIVEN_RENDER_TESTS=required,
    /// so that there a missing display fails the render tests instead of skipping them.
    /// </summary>
    public static string? NoDisplayReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
        Environment.GetEnvironmentVariable("ZARIVEN_RENDER_TESTS") != "required"
            ? "No display (DISPLAY is not set): run under xvfb-run, as .ci/run does."
            : null;

    public static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        if (!File.Exists(AssemblyPath))
            throw new FileNotFoundException($"The desktop executable was not built at {AssemblyPath}.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // Each run keeps its settings to itself.
        var dataDir = Directory.CreateTempSubdirectory("zariven-test-");
        start.Environment["ZARIVEN_DATA_DIR"] = dataDir.FullName;
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop did not finish within 90 s: {string.Join(' ', args)}");
            }
            return (process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}

/// <summary>A test that needs a display; skipped, with the reason, where there is none.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DesktopProcess.NoDisplayReason is { } reason)
            Skip = reason;
    }
}

/// <summary>A table of cases that needs a display; skipped, with the reason, where there is none.</summary>
internal sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DesktopProcess.NoDisplayReason is { } reason)
            Skip = reason;
    }
}
