using System.Collections;

namespace Zariven.Demos;

/// <summary>
/// Scripted moments of the runner in the "main" scene. Each acts through the runner's own
/// routines, as a swipe would.
/// <list type="bullet">
/// <item>"jump": after 1 s of running the runner jumps; the moment to look is about 0.25 s later.</item>
/// <item>"roll": after 1 s it rolls; look about 0.3 s later.</item>
/// <item>"fall": after 1 s it falls; the seed decides which of the falls.</item>
/// <item>"fly": the flying carpet at once.</item>
/// <item>"turn": after 1 s it changes lane to the left, and 1 s later back to the right.</item>
/// </list>
/// </summary>
public sealed class RunnerDirector : DemoDirector
{
    public static readonly string[] Moments = ["jump", "roll", "fall", "fly", "turn"];

    private static readonly WaitForSeconds Lead = new(1f);

    protected override IEnumerator Play()
    {
        var runner = Player().GetComponent<Controller>() ?? throw Missing("the player's runner");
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
            case "turn":
                runner.StartCoroutine(nameof(Controller.Left));
                yield return Lead;
                runner.StartCoroutine(nameof(Controller.Right));
                break;
            default:
                runner.StartCoroutine(nameof(Controller.Dead));
                break;
        }
    }
}
