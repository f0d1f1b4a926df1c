using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Zariven.Engine.Tests.Storage;

/// <summary>
/// A child process writes settings in a loop and says so after each write returns; the test kills
/// it at a random write, several times over the same folder, then holds the store to every write
/// the child acknowledged. Each kill also leaves the folder's lock file behind, which must not
/// block the next round. The kill points come from a seed, printed with the result; set
/// <see cref="SeedVariable"/> to replay a run.
/// </summary>
public sealed class KillDurabilityTests(ITestOutputHelper output) : IDisposable
{
    public const string SeedVariable = "ZARIVEN_KILL_SEED";

    private const int Rounds = 5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_of_the_writing_process()
    {
        var seed = Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } chosen
            ? int.Parse(chosen, CultureInfo.InvariantCulture)
            : Environment.TickCount;
        output.WriteLine($"seed {seed}; replay with {SeedVariable}={seed}");
        Console.WriteLine($"{nameof(KillDurabilityTests)}: seed {seed}; replay with {SeedVariable}={seed}");
        var random = new System.Random(seed);
        var expected = new Dictionary<string, (char Op, string Value)>();
        // Written and acknowledged, then deleted by the step in flight at a kill: either state is right.
        var maybeDeleted = new Dictionary<string, (char Op, string Value)>();
        var deleted = new HashSet<string>();
        var lastCounter = 0;
        var counterInFlight = false;

        for (var round = 0; round < Rounds; round++)
        {
            var killAfter = random.Next(1, 600);
            var lines = RunAndKill(round, killAfter, out var errors);
            Assert.True(errors.Length == 0, $"The writer reported (round {round}, seed {seed}): {errors}");

            var step = -1;
            for (var n = 0; n < lines.Count; n++)
            {
                var parts = lines[n].Split('|');
                var whole = parts.Length == 6 && parts[0] == "ack" && parts[5] == "end";
                // Only the last line can be cut short by the kill.
                if (!whole && n == lines.Count - 1)
                    break;
                Assert.True(whole, $"Round {round}: an unreadable line from the writer: {lines[n]}");
                step++;
                Assert.Equal(step.ToString(CultureInfo.InvariantCulture), parts[1]);
                var (op, key, value) = (parts[2][0], parts[3], parts[4]);
                if (op == 'd')
                {
                    expected.Remove(key);
                    deleted.Add(key);
                }
                else if (op == 'c')
                {
                    lastCounter = int.Parse(value, CultureInfo.InvariantCulture);
                    counterInFlight = false;
                }
                else
                    expected[key] = (op, value);
            }
            Assert.True(step + 1 >= killAfter, $"Round {round} (seed {seed}): killed after {killAfter} writes but read {step + 1} acknowledgements.");

            // The kill may have landed after a write returned but before (or while) its line was
            // printed: the next two steps may or may not be in the file.
            for (var pending = step + 1; pending <= step + 2; pending++)
            {
                if (pending % 5 == 3)
                    counterInFlight = true;
                if (pending % 5 == 4 && expected.Remove($"r{round}.{pending - 4}", out var written))
                    maybeDeleted[$"r{round}.{pending - 4}"] = written;
            }
        }

        using var runtime = new Runtime();
        using var store = SqliteSettingsStore.Open(_folder.Path);
        Assert.Empty(_folder.DamagedCopies());
        Assert.DoesNotContain(runtime.LogBuffer, e => e.Level == LogLevel.Error);
        Assert.NotEmpty(expected);
        foreach (var (key, (op, value)) in expected)
            AssertHolds(store, key, op, value, seed);
        foreach (var (key, (op, value)) in maybeDeleted)
        {
            if (store.HasKey(key))
                AssertHolds(store, key, op, value, seed);
        }
        foreach (var key in deleted)
            Assert.False(store.HasKey(key), $"'{key}' was deleted and acknowledged, yet it is back (seed {seed}).");
        store.TryGetInt("counter", out var counter);
        Assert.InRange(counter, lastCounter, counterInFlight ? lastCounter + 1 : lastCounter);
    }

    private static void AssertHolds(SqliteSettingsStore store, string key, char op, string value, int seed)
    {
        var message = $"'{key}' was acknowledged as {op} {value} (seed {seed})";
        switch (op)
        {
            case 't':
                Assert.True(store.TryGetString(key, out var text), message);
                Assert.Equal(value, text);
                break;
            case 'i':
                Assert.True(store.TryGetInt(key, out var integer), message);
                Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), integer);
                break;
            case 'f':
                Assert.True(store.TryGetFloat(key, out var number), message);
                Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), BitConverter.SingleToInt32Bits(number));
                break;
            default:
                Assert.Fail($"Unknown acknowledgement '{op}' for {key}.");
                break;
        }
    }

    /// <summary>Starts the writer, kills it once it has acknowledged <paramref name="killAfter"/> writes, returns every line it printed.</summary>
    private List<string> RunAndKill(int round, int killAfter, out string errors)
    {
        var lines = new ConcurrentQueue<string>();
        var errorText = new ConcurrentQueue<string>();
        using var enough = new ManualResetEventSlim();
        using var process = StoreWriterProcess.Create(_folder.Path, round.ToString(CultureInfo.InvariantCulture));
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lines.Enqueue(e.Data);
            if (lines.Count >= killAfter)
                enough.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                errorText.Enqueue(e.Data);
        };
        process.Exited += (_, _) => enough.Set();
        process.EnableRaisingEvents = true;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var signalled = enough.Wait(Patience);
        var exitedOnItsOwn = process.HasExited;
        if (!exitedOnItsOwn)
            process.Kill();
        // Without a timeout this also waits for both pipes to drain, so every printed line is in.
        process.WaitForExit();

        Assert.True(signalled, $"Round {round}: the writer printed {lines.Count} lines in {Patience.TotalSeconds} s, expected {killAfter}.");
        Assert.False(exitedOnItsOwn, $"Round {round}: the writer ended by itself (exit code {process.ExitCode}): {string.Join('\n', errorText)}");
        errors = string.Join('\n', errorText);
        return lines.ToList();
    }
}
