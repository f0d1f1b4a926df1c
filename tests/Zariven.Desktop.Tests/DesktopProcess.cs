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
        // Each run keeps its settings to itself.
        var dataDir = Directory.CreateTempSubdirectory("zariven-test-");
        try
        {
            return RunIn(new Dictionary<string, string?> { ["ZARIVEN_DATA_DIR"] = dataDir.FullName }, unprivileged: false, args);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the desktop with <paramref name="environment"/> set (a null value removes the variable);
    /// <paramref name="unprivileged"/> runs it as the user "nobody" when the tests run as root, for
    /// whom no file permission would otherwise hold.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunIn(IReadOnlyDictionary<string, string?> environment, bool unprivileged, params string[] args)
    {
        if (!File.Exists(AssemblyPath))
            throw new FileNotFoundException($"The desktop executable was not built at {AssemblyPath}.");
        var asNobody = unprivileged && Environment.IsPrivilegedProcess;
        var start = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asNobody)
        {
            foreach (var arg in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet" })
                start.ArgumentList.Add(arg);
            start.Environment["HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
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

    /// <summary>The user id <see cref="RunIn"/> runs an unprivileged desktop as, when the tests run as root.</summary>
    public const int Nobody = 65534;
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
