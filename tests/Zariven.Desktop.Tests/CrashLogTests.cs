/*
 * Checks that CrashLog.Write appends an exception with its stack to a log in the data folder,
 * returns the log's path, and falls back to the temp folder when the data folder does not exist.
 */
using Zariven.Desktop;

namespace Zariven.Desktop.Tests;

public sealed class CrashLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_stack_of_an_unexpected_failure_goes_to_the_data_folders_log_and_later_ones_are_added()
    {
        var first = Thrown("the first");
        var second = Thrown("the second");

        var path = CrashLog.Write(first, _folder);
        Assert.Equal(path, CrashLog.Write(second, _folder));

        Assert.Equal(Path.Combine(_folder, CrashLog.FileName), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("InvalidOperationException: the first", text);
        Assert.Contains("InvalidOperationException: the second", text);
        Assert.Contains(nameof(Thrown), text);
    }

    [Fact]
    public void Without_a_data_folder_the_log_goes_to_the_temp_folder()
    {
        // The missing folder must not be created either, so a wrong path leaves no trace.
        var path = CrashLog.Write(Thrown("nowhere"), Path.Combine(_folder, "missing"));

        Assert.Equal(Path.Combine(Path.GetTempPath(), CrashLog.FileName), path);
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
    }

    /// <summary>
    /// Really throws and catches, because an exception that is only constructed has no stack trace,
    /// and the first test looks for this method's name in the log.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
