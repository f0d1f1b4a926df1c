using System.Globalization;

namespace Zariven.Game.Rewards;

/// <summary>
/// How the day of the last gift is kept under "LastGiftDateTime". Earlier saves hold the long date
/// text of the language the device had then ("Friday, 25 December 2026"), which another language
/// cannot read back; it is now written as "yyyy-MM-dd", which reads the same in every language, under
/// the same key. Only the date is kept.
/// </summary>
public static class GiftDate
{
    /// <summary>The form written: year, month and day, independent of the device's language.</summary>
    public const string StoredFormat = "yyyy-MM-dd";

    public static string Format(DateTime date) => date.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date: the written form first, then an earlier save's long date text in the
    /// current language, then in the invariant language. Gives midnight of that day, or false when
    /// no reading works (a save from a language the device no longer has, or damage).
    /// </summary>
    public static bool TryRead(string stored, out DateTime date)
    {
        var text = stored.Trim();
        if (DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || TryReadLongDate(text, CultureInfo.CurrentCulture, out date)
            || TryReadLongDate(text, CultureInfo.InvariantCulture, out date))
        {
            date = date.Date;
            return true;
        }
        date = DateTime.MinValue;
        return false;
    }

    private static bool TryReadLongDate(string text, CultureInfo culture, out DateTime date) =>
        DateTime.TryParseExact(text, culture.DateTimeFormat.LongDatePattern, culture, DateTimeStyles.AllowWhiteSpaces, out date)
        || DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out date);
}
