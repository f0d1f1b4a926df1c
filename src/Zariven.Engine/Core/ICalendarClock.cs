namespace Zariven.Engine;

/// <summary>
/// The calendar date and time of day, for what counts days (a daily gift) rather than frames. The
/// frame clock never reads the machine's clock; this one does, behind an interface, so a host can
/// give a runtime another (a manual one in tests and scripted moments).
/// </summary>
public interface ICalendarClock
{
    /// <summary>The local date and time now, with <see cref="DateTimeKind.Local"/>.</summary>
    DateTime Now { get; }

    /// <summary>A moment given in UTC as this clock's local date and time (how a time service's answer is read).</summary>
    DateTime ToLocal(DateTime utc);
}
