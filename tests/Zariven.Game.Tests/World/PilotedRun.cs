using Zariven.Game.Autoplay;

namespace Zariven.Game.Tests.World;

/// <summary>
/// The game's <see cref="Autopilot"/> at the keys of a headless game: it decides before every frame
/// and taps the scripted input, as the desktop's autoplay does with the window's. Throws when the
/// pilot sees no way on, so a test names the place.
/// </summary>
internal sealed class PilotedRun : IPilotHands
{
    private readonly GameHost _game;

    /// <param name="pickups">False leaves the pickups where they lie, for a road with nothing taken.</param>
    public PilotedRun(GameHost game, bool pickups = true)
    {
        _game = game;
        if (!pickups)
            Player().GetComponent<Game.Pickups.itemAbsorb>()!.Enabled = false;
    }

    private static GameObject Player() => GameObject.FindWithTag(Tags.Player) ?? throw new InvalidOperationException("No player.");

    public Autopilot Pilot { get; } = new();

    public int Presses => Pilot.Presses;

    /// <summary>Runs frames until the runner is <paramref name="distance"/> past where it is now, or dies.</summary>
    public void RunFor(float distance, int maxFrames = 100_000)
    {
        var player = Player().Transform;
        var endZ = player.Position.Z + distance;
        for (var frame = 0; frame < maxFrames && player.Position.Z < endZ && !Controller.iDie; frame++)
            Step();
    }

    /// <summary>One frame, decided by the pilot.</summary>
    public void Step()
    {
        Pilot.Decide(this);
        if (Pilot.StuckFrames > 0)
            throw new InvalidOperationException($"The pilot saw {Pilot.LastStuck}.");
        _game.Step();
    }

    /// <summary>Frames decided by the pilot until <paramref name="condition"/> holds; throws naming <paramref name="what"/> after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return;
            Step();
        }
        throw new InvalidOperationException($"After {maxFrames} piloted frames still not: {what}.");
    }

    public void TapKey(KeyCode key) => _game.Input.TapKey(key);

    public void Tap(Vector2 position) => _game.Input.Tap(position.X, position.Y);
}
