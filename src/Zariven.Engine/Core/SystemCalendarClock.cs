namespace Zariven.Engine;

/// <summary>The machine's own clock and time zone: what a runtime uses unless its host gives another.</summary>
public sealed class SystemCalendarClock : ICalendarClock
{
    public static SystemCalendarClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;

    public DateTime ToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZoneInfo.Local);
}
