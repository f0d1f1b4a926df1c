/*
 * Proves that a recorded play can be repeated from its file alone. Record runs a play in one game
 * and keeps a state hash per frame; Replay feeds the file's input and frame times to a second game
 * and collects hashes the same way, so the two lists can be compared frame by frame. Both games
 * start without a scene, because recorder and playback must begin before the run does. The
 * remaining tests damage, cut or replace the file's bytes and expect a ReplayFileException that
 * names the cause.
 */
using Zariven.Game.Replays;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.World;

namespace Zariven.Game.Tests.Replays;

/// <summary>
/// A play recorded headless and played back from its file in a fresh game with an empty store goes
/// through the same state on every frame and ends the same; a file that is not whole is refused.
/// </summary>
public sealed class ReplayTests
{
    private const int Seed = 4242;

    /// <summary>Records <paramref name="play"/> (called with the game and the frame hashes to fill) into a file's bytes.</summary>
    private static (byte[] File, List<ulong> Hashes) Record(Action<GameHost, Action> play, Action? setUp = null)
    {
        RecordingInputSource? recording = null;
        // The callback wraps the host's input and assigns recording during construction, which is
        // why it can be used as non-null afterwards.
        using var game = new GameHost(scene: null, seed: Seed, inputThrough: s => recording = new RecordingInputSource(s));
        // Stored values go in before Begin and the scene load, so the run finds them from its
        // first frame.
        setUp?.Invoke();
        var recorder = new ReplayRecorder(recording!);
        var hashes = new List<ulong>();
        recorder.Begin(Seed, MainScene.Name);
        game.Runtime.Scenes.LoadImmediately(MainScene.Name);
        // The play must call this once after every tick; a missed call would leave the hash list
        // shorter than the replay's.
        play(game, () =>
        {
            recorder.Observe();
            hashes.Add(RunState.Now().Hash);
        });
        Assert.Empty(game.Errors);
        return (recorder.Finish().ToBytes(), hashes);
    }

    private static (List<ulong> Hashes, ReplayOutcome Recorded, ReplayOutcome Played) Replay(byte[] bytes)
    {
        var file = ReplayFile.FromBytes(bytes, "test");
        ReplayInputSource? replay = null;
        // Seed 1 differs from the recorded 4242, so a matching run cannot come from the host's own
        // seed. The host's input source is dropped in favour of the file's track.
        using var game = new GameHost(scene: null, seed: 1, inputThrough: _ => replay = new ReplayInputSource(file.Track));
        var playback = new ReplayPlayback(file);
        playback.Begin(game.Runtime);
        var hashes = new List<ulong>();
        while (!replay!.Finished)
        {
            // Uses the recorded length of each frame, since a different step would move the run
            // differently.
            game.Runtime.Tick(replay.NextDeltaTime);
            playback.Observe();
            hashes.Add(RunState.Now().Hash);
        }
        Assert.Empty(game.Errors);
        return (hashes, file.Outcome!.Value, playback.Outcome());
    }

    // Frames of varied length, as a window gives them.
    private static float FrameTime(int frame) => frame % 7 == 3 ? 1f / 30f : 1f / 60f + (frame % 5) * 0.0005f;

    private static void Scripted(GameHost game, Action observe)
    {
        var keys = new[] { KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.D, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.W };
        for (var frame = 0; frame < 900 && !Controller.iDie; frame++)
        {
            // Taps a key at frames 20, 60, 100 and so on. Frame 20 gives keys[0] and frame 60
            // keys[1]; frame 260 gives 6 % 6 = 0 and starts the list again.
            if (frame % 40 == 20)
                game.Input.TapKey(keys[frame / 40 % keys.Length]);
            if (frame == 250)
                game.Input.Swipe(new Vector2(640f, 300f), new Vector2(900f, 310f), moveFrames: 3);
            game.Runtime.Tick(FrameTime(frame));
            observe();
        }
        // The game over and its panel are part of the play.
        for (var frame = 0; frame < 120; frame++)
        {
            game.Runtime.Tick(FrameTime(frame));
            observe();
        }
    }

    private static void Piloted(GameHost game, Action observe)
    {
        // Nothing but input may steer the play: the replay gets nothing else.
        game.Step();
        observe();
        var run = new PilotedRun(game);
        for (var frame = 0; frame < 1500; frame++)
        {
            run.Step();
            observe();
        }
        Assert.False(Controller.iDie);
    }

