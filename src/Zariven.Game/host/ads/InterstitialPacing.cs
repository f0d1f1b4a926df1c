namespace Zariven.Game.Host;

/// <summary>
/// What the desktop host shows of the interstitials a run asks for, as a fair game paces them: none
/// in a session's first run, at most one per three minutes of play, none over the game-over panel
/// before it has been seen for two seconds, and over a pause only once the pause panel has been seen.
/// A request the menu makes (a button the player pressed) is shown as asked. None at all once ads
/// are off. The requests themselves are untouched: only what shows is decided here.
/// </summary>
public sealed class InterstitialPacing
{
    public const float PlaySecondsBetween = 180f;
    public const float GameOverSeenSeconds = 2f;
    public const float PauseSeenSeconds = 1f;

    private float _play;
    private float? _lastShownAt;
    private int _runs;
    private int _runVisit = -1;
    private float _gameOverFor;
    private float _pausedFor;

    /// <summary>Seconds of running play this session: in a run, neither paused nor over.</summary>
    public float PlaySeconds => _play;

    /// <summary>Runs started this session.</summary>
    public int Runs => _runs;

    /// <summary>Advances by <paramref name="realSeconds"/> spent in <paramref name="now"/>.</summary>
    public void Tick(float realSeconds, RunMoment now)
    {
        if (now.InRun && now.Visit != _runVisit)
        {
            _runs++;
            _runVisit = now.Visit;
        }
        if (now.InRun && !now.Paused && !now.Over && !now.Dying)
            _play += realSeconds;
        _gameOverFor = now.InRun && now.Over ? _gameOverFor + realSeconds : 0f;
        _pausedFor = now.InRun && now.Paused && !now.Over ? _pausedFor + realSeconds : 0f;
    }

    /// <summary>What to do with a request made in <paramref name="now"/>; <paramref name="reason"/> says why it waits or is dropped.</summary>
    public PacingVerdict Judge(RunMoment now, out string reason)
    {
        if (AdsSwitch.WhyOff is { } off)
        {
            reason = off;
            return PacingVerdict.Drop;
        }
        if (!now.InRun)
        {
            reason = "";
            return PacingVerdict.Show;
        }
        if (_runs <= 1)
        {
            reason = "none in the session's first run";
            return PacingVerdict.Drop;
        }
        return JudgeWaiting(now, out reason);
    }

    /// <summary>What to do, now, with a request that was told to wait.</summary>
    public PacingVerdict JudgeWaiting(RunMoment now, out string reason)
    {
        if (AdsSwitch.WhyOff is { } off)
        {
            reason = off;
            return PacingVerdict.Drop;
        }
        if (_lastShownAt is { } last && _play - last < PlaySecondsBetween)
        {
            reason = "at most one per three minutes of play";
            return PacingVerdict.Drop;
        }
        reason = "";
        if (!now.InRun)
            return PacingVerdict.Show;
        if (now.Dying)
        {
            reason = "the game-over panel is seen first";
            return PacingVerdict.Wait;
        }
        if (now.Over)
        {
            reason = "the game-over panel is seen first";
            return _gameOverFor >= GameOverSeenSeconds ? PacingVerdict.Show : PacingVerdict.Wait;
        }
        if (now.Paused)
        {
            reason = "the pause panel is seen first";
            return _pausedFor >= PauseSeenSeconds ? PacingVerdict.Show : PacingVerdict.Wait;
        }
        reason = "not over a running game";
        return PacingVerdict.Drop;
    }

    public void Shown() => _lastShownAt = _play;
}
