using System.Collections;

namespace Zariven.Game.Pickups;

/// <summary>
/// While the magnet power-up runs, draws the coins inside its trigger volume toward
/// <see cref="magnetAbsorbPos"/>, shrinking them on the way, until the runner's own volume takes them.
/// Every report of a coin makes it the one target and starts another pull; all running pulls move
/// that one target, and all of them end once it is within <see cref="StopDistance"/> of the point.
/// </summary>
public sealed class Magnet : Behaviour
{
    /// <summary>A pull ends once its target is nearer the point than this.</summary>
    public const float StopDistance = 4f;

    /// <summary>The size a pulled coin shrinks toward along each axis.</summary>
    public static readonly Vector3 PulledScale = new(0.25f);

    // Scene settings.
    public Transform? magnetAbsorbPos;

    // The current target: overwritten by every report of a coin.
    private Collider? b;
    private bool isLoop;

    /// <summary>The coin every running pull moves.</summary>
    public Collider? Target => b;

    /// <summary>A pull is going on.</summary>
    public bool IsPulling => isLoop;

    /// <summary>
    /// Pulls made ready at once: each coin in the volume starts one at every physics step while the
    /// earlier ones go on, and ten-minute runs never had more than 17 routines of any kind running together.
    /// </summary>
    public const int PullsMadeReady = 24;

    protected override void Awake() => PrepareCoroutine(nameof(Com), PullsMadeReady);

    protected override void Start()
    {
        if (magnetAbsorbPos is null)
            throw new InvalidOperationException($"Magnet on '{GameObject.Name}' needs magnetAbsorbPos, the point it draws coins to.");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != Tags.Coin || !Controller.iMagnet || GameControll.pause)
            return;
        b = other;
        isLoop = true;
        // By name, so the engine uses an ended pull's iterator again: a report comes every physics step.
        StartCoroutine(nameof(Com));
    }

    /// <summary>One pull: each frame moves the current target a step toward the point, until a target comes near.</summary>
    public IEnumerator Com()
    {
        while (isLoop)
        {
            // The runner took the coin on its way in: this pull has nothing left to move.
            if (b is null || b.GameObject.IsDestroyed)
                yield break;
            var coin = b.Transform;
            var point = magnetAbsorbPos!.Position;
            var smooth = Time.SmoothDeltaTime;
            coin.Position = Vector3.Lerp(coin.Position, point, Mathf.Clamp01(Controller.speed * smooth));
            coin.LocalScale = Vector3.Lerp(coin.LocalScale, PulledScale, Mathf.Clamp01(Controller.speed / 6f * smooth));
            if (Vector3.Distance(coin.Position, point) < StopDistance)
                isLoop = false;
            yield return null;
        }
    }
}
