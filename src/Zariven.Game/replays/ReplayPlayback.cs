namespace Zariven.Game.Replays;

/// <summary>
/// Plays a <see cref="ReplayFile"/> in a runtime whose input is a <see cref="ReplayInputSource"/> of
/// the file's track and whose store is a scratch one: <see cref="Begin"/> writes the stored values,
/// seeds the generator and opens the scene; the host then runs frames of <see cref="ReplayInputSource.NextDeltaTime"/>,
/// calling <see cref="Observe"/> after each, until the input is played out.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly ReplayFile _file;
    private int _frames;
    private int _deathFrame = -1;

    public ReplayPlayback(ReplayFile file) => _file = file;

    public void Begin(Runtime runtime)
    {
        StoredValues.Restore(_file.StoredValues);
        runtime.Random.Seed(_file.Seed);
        if (_file.LoadsInFirstFrame)
        {
            // The scene opens inside the first frame, as it did when recorded; the generator is seeded again just before its builder runs.
            runtime.Scenes.SceneLoading += SeedOnLoad;
            _runtime = runtime;
            runtime.Scenes.Load(_file.Scene);
        }
        else
        {
            runtime.Scenes.LoadImmediately(_file.Scene);
        }
    }

    private Runtime? _runtime;

    private void SeedOnLoad(string scene)
    {
        _runtime!.Scenes.SceneLoading -= SeedOnLoad;
        _runtime.Random.Seed(_file.Seed);
    }

    public void Observe()
    {
        _frames++;
        if (_deathFrame < 0 && Controller.iDie)
            _deathFrame = _frames;
    }

    /// <summary>How the playback ended, to set against the recorded <see cref="ReplayFile.Outcome"/>.</summary>
    public ReplayOutcome Outcome()
    {
        var state = RunState.Now();
        return new ReplayOutcome(_frames, state.Distance, state.Coins, _deathFrame, state.Hash, ReplayFile.HashOf(StoredValues.Snapshot()));
    }

    /// <summary>One line for the player: the same ending as recorded, or where it differs.</summary>
    public string Verdict()
    {
        var now = Outcome();
        if (_file.Outcome is not { } recorded)
            return $"Replay played {now.Frames} frames; the recording was not closed, so there is no ending to compare.";
        if (recorded == now)
            return $"Replay ended as recorded: {now.Frames} frames, distance {now.Distance:0.0}, {now.Coins} coins, {(now.DeathFrame < 0 ? "no fall" : $"fell at frame {now.DeathFrame}")}.";
        return $"Replay ended differently from the recording: recorded {recorded}, played {now}.";
    }
}
