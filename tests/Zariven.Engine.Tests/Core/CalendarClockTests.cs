/*
 * Checks which calendar clock a runtime uses, and that a manual clock moves only when told to and
 * converts UTC by its own offset.
 */
namespace Zariven.Engine.Tests.Core;

public sealed class CalendarClockTests
{
    [Fact]
    public void A_runtime_reads_the_machine_clock_unless_its_host_gives_it_another()
    {
        using (var machine = new Runtime())
        {
            Assert.Same(SystemCalendarClock.Instance, machine.Calendar);
            // A minute either way allows for time passing between the readings.
            Assert.InRange(machine.Calendar.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        }

        var manual = new ManualCalendarClock(new DateTime(2028, 2, 28, 23, 30, 0));
        using var given = new Runtime(new RuntimeOptions { Calendar = manual });
        Assert.Same(manual, given.Calendar);
    }

    [Fact]
    public void A_manual_clock_stands_still_until_moved_and_reads_utc_in_its_own_zone()
    {
        var clock = new ManualCalendarClock(new DateTime(2028, 2, 28, 23, 30, 0), TimeSpan.FromHours(-5));
        Assert.Equal(clock.Now, clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        // 2028 is a leap year, so the day after 28 February is the 29th.
        clock.AddDays(1);
        Assert.Equal(new DateTime(2028, 2, 29, 23, 30, 0), clock.Now);
        // 03:00 UTC on 1 March less five hours is 22:00 on 29 February.
        Assert.Equal(new DateTime(2028, 2, 29, 22, 0, 0), clock.ToLocal(new DateTime(2028, 3, 1, 3, 0, 0, DateTimeKind.Utc)));
    }
}
