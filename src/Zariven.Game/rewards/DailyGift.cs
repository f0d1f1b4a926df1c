using System.Collections;

namespace Zariven.Game.Rewards;

/// <summary>
/// The daily gift of the "menu" scene: coins once per calendar day, growing over a streak of five
/// days in a row; a missed day (or a last gift dated after today) starts the streak again at day 1,
/// and after day 5 it starts again too. The gift is given on its own each time the behaviour starts
/// on a day without one; there is no claim button. Only the date is kept, so two gifts never fall
/// on one calendar day. The date comes from the runtime's calendar clock, or, with
/// <see cref="UseOnlineTime"/>, from the time service at <see cref="OnlineTimeUrl"/>.
/// <para>
/// Online time, as chosen for this game: the setting asks for the service's time, so a reply that
/// carries a time IS today (turned into local time by the calendar clock). A reply that does not
/// (an error status, no connection, an empty body, a body that is not a time, no answer within
/// <see cref="OnlineTimeTimeout"/>) gives no gift this start and shows "Error: no Internet
/// connection!"; the streak is kept as it was, so the next start with a working connection goes on
/// from it. The device clock is never the fallback, since the setting is there to not trust it.
/// The request is awaited by a routine, so frames keep coming while it is out.
/// </para>
/// </summary>
public sealed class DailyGift : Behaviour
{
    public const int DefaultMaxDayCount = 5;
    public const string NoConnectionText = "Error: no Internet connection!";

    public static readonly TimeSpan DefaultOnlineTimeTimeout = TimeSpan.FromSeconds(5);

    // A time is a line or a few of text; anything much longer is not a time service answering.
    private const int OnlineTimeMaxBytes = 16 * 1024;

    // Scene settings.
    public bool UseOnlineTime;
    public string OnlineTimeUrl = OnlineTimeSettings.DefaultUrl;
    public int MaxDayCount = DefaultMaxDayCount;
    public Text? giftText;
    public Scrollbar? giftProgress;

    // The streak.
    public int DaysCount;
    public DateTime LastGiftDateTime = DateTime.MinValue;
    public bool CanUserGetGift;
    public Action<int>? OnUserWantGift;
    public string[] dayNames = [];
    public string[] giftInfos = [];

    private bool _checked;
    private bool _onlineFailed;
    private DateTime _onlineNow;

    /// <summary>How long the time service may take to answer before the start counts as offline.</summary>
    public TimeSpan OnlineTimeTimeout { get; set; } = DefaultOnlineTimeTimeout;

    /// <summary>The gift panel: shown at start when a gift was paid, or when the online time failed.</summary>
    public GameObject? GiftPanel { get; set; }

    /// <summary>One mark per day of the streak, shown for the days reached (day 1 first); left alone where null.</summary>
    public GameObject?[] DayMarks { get; } = new GameObject?[GiftTable.Days.Count];

    /// <summary>True once the day test has run (at once without online time; when the reply is in with it).</summary>
    public bool HasChecked => _checked;

    /// <summary>True when this start paid coins: a streak counted past the table takes its day but pays nothing.</summary>
    public bool PaidThisStart { get; private set; }

    protected override void Awake()
    {
        var names = new string[GiftTable.Days.Count];
        var infos = new string[GiftTable.Days.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "DAY " + (i + 1);
            infos[i] = GiftTable.Days[i].Text;
        }
        StartCoroutine(CheckStreak(PayDay, names, infos));
    }

    protected override void Start() => StartCoroutine(GiveWhenChecked());

    /// <summary>Takes today's gift if one may be taken, then saves, whether or not it did.</summary>
    public void GetGift()
    {
        if (CanUserGetGift)
        {
            OnUserWantGift?.Invoke(DaysCount);
            DaysCount = DaysCount + 1 == MaxDayCount ? 0 : DaysCount + 1;
            LastGiftDateTime = Now();
            CanUserGetGift = false;
        }
        Save();
        // The coins paid and the streak go to the disk together.
        Runtime.Current.Settings.Save();
    }

