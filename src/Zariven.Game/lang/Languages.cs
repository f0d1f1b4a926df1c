using System.Globalization;

namespace Zariven.Game.Lang;

/// <summary>
/// The language the game shows, one per runtime (Chinese until set), and the codes the command line
/// and the settings store use for it ("zh", "en"). A change raises <see cref="Changed"/> and bumps
/// <see cref="Version"/>, which labels watch to redraw at once.
/// </summary>
public sealed class Languages
{
    private Language _language;

    public static Languages Of(Runtime runtime) => runtime.Service<Languages>();

    /// <summary>The current runtime's language; Chinese with no runtime.</summary>
    public static Language Current => Runtime.CurrentOrNull?.Services.Find<Languages>()?.Language ?? Language.Chinese;

    /// <summary>Counts changes of the current runtime's language.</summary>
    public static int CurrentVersion => Runtime.CurrentOrNull?.Services.Find<Languages>()?.Version ?? 0;

    public Language Language
    {
        get => _language;
        set
        {
            if (value == _language)
                return;
            _language = value;
            Version++;
            Changed?.Invoke();
        }
    }

    public int Version { get; private set; }

    public event Action? Changed;

    public static string Code(Language language) => language == Language.English ? "en" : "zh";

    /// <summary>"zh" or "en", any case; anything else is not a language.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        switch (code?.Trim().ToLowerInvariant())
        {
            case "zh":
                language = Language.Chinese;
                return true;
            case "en":
                language = Language.English;
                return true;
            default:
                language = Language.Chinese;
                return false;
        }
    }

    /// <summary>
    /// A count as every screen writes it, in both languages: groups of three digits split by a space
    /// ("750", "2 500", "14 751"), as the game's own price labels are.
    /// </summary>
    public static string Group(long value)
    {
        Span<char> text = stackalloc char[GroupedLength];
        return new string(Group(value, text));
    }

    /// <summary>The most characters <see cref="Group(long, Span{char})"/> writes: a sign, 19 digits and 6 spaces.</summary>
    public const int GroupedLength = 26;

    /// <summary>Writes the count as <see cref="Group(long)"/> does into <paramref name="destination"/> (at least <see cref="GroupedLength"/> long) and returns what it wrote.</summary>
    public static Span<char> Group(long value, Span<char> destination)
    {
        Span<char> digits = stackalloc char[24];
        var magnitude = value < 0 ? -(decimal)value : value;
        magnitude.TryFormat(digits, out var count, "0", CultureInfo.InvariantCulture);
        var at = 0;
        if (value < 0)
            destination[at++] = '-';
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0)
                destination[at++] = ' ';
            destination[at++] = digits[i];
        }
        return destination[..at];
    }
}
