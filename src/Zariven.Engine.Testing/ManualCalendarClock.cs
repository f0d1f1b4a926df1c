namespace Zariven.Engine;

/// <summary>
/// A calendar clock that stands still until it is set: tests and scripted moments choose "today"
/// without touching the machine's clock. Its local time is UTC moved by <see cref="UtcOffset"/>.
/// </summary>
public sealed class ManualCalendarClock : ICalendarClock
{
    private DateTime _now;

    /// <param name="now">The local date and time the clock shows until it is moved.</param>
    /// <param name="utcOffset">How far local time is ahead of UTC (zero when not given).</param>
    public ManualCalendarClock(DateTime now, TimeSpan utcOffset = default)
    {
        UtcOffset = utcOffset;
        Now = now;
    }

    public DateTime Now
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    public TimeSpan UtcOffset { get; set; }

    /// <summary>Moves the clock by whole days, keeping the time of day.</summary>
    public void AddDays(int days) => Now = _now.AddDays(days);

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + UtcOffset, DateTimeKind.Local);
}
