using Zariven.Game.Content.Rewards;
using Zariven.Game.Menus;
using Zariven.Game.Rewards;

namespace Zariven.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The object that carries the daily gift.</summary>
    public const string GiftObjectName = "DailyGift";

    /// <summary>
    /// The missions board sits on its panel, so it starts (and pays) the first time the player opens
    /// it; the daily gift sits on an object of its own that is live from the start, so it gives the
    /// day's gift as the menu loads and shows its panel once the loading picture has gone.
    /// </summary>
    private static void BuildRewards(RewardsWidgets ui, Menu menu)
    {
        var missions = ui.MissionsPanel;
        var board = missions.AddComponent<MissionsList>(b =>
        {
            b.book = ui.MissionLabels[0];
            b.pipe = ui.MissionLabels[1];
            b.emerald = ui.MissionLabels[2];
            b.gold = ui.MissionLabels[3];
            b.kalyan = ui.MissionLabels[4];
            b.rubine = ui.MissionLabels[5];
            b.urna = ui.MissionLabels[6];
            b.vaze = ui.MissionLabels[7];
            b.coincollect = ui.MissionLabels[8];
            ui.MissionBars.CopyTo(b.ProgressBars, 0);
            ui.MissionDone.CopyTo(b.DoneMarks, 0);
        });
        // The counter refreshes as the store opens; the same refresh shows a reward the moment the board pays it.
        board.RewardsPaid += menu.Shop;
        ui.MissionsButton.Clicked += () => missions.SetActive(true);
        ui.MissionsClose.Clicked += () => missions.SetActive(false);
        missions.AddComponent<BackTarget>(b => b.Button = ui.MissionsClose);

        var online = OnlineTimeSettings.ForThisLaunch(Runtime.Current.Settings);
        var giftPanel = ui.GiftPanel;
        new GameObject(GiftObjectName).AddComponent<DailyGift>(g =>
        {
            g.UseOnlineTime = online.UseOnlineTime;
            g.OnlineTimeUrl = online.OnlineTimeUrl;
            g.giftText = ui.GiftText;
            g.giftProgress = ui.GiftProgress;
            g.GiftPanel = giftPanel;
            ui.DayMarks.CopyTo(g.DayMarks, 0);
        });
        ui.GiftClose.Clicked += () => giftPanel.SetActive(false);
        giftPanel.AddComponent<BackTarget>(b => b.Button = ui.GiftClose);
    }
}