    public static TheoryData<string> Plays => new() { "scripted", "piloted" };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_replay_goes_through_the_recorded_state_on_every_frame_and_ends_the_same(string kind)
    {
        Action<GameHost, Action> play = kind == "scripted" ? Scripted : Piloted;
        // Upgrades and lamps shape a run: the replay's fresh store must get them from the file.
        var (bytes, recorded) = Record(play, setUp: () =>
        {
            ProtectedPrefs.SetInt(PrefKeys.CarpetLevel, 3);
            ProtectedPrefs.SetInt(PrefKeys.Lamps, 0);
            ProtectedPrefs.SetFloat(PrefKeys.HighScore, 12.5f);
        });

        var (played, outcome, playedOutcome) = Replay(bytes);

        // Zip stops at the shorter list, so without this check a replay that ended early could
        // pass.
        Assert.Equal(recorded.Count, played.Count);
        // With no mismatch FirstOrDefault yields the pair (0, 0). A real mismatch has two
        // different hashes and so cannot equal that default.
        var first = recorded.Zip(played).Select((pair, frame) => (pair, frame)).FirstOrDefault(p => p.pair.First != p.pair.Second);
        Assert.True(first.pair == default, $"the replay left the recording at frame {first.frame}");
        Assert.Equal(outcome, playedOutcome);
        if (kind == "scripted")
            Assert.True(outcome.DeathFrame > 0, "the scripted run was meant to fall");
        else
            Assert.True(outcome.Distance > 50f, $"the pilot ran only {outcome.Distance}");
    }

    [Fact]
    public void A_file_changed_by_one_bit_anywhere_is_refused_as_damaged_or_of_another_format()
    {
        var (bytes, _) = Record(Scripted);
        // The marker is 15 bytes, followed by 2 for the version and 4 for the length, so the body
        // starts at marker + 6. The checksum is the last 32 bytes, which makes Length − 33 the
        // body's last byte.
        var marker = "ZARIVEN REPLAY\n".Length;
        // In the marker, the version, the length, the body's start, middle and end, and the checksum.
        foreach (var at in new[] { 0, marker, marker + 2, marker + 6, bytes.Length / 2, bytes.Length - 33, bytes.Length - 1 })
        {
            foreach (var bit in new[] { 0, 7 })
            {
                // A fresh copy each time, so exactly one bit differs from the good file: bit 0
                // flips by 1, bit 7 by 128.
                var changed = (byte[])bytes.Clone();
                changed[at] ^= (byte)(1 << bit);
                var error = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(changed, "run.zrp"));
                Assert.Matches("not a Zariven replay|damaged|format", error.Message);
            }
        }
    }

    /// <summary>
    /// The third case has the marker and a version but ends before the length. The fourth is
    /// complete in shape, with version 9 and a body length of 0, and must be refused for its
    /// format.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "not a Zariven replay", "just some text in a file"u8.ToArray() },
        { "not a Zariven replay", [] },
        { "cut short", "ZARIVEN REPLAY\n\u0001\u0000"u8.ToArray() },
        { "this game plays format 1", [.. "ZARIVEN REPLAY\n"u8.ToArray(), 9, 0, 0, 0, 0, 0, .. new byte[32]] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_foreign_short_or_other_format_file_is_refused_with_a_message_that_says_which(string expected, byte[] bytes)
    {
        var error = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, "run.zrp"));

        Assert.Contains(expected, error.Message);
        Assert.Contains("run.zrp", error.Message);
    }

    [Fact]
    public void A_cut_file_is_refused_and_a_whole_one_round_trips_through_the_disk()
    {
        var (bytes, _) = Record(Scripted);
        // A new GUID in the name keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"zariven-replay-{Guid.NewGuid():N}.zrp");
        try
        {
            ReplayFile.FromBytes(bytes, "x").Save(path);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            // Drops the last 10 bytes, which leaves the header whole but the checksum short.
            File.WriteAllBytes(path, bytes[..^10]);
            var error = Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path));
            Assert.Contains("damaged", error.Message);
        }
        finally
        {
            // File.Delete does not throw when the file is missing, so a failed Save still reports
            // its own error.
            File.Delete(path);
        }
    }
}
