/*
 * Runs real writer processes against one temporary folder and judges them from outside, by exit
 * code, output lines and the value left in the store. The first must report "holding" before the
 * second starts, so the second cannot take the folder first. The test opens the store itself only
 * after the first process has exited.
 */
namespace Zariven.Engine.Tests.Storage;

/// <summary>Two processes on one data folder: the second is turned away, and the first loses nothing.</summary>
public sealed class TwoInstanceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_process_exits_at_once_with_one_line_and_every_write_of_the_first_is_kept()
    {
        using var first = StoreWriterProcess.Start(_folder.Path, "hold", "26");
        Assert.Equal("holding", ReadLine(first));

        using var second = StoreWriterProcess.Start(_folder.Path, "hold", "26");
        Assert.True(second.WaitForExit(Patience), "the second instance did not give up");
        var errors = second.StandardError.ReadToEnd().TrimEnd('\n');

        Assert.Equal(3, second.ExitCode);
        Assert.DoesNotContain('\n', errors);
        Assert.StartsWith($"The data folder {_folder.Path} is in use by another Zariven (process {first.Id},", errors);
        Assert.Equal("", second.StandardOutput.ReadToEnd());

        first.StandardInput.WriteLine();
        Assert.Equal("done", ReadLine(first));
        Assert.True(first.WaitForExit(Patience));
        Assert.Equal(0, first.ExitCode);

        using var store = SqliteSettingsStore.Open(_folder.Path);
        Assert.True(store.TryGetInt("coins", out var coins));
        // Twice the 26 given to the first writer, so a lost write would show as a smaller number.
        Assert.Equal(52, coins);
    }

    private static string? ReadLine(System.Diagnostics.Process process)
    {
        // The wait is bounded so that a silent writer fails the test instead of hanging it; a
        // closed output gives null.
        var line = process.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(Patience), "the writer said nothing");
        return line.Result;
    }
}
