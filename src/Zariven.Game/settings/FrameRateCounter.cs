using System.Globalization;
using System.Text;
using Zariven.Game.Lang;

namespace Zariven.Game.Settings;

/// <summary>Shows the frame rate in a corner while the player asked for it; the figure changes twice a second so it can be read.</summary>
public sealed class FrameRateCounter : Behaviour
{
    public const float RefreshSeconds = 0.5f;

    public Text? label;
    public GameObject? plate;

    private float _sinceShown = RefreshSeconds;
    private int _frames;
    private int _shown = -1;
    private int _shownVersion = -1;
    private CompositeFormat? _format;

    protected override void Update()
    {
        var on = PlayerSettings.Current.ShowFrameRate;
        if (plate is not null && plate.ActiveSelf != on)
            plate.SetActive(on);
        if (!on || label is null)
            return;
        _frames++;
        _sinceShown += Time.UnscaledDeltaTime;
        if (_sinceShown < RefreshSeconds)
            return;
        var rate = _sinceShown > 0f ? (int)MathF.Round(_frames / _sinceShown) : 0;
        _sinceShown = 0f;
        _frames = 0;
        if (rate == _shown && _shownVersion == Languages.CurrentVersion)
            return;
        if (_format is null || _shownVersion != Languages.CurrentVersion)
            _format = CompositeFormat.Parse(Words.SettingsScreen.FrameRate.Text);
        _shown = rate;
        _shownVersion = Languages.CurrentVersion;
        // Written into a buffer, not a new string: the figure changes twice a second all game long.
        Span<char> text = stackalloc char[48];
        label.SetCharacters(text.TryWrite(CultureInfo.InvariantCulture, _format, out var written, rate) ? text[..written] : string.Format(CultureInfo.InvariantCulture, _format, rate));
    }
}