    public void Save()
    {
        ProtectedPrefs.SetInt(PrefKeys.DaysCount, DaysCount);
        ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, GiftDate.Format(LastGiftDateTime));
    }

    /// <summary>
    /// Reads the streak. A stored date that reads as no date at all (written under a language the
    /// device no longer has, or damaged) counts as no gift taken yet; it is logged, never thrown.
    /// </summary>
    public void Load()
    {
        DaysCount = ProtectedPrefs.GetInt(PrefKeys.DaysCount);
        if (!ProtectedPrefs.HasKey(PrefKeys.LastGiftDateTime))
            return;
        var stored = ProtectedPrefs.GetString(PrefKeys.LastGiftDateTime);
        if (GiftDate.TryRead(stored, out var date))
        {
            LastGiftDateTime = date;
            return;
        }
        LastGiftDateTime = DateTime.MinValue;
        Log.Warning("DailyGift: the stored date of the last gift cannot be read; taking it as no gift yet.");
    }

    /// <summary>Loads the streak and decides whether a gift may be taken today; waits for the time service when asked to.</summary>
    private IEnumerator CheckStreak(Action<int>? callback, string[] names, string[] infos)
    {
        Load();
        dayNames = names;
        giftInfos = infos;
        if (callback is not null)
            OnUserWantGift = callback;

        var now = Calendar.Now;
        if (UseOnlineTime)
        {
            var request = WebRequest.Get(OnlineTimeUrl, new WebRequestOptions { Timeout = OnlineTimeTimeout, MaxBytes = OnlineTimeMaxBytes });
            yield return request;
            if (!OnlineTime.TryRead(request, Calendar, out now))
            {
                Log.Warning($"DailyGift: no time from the time service ({request.Error ?? "its reply is not a time"}); no gift this start.");
                _onlineFailed = true;
                CanUserGetGift = false;
                if (giftText is not null)
                    giftText.Content = NoConnectionText;
                _checked = true;
                yield break;
            }
            _onlineNow = now;
        }

        if (SameDay(now.AddDays(-1), LastGiftDateTime))
        {
            CanUserGetGift = true;
        }
        else if (SameDay(now, LastGiftDateTime))
        {
            CanUserGetGift = false;
        }
        else
        {
            // First gift ever, a missed day, or a last gift dated after today.
            DaysCount = 0;
            CanUserGetGift = true;
        }
        _checked = true;
    }

    private IEnumerator GiveWhenChecked()
    {
        while (!_checked)
            yield return null;
        GetGift();
        var stored = ProtectedPrefs.GetInt(PrefKeys.DaysCount);
        if (stored >= 1 && stored <= GiftTable.Days.Count)
        {
            var day = GiftTable.Days[stored - 1];
            // Offline, the error line stays; the streak it keeps for the next start still shows.
            if (giftText is not null && !_onlineFailed)
                giftText.Content = day.Text;
            ShowProgress(day, stored);
        }
        if (PaidThisStart || _onlineFailed)
            GiftPanel?.SetActive(true);
    }

    /// <summary>Pays the gift of <paramref name="dayIndex"/>; outside the table nothing happens.</summary>
    private void PayDay(int dayIndex)
    {
        if (GiftTable.At(dayIndex) is not { } day)
            return;
        if (giftText is not null)
            giftText.Content = day.Text;
        ProtectedPrefs.SetInt(PrefKeys.Coins, ProtectedPrefs.GetInt(PrefKeys.Coins) + day.Coins);
        ShowProgress(day, dayIndex + 1);
        PaidThisStart = true;
    }

    private void ShowProgress(GiftDay day, int daysReached)
    {
        if (giftProgress is not null)
            giftProgress.Size = day.ProgressSize;
        for (var i = 0; i < DayMarks.Length; i++)
            DayMarks[i]?.SetActive(i < daysReached);
    }

    // With online time the service's answer stands for now for the whole start.
    private DateTime Now() => UseOnlineTime && !_onlineFailed ? _onlineNow : Calendar.Now;

    private static ICalendarClock Calendar => Runtime.Current.Calendar;

    private static bool SameDay(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month && a.Day == b.Day;
}
