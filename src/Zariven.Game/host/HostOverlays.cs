using Zariven.Game.Bridges;
using Zariven.Game.Lang;

namespace Zariven.Game.Host;

/// <summary>
/// What the desktop host shows over the game, on a canvas of its own above every screen: the
/// rewarded video (a countdown that reports success only when watched to the end), one
/// interstitial card at a time, and the host's pages. Back closes the topmost (each is a back target
/// above every screen of the game, so it goes first). Lives across scene
/// loads; one per runtime, made on first use. Works headless: tests click its buttons and step time.
/// </summary>
public sealed class HostOverlays : Behaviour
{
    public const string ObjectName = "HostActivity";
    public const int SortOrder = 1000;

    /// <summary>How long a rewarded video lasts, in real seconds (it plays on while the game's time is stopped).</summary>
    public const float VideoSeconds = 5f;

    private string? _videoKind;
    private float _videoLeft;
    private long _videoShownFrame;
    private int _secondsShown = -1;
    private string? _interstitial;
    private Action? _interstitialClosed;
    private float _scaleBehindCard = 1f;
    private string? _held;
    private Action? _heldOpened;
    private Action? _heldClosed;
    private string? _page;

    /// <summary>The overlays of the current runtime, made now if it has none.</summary>
    public static HostOverlays Current => Runtime.Current.Service(static _ => HostOverlayScreens.Build());

    /// <summary>Something of the host covers the game: a screen behind it should not act on Escape or clicks.</summary>
    public static bool AnyShown => Runtime.CurrentOrNull?.Services.Find<HostOverlays>() is { IsShowingAny: true };

    public bool IsShowingAny => _videoKind is not null || _interstitial is not null || _page is not null;

    /// <summary>The kind text of the video playing, or null.</summary>
    public string? VideoKind => _videoKind;

    /// <summary>The request that showed the interstitial card ("ChaPing", ...), or null.</summary>
    public string? ShownInterstitial => _interstitial;

    /// <summary>The page shown ("KeFu", "MoreGame", "YinSiXieYi"), or null.</summary>
    public string? ShownPage => _page;

    /// <summary>The text of the page shown, or "" when none is.</summary>
    public string PageBodyText => _page is null ? "" : PageBody.Content;

    // Set by HostOverlayScreens.
    internal GameObject VideoPanel { get; set; } = null!;
    internal Text VideoCountdown { get; set; } = null!;
    internal Image VideoProgress { get; set; } = null!;
    internal RectTransform VideoSpark { get; set; } = null!;
    internal GameObject CardPanel { get; set; } = null!;
    internal Text CardCaption { get; set; } = null!;
    internal GameObject PagePanel { get; set; } = null!;
    internal Text PageTitle { get; set; } = null!;
    internal Text PageBody { get; set; } = null!;

    public Button VideoCloseButton { get; internal set; } = null!;

    public Button CardCloseButton { get; internal set; } = null!;

    public Button PageCloseButton { get; internal set; } = null!;

    /// <summary>Plays a rewarded video for <paramref name="kind"/>; one that is already playing goes on and this request is dropped.</summary>
    public void ShowVideo(string kind)
    {
        if (_videoKind is not null)
        {
            Log.Warning($"Host activity: a rewarded video is already playing; the request for kind \"{kind}\" is dropped.");
            return;
        }
        _videoKind = kind;
        _videoLeft = VideoSeconds;
        _videoShownFrame = Time.FrameCount;
        _secondsShown = -1;
        ShowCountdown();
        VideoPanel.SetActive(true);
    }

    /// <summary>The close button: the video ends early and pays nothing.</summary>
    public void CloseVideo()
    {
        if (_videoKind is null)
            return;
        Log.Info("Host activity: rewarded video closed early, no reward.");
        HideVideo();
    }

    /// <summary>How the host paces the interstitials a run asks for (see <see cref="InterstitialPacing"/>).</summary>
    public InterstitialPacing Pacing { get; } = new();

    /// <summary>A request waiting for its moment (the game-over or pause panel seen first), or null.</summary>
    public string? HeldInterstitial => _held;

