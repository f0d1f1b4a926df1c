namespace Zariven.Engine;

/// <summary>The backends a host gives a runtime; anything left null gets its headless default.</summary>
public sealed class RuntimeOptions
{
    public IInputSource? Input { get; init; }

    public IAudioBackend? Audio { get; init; }

    public ISettingsStore? Settings { get; init; }

    /// <summary>The calendar date and time; the machine's clock when null.</summary>
    public ICalendarClock? Calendar { get; init; }
}
