using System.Collections;

namespace Zariven.Game.Runner;

/// <summary>
/// Scripted moments of the runner in the "main" scene, for screenshots: a host starts one by name
/// right after opening the scene. Each acts through the runner's own routines, as a swipe would.
/// <list type="bullet">
/// <item>"jump": after 1 s of running the runner jumps; the moment to look is about 0.25 s later.</item>
/// <item>"roll": after 1 s it rolls; look about 0.3 s later.</item>
/// <item>"fall": after 1 s it falls; the seed decides which of the falls.</item>
/// <item>"fly": the flying carpet at once.</item>
/// </list>
/// </summary>
public static class RunnerDemos
{
    public static IReadOnlyList<string> Names { get; } = ["jump", "roll", "fall", "fly"];

    /// <summary>Starts the named moment; an unknown name throws, listing the known ones.</summary>
    public static void Start(string name)
    {
        if (!Names.Contains(name))
            throw new ArgumentException($"There is no runner demo '{name}' (known: {string.Join(", ", Names)}).", nameof(name));
        new GameObject($"Demo {name}").AddComponent<Director>(d => d.Moment = name);
    }

    private sealed class Director : Behaviour
    {
        private static readonly WaitForSeconds Lead = new(1f);

        public string Moment { get; set; } = "";

        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            var runner = GameObject.FindWithTag(Tags.Player)?.GetComponent<Controller>()
                ?? throw new InvalidOperationException("The runner demos need the main scene's player.");
            if (Moment == "fly")
            {
                Controller.iFly = true;
                yield break;
            }
            yield return Lead;
            switch (Moment)
            {
                case "jump":
                    runner.StartCoroutine(nameof(Controller.Jump));
                    break;
                case "roll":
                    runner.StartCoroutine(nameof(Controller.Down));
                    break;
                default:
                    runner.StartCoroutine(nameof(Controller.Dead));
                    break;
            }
        }
    }
}
