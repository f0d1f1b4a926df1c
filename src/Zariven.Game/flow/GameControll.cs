using Zariven.Game.Pickups;

namespace Zariven.Game.Flow;

/// <summary>
/// The run's flow around the player: the coin, score and lamp texts, the high-score flash, the lamp
/// offer after a death, the game over, and the pause, continue, restart and main-menu buttons. Its
/// static state is read by the runner, world, pickups, sound and ads. The scene sets the references
/// below; the buttons and the game over are in GameControll.Outcome.cs.
/// </summary>
public sealed partial class GameControll : Behaviour
{
    /// <summary>How long the lamp offer waits for the lamp button, in seconds.</summary>
    public const float OfferSeconds = 1.8f;

    /// <summary>From a death (or the offer running out) to the game-over panel, in seconds.</summary>
    public const float GameOverDelay = 0.5f;

    public const float RestartDelay = 2f;

    public static int coin;
    public static bool pause;
    public static bool SaveMe;
    public static bool loadS;
    public static bool showAd;

    // Scene settings.
    public Text? coine;
    public Text? distance;
    public Text? goCoin;
    public Text? goScore;
    public Text? goBScore;
    public Text? lamlCount;
    public GameObject? MainMenuPanel;
    public GameObject? GameOverPanel;
    public GameObject? powerPanel;
    public GameObject? SaveLifePanel;
    public GameObject? saveButton;
    public GameObject? loadingImg3;
    public GameObject? playerSprite;

    private Image? sl;
    private AudioListener? al;
    private int lcoin;
    private int lCount;
    private float timerl;
    private bool lifesave;
    private bool changeScorecolor;
    private float cc;

    // This death's game over is already scheduled (the no-lamp path runs it once per death).
    private bool gameOverScheduled;
    // The numbers the texts show now, so a text is rebuilt only when its number changes.
    private int shownCoin = int.MinValue;
    private long shownScore = long.MinValue;

    static GameControll() => ProcessState.Register(ResetFlowState);

    public static void ResetFlowState()
    {
        coin = 0;
        pause = false;
        SaveMe = false;
        loadS = false;
        showAd = false;
    }

    /// <summary>The lamp offer's image, whose fill shows the time left.</summary>
    public Image? SaveTimer => sl;

    public int StoredCoinsAtStart => lcoin;

    public int LampCount => lCount;

    public bool FlashFinished => changeScorecolor;

    protected override void Start()
    {
        CheckScene();
        loadingImg3!.SetActive(false);
        coin = 0;
        changeScorecolor = false;
        distance!.Color = Color.White;
        pause = false;
        showAd = false;
        al = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<AudioListener>()
            ?? throw new InvalidOperationException("GameControll: the object tagged MainCamera needs an AudioListener.");
        al.Enabled = true;
        lcoin = ProtectedPrefs.HasKey(PrefKeys.Coins) ? ProtectedPrefs.GetInt(PrefKeys.Coins) : 0;
        GetLamp();
        sl = saveButton!.GetComponent<Image>()
            ?? throw new InvalidOperationException("GameControll: saveButton needs an Image for its timer.");
    }

    /// <summary>Re-reads the stored lamps into the lamp text; clears the pickups' lamp flag.</summary>
    public void GetLamp()
    {
        lCount = ProtectedPrefs.HasKey(PrefKeys.Lamps) ? ProtectedPrefs.GetInt(PrefKeys.Lamps) : 0;
        itemAbsorb.getLamp = false;
        Span<char> text = stackalloc char[FlowTexts.NumberLength];
        lamlCount!.SetCharacters(FlowTexts.Plain(lCount, text));
    }

    // Runs while paused too: the offer and the game over do not wait for a paused game.
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        StepLampOffer(dt);
        if (itemAbsorb.getLamp)
            GetLamp();
        ShowCoins();
        ShowScore();
        StepHighScoreFlash(dt);
        StepDeath();
    }

    private void StepLampOffer(float dt)
    {
        if (!lifesave || !Controller.iDie || loadS || SaveMe)
            return;
        showAd = false;
        SaveLifePanel!.SetActive(true);
        timerl += dt;
        sl!.FillAmount -= dt / OfferSeconds;
        if (timerl >= OfferSeconds)
        {
            timerl = 0f;
            sl.FillAmount = 1f;
            SaveLifePanel.SetActive(false);
            Invoke(nameof(GameOver), GameOverDelay);
            loadS = true;
        }
    }

    private void ShowCoins()
    {
        if (coin == shownCoin)
            return;
        shownCoin = coin;
        Span<char> text = stackalloc char[FlowTexts.NumberLength];
        coine!.SetCharacters(FlowTexts.Plain(coin, text));
    }

    private void ShowScore()
    {
        var whole = FlowTexts.Whole(Controller.Distance);
        if (whole == shownScore)
            return;
        shownScore = whole;
        Span<char> text = stackalloc char[FlowTexts.NumberLength];
        distance!.SetCharacters(FlowTexts.Score(Controller.Distance, text));
    }

    private void StepHighScoreFlash(float dt)
    {
        // The stored best is read on every frame past 10, the flash's end notwithstanding.
        if (!(Controller.Distance > 10f) || !(Controller.Distance > ProtectedPrefs.GetFloat(PrefKeys.HighScore)) || changeScorecolor)
            return;
        cc += dt;
        var (color, finished) = HighScoreFlash.At(cc, distance!.Color);
        distance.Color = color;
        if (finished)
        {
            cc = 0f;
            changeScorecolor = true;
        }
    }

    private void StepDeath()
    {
        if (!Controller.iDie)
            return;
        if (ProtectedPrefs.GetInt(PrefKeys.Lamps) < 1)
        {
            MainMenuPanel!.SetActive(false);
            if (!gameOverScheduled)
            {
                gameOverScheduled = true;
                Invoke(nameof(GameOver), GameOverDelay);
            }
        }
        else if (!lifesave)
        {
            MainMenuPanel!.SetActive(false);
            lifesave = true;
            loadS = false;
        }
    }

    // Every reference is the scene's to set; a missing one is a scene fault, found before the first frame.
    private void CheckScene()
    {
        Require(coine, nameof(coine));
        Require(distance, nameof(distance));
        Require(goCoin, nameof(goCoin));
        Require(goScore, nameof(goScore));
        Require(goBScore, nameof(goBScore));
        Require(lamlCount, nameof(lamlCount));
        Require(MainMenuPanel, nameof(MainMenuPanel));
        Require(GameOverPanel, nameof(GameOverPanel));
        Require(powerPanel, nameof(powerPanel));
        Require(SaveLifePanel, nameof(SaveLifePanel));
        Require(saveButton, nameof(saveButton));
        Require(loadingImg3, nameof(loadingImg3));
        Require(playerSprite, nameof(playerSprite));
    }

    private static void Require(object? reference, string field)
    {
        if (reference is null)
            throw new InvalidOperationException($"GameControll: the scene did not set {field}.");
    }
}
