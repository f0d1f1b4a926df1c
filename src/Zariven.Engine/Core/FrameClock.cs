namespace Zariven.Engine;

/// <summary>
/// Time for one runtime. The host feeds it the real duration of each frame; nothing here reads a
/// system clock, so a headless test steps time by hand and runs faster than real time.
/// </summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger break) counts as this long.</summary>
    public const float MaximumDeltaTime = 0.333f;

    private const float SmoothingFactor = 0.2f;
    private float _timeScale = 1f;
    private bool _hasSmoothed;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public float Elapsed { get; private set; }
    public float UnscaledElapsed { get; private set; }
    /// <summary>The number of the frame being run (or of the last one, between frames); 0 before the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time not yet consumed by physics steps.</summary>
    internal float FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            _timeScale = value;
        }
    }

    internal void BeginFrame(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(realDeltaTime), realDeltaTime, "Frame time must be zero or more.");
        UnscaledDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        SmoothDeltaTime = _hasSmoothed ? SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor : DeltaTime;
        _hasSmoothed = true;
        Elapsed += DeltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
