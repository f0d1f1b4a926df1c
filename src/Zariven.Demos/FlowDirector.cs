using System.Collections;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of a run's screens, for looking at them without playing to them.
/// <list type="bullet">
/// <item>"flash": after 2 s of running, the score passes the stored best and flashes red.</item>
/// <item>"lamp-offer": after 2 s the runner falls with a lamp in hand (one is stored if none is).</item>
/// <item>"game-over": after 2 s the runner falls at a score of 580 with 23 coins, and no lamp is used.</item>
/// <item>"video": a rewarded video is asked for at once.</item>
/// <item>"pause": after 2 s the pause key pauses the run; the pause panel shows, its interstitial closed.</item>
/// </list>
/// </summary>
public sealed class FlowDirector : DemoDirector
{
    public static readonly string[] Moments = ["flash", "lamp-offer", "game-over", "video", "pause"];

    private static readonly WaitForSeconds Lead = new(2f);

    protected override IEnumerator Play()
    {
        if (Moment == "video")
        {
            AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, static () => Log.Info("Demo: the video's reward would be paid now."));
            yield break;
        }
        ClearTheRoad();
        if (Moment == "lamp-offer" && ProtectedPrefs.GetInt(PrefKeys.Lamps) < 1)
            ProtectedPrefs.SetInt(PrefKeys.Lamps, 1);
        yield return Lead;

        var flow = Named<GameControll>(RunScreens.CanvasName);
        var player = Player().GetComponent<Controller>() ?? throw Missing("the player's runner");
        switch (Moment)
        {
            case "pause":
                // As the P key does: the pause button's own click.
                (flow.MainMenuPanel?.Transform.Find("Pause")?.GameObject.GetComponent<Button>() ?? throw Missing("the pause button")).Click();
                yield return null;
                AndroidTool.single.DeleteAllAD();
                break;
            case "flash":
                Controller.Distance = MathF.Max(10f, ProtectedPrefs.GetFloat(PrefKeys.HighScore)) + 1f;
                break;
            case "lamp-offer":
                player.StartCoroutine(nameof(Controller.Dead));
                break;
            case "game-over":
                GameControll.coin = 23;
                player.StartCoroutine(nameof(Controller.Dead));
                yield return null;
                // Dead, the runner no longer counts distance.
                Controller.Distance = 57.6f;
                while (!(flow.GameOverPanel?.ActiveInHierarchy ?? false))
                    yield return null;
                // The host's interstitial comes with the game over; the panel is the picture wanted.
                AndroidTool.single.DeleteAllAD();
                break;
        }
    }

    // The practice road's blocks would end the run before the moment comes.
    private void ClearTheRoad()
    {
        foreach (var block in Tagged(Tags.Blocks))
            GameObject.Destroy(block);
    }
}
