using System.Globalization;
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
        _shown = rate;
        _shownVersion = Languages.CurrentVersion;
        label.Content = string.Format(CultureInfo.InvariantCulture, Words.SettingsScreen.FrameRate.Text, rate);
    }
}
