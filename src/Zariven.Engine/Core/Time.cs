namespace Zariven.Engine;

/// <summary>
/// The current runtime's clock. Game time is real frame time multiplied by <see cref="TimeScale"/>;
/// waits, delayed calls and physics steps all count game time, so they stand still at scale 0.
/// </summary>
public static class Time
{
    private static FrameClock Clock => Runtime.Current.Clock;

    /// <summary>Seconds of game time covered by this frame (real frame time × time scale).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>The frame time smoothed over recent frames, scaled like <see cref="DeltaTime"/>.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Real seconds of this frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The fixed physics step in game seconds.</summary>
    public static float FixedDeltaTime => FrameClock.FixedStep;

    /// <summary>Seconds of game time since the runtime started.</summary>
    public static float Elapsed => Clock.Elapsed;

    /// <summary>The number of the current frame, counting from 1.</summary>
    public static long FrameCount => Clock.FrameCount;
}
