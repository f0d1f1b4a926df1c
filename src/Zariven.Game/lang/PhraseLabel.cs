namespace Zariven.Game.Lang;

/// <summary>
/// Keeps a label showing its <see cref="Phrase"/> in the current language: set as it is enabled and
/// again whenever the language changes, so a switch shows on the next frame without a restart.
/// </summary>
public sealed class PhraseLabel : Behaviour
{
    private int _shownVersion = -1;

    public Phrase? Phrase { get; set; }

    /// <summary>Puts the phrase on <paramref name="text"/>'s object (or changes the one there) and shows it now.</summary>
    public static PhraseLabel Attach(Text text, Phrase phrase)
    {
        var label = text.GetComponent<PhraseLabel>() ?? text.GameObject.AddComponent<PhraseLabel>();
        label.Phrase = phrase;
        label.Show(text);
        return label;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_shownVersion != Languages.CurrentVersion)
            Refresh();
    }

    private void Refresh()
    {
        if (GetComponent<Text>() is { } text)
            Show(text);
    }

    private void Show(Text text)
    {
        _shownVersion = Languages.CurrentVersion;
        if (Phrase is not null)
            text.Content = Phrase.Text;
    }
}
