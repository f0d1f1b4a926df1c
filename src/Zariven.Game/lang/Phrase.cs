namespace Zariven.Game.Lang;

/// <summary>
/// One text of the game in both languages. Every text the game's own code fixes keeps its exact
/// Chinese (or English) form in <see cref="Chinese"/>; <see cref="English"/> translates it.
/// </summary>
public sealed class Phrase
{
    public Phrase(string chinese, string english)
    {
        Chinese = chinese;
        English = english;
    }

    public string Chinese { get; }

    public string English { get; }

    /// <summary>The text in the current runtime's language.</summary>
    public string Text => In(Languages.Current);

    public string In(Language language) => language == Language.English ? English : Chinese;

    public override string ToString() => Text;
}