    /// <summary>
    /// An interstitial request ("ChaPing", the ad plug-in's): shown now, held for its moment or dropped,
    /// as <see cref="Pacing"/> decides; the decision is logged. <paramref name="opened"/> runs when the
    /// card does show, <paramref name="closed"/> when it is closed.
    /// </summary>
    public PacingVerdict RequestInterstitial(string request, Action? opened = null, Action? closed = null)
    {
        if (_interstitial is not null || _held is not null)
        {
            Log.Info($"Host activity: {request} dropped, an interstitial is already shown.");
            return PacingVerdict.Drop;
        }
        var verdict = Pacing.Judge(RunMoment.Now, out var reason);
        switch (verdict)
        {
            case PacingVerdict.Show:
                ShowPaced(request, opened, closed);
                break;
            case PacingVerdict.Wait:
                Log.Info($"Host activity: {request} waits, {reason}.");
                (_held, _heldOpened, _heldClosed) = (request, opened, closed);
                break;
            default:
                Log.Info($"Host activity: {request} not shown, {reason}.");
                break;
        }
        return verdict;
    }

    /// <summary>
    /// Shows the interstitial card now, unpaced: the game's time stands still behind it until it is
    /// closed, and then <paramref name="closed"/> runs. While one is shown, another is dropped (false).
    /// </summary>
    public bool ShowInterstitial(string request, Action? closed = null)
    {
        if (_interstitial is not null)
        {
            Log.Info($"Host activity: {request} dropped, an interstitial is already shown.");
            return false;
        }
        _interstitial = request;
        _interstitialClosed = closed;
        _scaleBehindCard = Time.TimeScale;
        Time.TimeScale = 0f;
        CardCaption.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, Words.Host.ShownBy.Text, request);
        CardPanel.SetActive(true);
        return true;
    }

    /// <summary>Closes the card (and drops a request still waiting); time runs again as it did before the card.</summary>
    public void CloseInterstitial()
    {
        (_held, _heldOpened, _heldClosed) = (null, null, null);
        if (_interstitial is null)
            return;
        _interstitial = null;
        Time.TimeScale = _scaleBehindCard;
        CardPanel.SetActive(false);
        var closed = _interstitialClosed;
        _interstitialClosed = null;
        closed?.Invoke();
    }

    /// <summary>Opens one of the host's pages, in place of any page already open.</summary>
    public void ShowPage(string page)
    {
        var (title, body) = HostPages.For(page);
        _page = page;
        PhraseLabel.Attach(PageTitle, title);
        PhraseLabel.Attach(PageBody, body);
        PagePanel.SetActive(true);
    }

    public void ClosePage()
    {
        _page = null;
        PagePanel.SetActive(false);
    }

    protected override void Update()
    {
        Pacing.Tick(Time.UnscaledDeltaTime, RunMoment.Now);
        StepHeld();
        // The frame that showed the video does not count towards it.
        if (_videoKind is null || Time.FrameCount == _videoShownFrame)
            return;
        _videoLeft -= Time.UnscaledDeltaTime;
        // A little slack, so 5 s of 1/60 s frames finish on the 300th and not one later.
        if (_videoLeft <= 1e-4f)
        {
            var kind = _videoKind;
            HideVideo();
            Log.Info($"Host activity: rewarded video of kind \"{kind}\" watched to the end.");
            Runtime.Current.Messages.Send(AndroidTool.objName, nameof(AndroidTool.AdSuccessCallBack), kind);
            return;
        }
        ShowCountdown();
    }

    private void StepHeld()
    {
        if (_held is not { } request)
            return;
        switch (Pacing.JudgeWaiting(RunMoment.Now, out var reason))
        {
            case PacingVerdict.Show:
                var (opened, closed) = (_heldOpened, _heldClosed);
                (_held, _heldOpened, _heldClosed) = (null, null, null);
                ShowPaced(request, opened, closed);
                break;
            case PacingVerdict.Drop:
                (_held, _heldOpened, _heldClosed) = (null, null, null);
                Log.Info($"Host activity: {request} not shown after all, {reason}.");
                break;
        }
    }

    private void ShowPaced(string request, Action? opened, Action? closed)
    {
        if (!ShowInterstitial(request, closed))
            return;
        Pacing.Shown();
        opened?.Invoke();
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_videoLeft - 1e-4f);
        if (seconds != _secondsShown)
        {
            _secondsShown = seconds;
            VideoCountdown.Content = HostOverlayScreens.Countdown(seconds);
        }
        var watched = 1f - _videoLeft / VideoSeconds;
        VideoProgress.FillAmount = watched;
        // The coin drifts across the film and bobs, so it reads as playing.
        VideoSpark.AnchoredPosition = new Vector2(-330f + 660f * watched, 40f * MathF.Sin(watched * 18f));
    }

    private void HideVideo()
    {
        _videoKind = null;
        VideoPanel.SetActive(false);
    }
}
