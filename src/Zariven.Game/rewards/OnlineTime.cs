using System.Globalization;

namespace Zariven.Game.Rewards;

/// <summary>
/// Reads a time service's answer. The whole body may be the time (ISO 8601 such as
/// "2026-12-25T08:15:00Z", or an HTTP date such as "Fri, 25 Dec 2026 08:15:00 GMT"), or one of
/// its "name: value" lines may be "utc_datetime: …", as plain-text time services write it. A time
/// without a zone is UTC.
/// </summary>
public static class OnlineTime
{
    private const string UtcLine = "utc_datetime:";
    private const DateTimeStyles AsUtc = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    /// <summary>
    /// The local date and time the finished <paramref name="request"/> reports, or false when it
    /// reports none: it failed (no connection, an error status, a time-out, a body over the limit),
    /// its body is empty, or the body is not a time.
    /// </summary>
    public static bool TryRead(WebRequest request, ICalendarClock clock, out DateTime localNow)
    {
        localNow = default;
        if (!request.IsDone || request.Error is not null)
            return false;
        if (!TryParseUtc(request.Text, out var utc))
            return false;
        localNow = clock.ToLocal(utc);
        return true;
    }

    /// <summary>The UTC time in a time service's body, by the forms this class accepts.</summary>
    public static bool TryParseUtc(string body, out DateTime utc)
    {
        var text = body.Trim();
        utc = default;
        if (text.Length == 0)
            return false;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, AsUtc, out utc))
            return Plausible(utc);
        foreach (var line in text.Split('\n'))
        {
            var entry = line.Trim();
            if (entry.StartsWith(UtcLine, StringComparison.OrdinalIgnoreCase))
                return DateTime.TryParse(entry[UtcLine.Length..], CultureInfo.InvariantCulture, AsUtc, out utc) && Plausible(utc);
        }
        return false;
    }

    // A service that answers with year 1 or 1970 has lost its own clock; such a date is no time at all
    // (and the calendar's edges would make a day before it unrepresentable).
    private static bool Plausible(DateTime utc) => utc.Year is >= 2000 and <= 9998;
}
