using System.Collections;
using Zariven.Game.Menus;
using Zariven.Game.Rewards;
using Zariven.Game.Scenes;

namespace Zariven.Demos;

/// <summary>
/// The missions board and the daily gift in the "menu" scene.
/// <list type="bullet">
/// <item>"menu-missions": treasure counters of a long career (three missions done, one a piece short)
/// and 495 000 coins, then the missions panel opened: the rewards arrive, the coin mission with them.</item>
/// <item>"menu-gift": the third day of a streak: the menu opens again on a day after a day-2 gift and shows its gift panel.</item>
/// </list>
/// </summary>
public sealed class RewardsDirector : DemoDirector
{
    public const string Missions = "menu-missions";
    public const string Gift = "menu-gift";

    public static readonly string[] Moments = [Missions, Gift];

    private static readonly WaitForSeconds Settle = new(Menu.LoadingSeconds + 0.3f);
    private static readonly WaitForSeconds Beat = new(0.3f);

    protected override IEnumerator Play()
    {
        if (Moment == Gift)
        {
            ProtectedPrefs.SetInt(PrefKeys.DaysCount, 2);
            ProtectedPrefs.SetString(PrefKeys.LastGiftDateTime, GiftDate.Format(Runtime.Current.Calendar.Now.AddDays(-1)));
            // The gift is given as the menu opens: open it again on the streak just stored.
            SceneManager.LoadScene(MenuScene.Name);
            yield break;
        }

        int[] counts = [230, 301, 120, 500, 37, 0, 612, 799];
        for (var i = 0; i < counts.Length; i++)
            ProtectedPrefs.SetInt(MissionTable.Treasures[i].CounterKey, counts[i]);
        ProtectedPrefs.SetInt(PrefKeys.Coins, 495000);
        yield return Settle;
        // The first launch's gift covers the menu; it goes the way a player sends it.
        if (Find("giftPanel").ActiveSelf)
            Press("giftPanel/Card/Face/Close").Click();
        yield return Beat;
        Press("mainPanel/Missions").Click();
    }

    private GameObject Find(string path) =>
        GameObject.Find(MenuScene.CanvasName)?.Transform.Find(path)?.GameObject ?? throw Missing($"the menu's '{path}'");

    private Button Press(string path) => Find(path).GetComponent<Button>() ?? throw Missing($"the menu's button at '{path}'");
}
