namespace Zariven.Engine;

/// <summary>
/// Where the runtime puts the exceptions it catches from the game's code, one call at a time (a hook,
/// a routine step, a delayed call, a message, a click, a trigger call), so that one fault costs its
/// call and not the frame. Each is logged as an error with its headline (<see cref="Fault.Headline"/>)
/// and, the first time, its stack. The same fault again — same component, call and exception type —
/// within <see cref="RepeatSeconds"/> of real time is only counted, and the count goes out with its
/// next log line, so a fault thrown every frame writes one line a second.
/// </summary>
public sealed class FaultLog
{
    /// <summary>Real seconds between two log lines of the same fault.</summary>
    public const float RepeatSeconds = 1f;

    // Past this many remembered sites, the ones quiet for a while are forgotten.
    private const int SitesKept = 256;

    private readonly FrameClock _clock;
    private readonly Dictionary<(Component?, string, Type), Site> _sites = new();

    internal FaultLog(FrameClock clock) => _clock = clock;

    /// <summary>Every fault caught since the runtime was made, logged or only counted.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Raised for every fault caught, right after it is logged or counted. A test host listens
    /// to fail the test that caused it; the desktop does not listen, so the game goes on.
    /// </summary>
    public event Action<Fault>? Reported;

    private sealed class Site
    {
        public float LoggedAt;
        public int Unlogged;
        public float SeenAt;
    }

    /// <summary>Logs (or counts) <paramref name="error"/>, thrown by <paramref name="owner"/>'s code in <paramref name="call"/>.</summary>
    internal void Report(Exception error, Component? owner, string call)
    {
        var fault = new Fault(error, NameOf(owner), owner?.GetType().Name ?? "the runtime", call);
        Count++;
        var now = _clock.UnscaledElapsed;
        var key = (owner, call, error.GetType());
        if (!_sites.TryGetValue(key, out var site))
        {
            Forget(now);
            _sites.Add(key, new Site { LoggedAt = now, SeenAt = now });
            Log.Error(error.StackTrace is { } stack ? $"{fault.Headline}\n{stack}" : fault.Headline);
        }
        else if (now - site.LoggedAt >= RepeatSeconds)
        {
            var times = site.Unlogged + 1;
            site.LoggedAt = now;
            site.SeenAt = now;
            site.Unlogged = 0;
            Log.Error($"{fault.Headline} ({times} times since it was last logged)");
        }
        else
        {
            site.SeenAt = now;
            site.Unlogged++;
        }
        Reported?.Invoke(fault);
    }

    private static string NameOf(Component? owner) => owner is null ? "-" : owner.IsAttached ? owner.GameObject.Name : "(detached)";

    private void Forget(float now)
    {
        if (_sites.Count < SitesKept)
            return;
        var quiet = new List<(Component?, string, Type)>();
        foreach (var (key, site) in _sites)
        {
            if (now - site.SeenAt > 10f * RepeatSeconds)
                quiet.Add(key);
        }
        foreach (var key in quiet)
            _sites.Remove(key);
        // Hundreds of faults all seen lately: start over rather than grow without end.
        if (_sites.Count >= SitesKept)
            _sites.Clear();
    }
}
