using System.Collections;

namespace Zariven.Game.Flow;

/// <summary>
/// Scripted moments of a run, for screenshots and for looking at the screens without playing to
/// them: a host starts one by name right after it opened the "main" scene (the desktop's
/// <c>--demo NAME</c>). They play the game as a player would, through its own routines and
/// buttons, but they do write to the settings like a real run: use them with a scratch data folder.
/// <list type="bullet">
/// <item>"flash": after 2 s of running, the score passes the stored best and flashes red.</item>
/// <item>"lamp-offer": after 2 s the runner falls with a lamp in hand (one is stored if none is).</item>
/// <item>"game-over": after 2 s the runner falls at a score of 580 with 23 coins, and no lamp is used.</item>
/// <item>"video": a rewarded video is asked for at once.</item>
/// </list>
/// </summary>
public static class FlowDemos
{
    public static IReadOnlyList<string> Names { get; } = ["flash", "lamp-offer", "game-over", "video"];

    /// <summary>Starts the named moment in the current scene; an unknown name throws, listing the known ones.</summary>
    public static void Start(string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"There is no demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
        new GameObject($"Demo {name}").AddComponent<Director>(d => d.Moment = name);
    }

    private sealed class Director : Behaviour
    {
        private static readonly WaitForSeconds Lead = new(2f);

        public string Moment { get; set; } = "";

        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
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

            var flow = GameObject.Find(RunScreens.CanvasName)?.GetComponent<GameControll>()
                ?? throw new InvalidOperationException("The demos need the main scene's flow screens.");
            var player = GameObject.FindWithTag(Tags.Player)?.GetComponent<Controller>()
                ?? throw new InvalidOperationException("The demos need the main scene's player.");
            switch (Moment)
            {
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
        private static void ClearTheRoad()
        {
            var blocks = new List<GameObject>();
            GameObject.FindGameObjectsWithTag(Tags.Blocks, blocks);
            foreach (var block in blocks)
                GameObject.Destroy(block);
        }
    }
}
