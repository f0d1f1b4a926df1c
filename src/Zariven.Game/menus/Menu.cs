namespace Zariven.Game.Menus;

/// <summary>
/// The main menu of the "menu" scene: the loading pictures, the way into a run, the music switch,
/// the coin counter and the four power-up upgrades with their labels, read from the stored values
/// every frame so a change made anywhere shows on the next one. The button handlers are in
/// Menu.Buttons.cs. Showing and hiding the panels the buttons open (the sound buttons' swap, the
/// social window, the quit panel's cancel) is the scene's wiring, not this behaviour's.
/// </summary>
public sealed partial class Menu : Behaviour
{
    public const float LoadingSeconds = 3f;
    public const float VersionDelaySeconds = 0.4f;
    public const float EnterGameSeconds = 3f;

    // Scene settings.
    public GameObject? mainPanel;
    public GameObject? quitPanel;
    public AudioSource? bAudio;
    public GameObject? uMuteBtn;
    public GameObject? muteBtn;
    public GameObject? fbWindow;
    public GameObject? fbNotLog;
    public GameObject? leaderBoard;
    public GameObject? storeWindow;
    public GameObject? cameraSecond;
    public Text? coins;
    public Image? magnetP;
    public Image? ShouseP;
    public Image? KoverP;
    public Image? dcP;
    public Text? tMagnit;
    public Text? tShouses;
    public Text? tKover;
    public Text? tdoublecoin;
    public Text? tnoAds;
    public GameObject? KF;
    public GameObject? YS;
    public GameObject? MG;
    public GameObject? loadingImg1;
    public GameObject? loadingImg2;

    /// <summary>The social button's toggle; false when the menu starts.</summary>
    public bool fb;

    // The levels as the frame update last read them; the upgrade buttons buy from these.
    public int magLevel;
    public int botLevel;
    public int koverLevel;
    public int dcLevel;

    private const string NoAdsPrice = "999000";

    // The counter is formatted only when the number changes, so a quiet frame allocates nothing.
    private int _shownCoins;
    private string? _shownCoinsText;

    /// <summary>Asks the host for its channel as the menu is made; the answer is applied 0.4 s after start.</summary>
    protected override void Awake() => AndroidTool.single.IniVersion();

    protected override void Start()
    {
        loadingImg1?.SetActive(true);
        loadingImg2?.SetActive(false);
        Invoke(nameof(InvokeStart), LoadingSeconds);
        Invoke(nameof(InvokeUpdate), VersionDelaySeconds);
        fb = false;
        if (ProtectedPrefs.HasKey(PrefKeys.Mute))
        {
            var soundOn = ProtectedPrefs.GetInt(PrefKeys.Mute) != 0;
            if (bAudio is not null)
                bAudio.Mute = !soundOn;
            uMuteBtn?.SetActive(soundOn);
            muteBtn?.SetActive(!soundOn);
        }
    }

    /// <summary>The menu has settled: the first loading picture goes.</summary>
    public void InvokeStart() => loadingImg1?.SetActive(false);

    /// <summary>Lets the host's channel decide which of the service buttons show.</summary>
    public void InvokeUpdate() => AndroidTool.single.UpdateVersion(Required(KF, nameof(KF)), Required(MG, nameof(MG)), Required(YS, nameof(YS)));

    public void InvokeEnterGame() => SceneManager.LoadScene(Scenes.MainScene.Name);

    protected override void Update()
    {
        // A Back press that closed a screen (a host page, a dialog, this quit panel) was taken by the UI and reads as up here.
        if (Input.BackKey)
        {
            mainPanel?.SetActive(false);
            quitPanel?.SetActive(true);
            fbWindow?.SetActive(false);
            fbNotLog?.SetActive(false);
            leaderBoard?.SetActive(false);
            storeWindow?.SetActive(false);
            cameraSecond?.SetActive(false);
        }

        if (FBManager.login)
            fbNotLog?.SetActive(false);
        else
            fbWindow?.SetActive(false);

        if (tnoAds is not null)
            tnoAds.Content = ProtectedPrefs.GetInt(PrefKeys.NoAdsBought) != 0 ? Lang.Words.Menu.Full.Text : NoAdsPrice;

        if (ProtectedPrefs.HasKey(PrefKeys.Coins))
            ShowCoins(ProtectedPrefs.GetInt(PrefKeys.Coins));

        magLevel = ShowLevel(PrefKeys.MagnetLevel, magnetP, tMagnit, Lang.Words.Menu.MagnetFull.Text);
        botLevel = ShowLevel(PrefKeys.BootsLevel, ShouseP, tShouses, Lang.Words.Menu.Full.Text);
        koverLevel = ShowLevel(PrefKeys.CarpetLevel, KoverP, tKover, Lang.Words.Menu.Full.Text);
        dcLevel = ShowLevel(PrefKeys.DoubleCoinLevel, dcP, tdoublecoin, Lang.Words.Menu.Full.Text);
    }

    private GameObject Required(GameObject? button, string field) =>
        button ?? throw new InvalidOperationException($"Menu.{field} is not set on '{GameObject.Name}'; the host's channel decides whether it shows.");

    /// <summary>
    /// Reads one upgrade's level and shows it. A missing key is level 0; a stored level off the
    /// ladder (0 included) is taken as it is but leaves the bar and label as they were.
    /// </summary>
    private static int ShowLevel(string key, Image? bar, Text? label, string fullLabel)
    {
        if (!ProtectedPrefs.HasKey(key))
        {
            Show(bar, label, 0, fullLabel);
            return 0;
        }
        var level = ProtectedPrefs.GetInt(key);
        if (level is >= 1 and <= UpgradeLadder.MaxLevel)
            Show(bar, label, level, fullLabel);
        return level;
    }

    private static void Show(Image? bar, Text? label, int level, string fullLabel)
    {
        if (bar is not null)
            bar.FillAmount = UpgradeLadder.FillAt(level);
        if (label is not null)
            label.Content = UpgradeLadder.LabelAt(level, fullLabel);
    }

    private void ShowCoins(int value)
    {
        if (coins is null)
            return;
        if (_shownCoinsText is null || value != _shownCoins)
        {
            _shownCoins = value;
            _shownCoinsText = Lang.Languages.Group(value);
        }
        coins.Content = _shownCoinsText;
    }
}
