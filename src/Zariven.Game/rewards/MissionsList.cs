namespace Zariven.Game.Rewards;

/// <summary>
/// The missions board on the menu's missions panel: nine long-term missions, each paying its coins
/// once, on its own, the first time the board sees it done. There is no claim button. The board
/// starts the first time its panel is opened after the menu loads, so the player watches the
/// rewards arrive; its labels then keep the state of that moment, and nothing runs per frame.
/// Treasure rewards are paid before the coin mission looks at the coins owned.
/// </summary>
public sealed class MissionsList : Behaviour
{
    /// <summary>A finished mission's label.</summary>
    public const string DoneLabel = "完成";

    /// <summary>The coin mission's label below its target.</summary>
    public const string NoneLabel = "none";

    // Scene settings: the nine labels, in the table's order.
    public Text? book;
    public Text? pipe;
    public Text? emerald;
    public Text? gold;
    public Text? kalyan;
    public Text? rubine;
    public Text? urna;
    public Text? vaze;
    public Text? coincollect;

    // The eight treasure counters as read when the board started.
    public int bc;
    public int pc;
    public int ec;
    public int gc;
    public int kc;
    public int rc;
    public int uc;
    public int vc;

    /// <summary>
    /// Set on the scene object beside the labels, index for index with <see cref="MissionTable.All"/>:
    /// each mission's progress bar (filled to its count over its target), left alone where null.
    /// </summary>
    public Image?[] ProgressBars { get; } = new Image?[MissionTable.All.Count];

    /// <summary>Each mission's finished mark, shown when the mission is done; left alone where null.</summary>
    public GameObject?[] DoneMarks { get; } = new GameObject?[MissionTable.All.Count];

    /// <summary>
    /// Raised at the end of the start when it paid at least one reward, so whatever shows the
    /// coins can show the new total in the same frame as the board.
    /// </summary>
    public event Action? RewardsPaid;

    protected override void Awake()
    {
        var missions = MissionTable.All;
        for (var i = 0; i < missions.Count; i++)
        {
            if (!ProtectedPrefs.HasKey(missions[i].PaidKey))
                ProtectedPrefs.SetInt(missions[i].PaidKey, 0);
        }
    }

    protected override void Start()
    {
        bc = ProtectedPrefs.GetInt(PrefKeys.BookCount);
        pc = ProtectedPrefs.GetInt(PrefKeys.PipeCount);
        ec = ProtectedPrefs.GetInt(PrefKeys.EmeraldCount);
        gc = ProtectedPrefs.GetInt(PrefKeys.GoldCount);
        kc = ProtectedPrefs.GetInt(PrefKeys.KalyanCount);
        rc = ProtectedPrefs.GetInt(PrefKeys.RubinCount);
        uc = ProtectedPrefs.GetInt(PrefKeys.UrnaCount);
        vc = ProtectedPrefs.GetInt(PrefKeys.VazaCount);

        int[] counts = [bc, pc, ec, gc, kc, rc, uc, vc];
        Text?[] labels = [book, pipe, emerald, gold, kalyan, rubine, urna, vaze];
        var paid = false;
        var treasures = MissionTable.Treasures;
        for (var i = 0; i < treasures.Count; i++)
        {
            var mission = treasures[i];
            var done = counts[i] >= mission.Target;
            SetLabel(labels[i], done ? DoneLabel : mission.ProgressLabel(counts[i]));
            if (done)
                paid |= PayOnce(mission);
            ShowProgress(i, counts[i], mission.Target);
        }

        // The coins owned now, treasure rewards included.
        var coinMission = MissionTable.Coins;
        var coins = ProtectedPrefs.GetInt(PrefKeys.Coins);
        var coinsDone = coins >= coinMission.Target;
        SetLabel(coincollect, coinsDone ? DoneLabel : NoneLabel);
        if (coinsDone)
            paid |= PayOnce(coinMission);
        ShowProgress(treasures.Count, coins, coinMission.Target);

        if (paid)
            RewardsPaid?.Invoke();
    }

    /// <summary>Pays <paramref name="mission"/>'s reward unless its flag says it was paid; the flag goes first.</summary>
    private static bool PayOnce(Mission mission)
    {
        if (ProtectedPrefs.GetInt(mission.PaidKey) != 0)
            return false;
        ProtectedPrefs.SetInt(mission.PaidKey, 1);
        ProtectedPrefs.SetInt(PrefKeys.Coins, ProtectedPrefs.GetInt(PrefKeys.Coins) + mission.Reward);
        Runtime.Current.Settings.Save();
        return true;
    }

    private void ShowProgress(int index, int count, int target)
    {
        if (ProgressBars[index] is { } bar)
            bar.FillAmount = Mathf.Clamp01(count / (float)target);
        DoneMarks[index]?.SetActive(count >= target);
    }

    private static void SetLabel(Text? label, string content)
    {
        if (label is not null)
            label.Content = content;
    }
}
