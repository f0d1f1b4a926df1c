using System.Runtime.ExceptionServices;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// A few threads kept for the frame's vertex work. <see cref="Start"/> hands items 0 … count − 1
/// out in order; the caller waits for each item it needs with <see cref="WaitFor"/> (taking items
/// itself while the one it waits for has not been started) and ends the run with <see cref="Finish"/>.
/// So the caller can use the first items while the helpers work on the rest. Nothing is
/// allocated per run once the bookkeeping has grown to the largest count.
/// </summary>
internal sealed class VertexWorkers : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly ManualResetEventSlim _helpersBack = new(true);
    private Action<int>? _work;
    private int[] _doneIn = new int[256];
    private int _run;
    private int _count;
    private int _next;
    private int _helpersOut;
    private volatile bool _failed;
    private volatile bool _stopping;
    private ExceptionDispatchInfo? _failure;

    /// <param name="helpers">Threads besides the caller's; with 0 the caller does every item itself.</param>
    public VertexWorkers(int helpers)
    {
        _threads = new Thread[Math.Max(0, helpers)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Loop) { IsBackground = true, Name = $"zariven-vertices-{i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Helpers for a machine with <paramref name="cores"/> cores: one core stays the caller's, and four keep ahead of it at top speed.</summary>
    public static int HelpersFor(int cores) => Math.Clamp(cores - 1, 0, 4);

    public int Helpers => _threads.Length;

    /// <summary>Starts running <paramref name="work"/> for items 0 … <paramref name="count"/> − 1 on the helpers.</summary>
    public void Start(int count, Action<int> work)
    {
        if (_work is not null)
            throw new InvalidOperationException("The previous run has not finished.");
        if (_doneIn.Length < count)
            Array.Resize(ref _doneIn, Math.Max(count, _doneIn.Length * 2));
        _work = work;
        _count = count;
        _next = 0;
        _failed = false;
        _failure = null;
        // A new run number marks every item undone without clearing the array.
        _run++;
        if (_threads.Length == 0 || count <= 1)
            return;
        _helpersBack.Reset();
        _helpersOut = _threads.Length;
        _start.Release(_threads.Length);
    }

    /// <summary>Returns once <paramref name="item"/> is done; rethrows what an item threw.</summary>
    public void WaitFor(int item)
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref _doneIn[item]) != _run)
        {
            if (_failed)
                break;
            // The item is not even started: take the next one (it comes no later) rather than wait.
            if (Volatile.Read(ref _next) <= item)
                TakeOne();
            else
                spin.SpinOnce(sleep1Threshold: -1);
        }
        if (_failed)
        {
            Finish();
        }
    }

    /// <summary>Does what items are left, waits until the helpers are back, and rethrows what an item threw.</summary>
    public void Finish()
    {
        if (_work is null)
            return;
        while (!_failed && TakeOne())
        {
        }
        _helpersBack.Wait();
        _work = null;
        _failure?.Throw();
    }

    public void Dispose()
    {
        _stopping = true;
        if (_threads.Length > 0)
            _start.Release(_threads.Length);
        foreach (var thread in _threads)
            thread.Join();
        _start.Dispose();
        _helpersBack.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping)
                return;
            while (!_failed && TakeOne())
            {
            }
            if (Interlocked.Decrement(ref _helpersOut) == 0)
                _helpersBack.Set();
        }
    }

    // Runs the next item; false once none are left.
    private bool TakeOne()
    {
        var item = Interlocked.Increment(ref _next) - 1;
        if (item >= _count)
            return false;
        try
        {
            _work!(item);
            Volatile.Write(ref _doneIn[item], _run);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
            _failed = true;
        }
        return true;
    }
}
