using System.Collections;

namespace Zariven.Demos;

/// <summary>
/// "cruise", for screenshots and frame-time checks of the road: the runner at top speed, and every
/// block that comes within reach of it is switched off just before it would be hit, so the run goes
/// on and the sway builds up (about half-way out after 10 s, nearly all the way after 30 s).
/// </summary>
public sealed class CruiseDirector : DemoDirector
{
    public const string Cruise = "cruise";

    private Transform? _runner;

    protected override IEnumerator Play()
    {
        _runner = Player().Transform;
        Controller.speed = RunTuning.TopSpeed;
        yield break;
    }

    protected override void Update()
    {
        if (_runner is null)
            return;
        var at = _runner.Position;
        foreach (var block in Tagged(Tags.Blocks))
        {
            var bounds = block.GetComponent<Collider>()?.Bounds;
            if (bounds is { } b && b.Max.Z > at.Z - 1f && b.Min.Z < at.Z + 4f && b.Min.X < at.X + 1.2f && b.Max.X > at.X - 1.2f)
                block.SetActive(false);
        }
    }
}
