using Zariven.Game.World;
using Box = Zariven.Game.Tests.World.RunnerPathModel.Box;
using Move = Zariven.Game.Tests.World.RunnerPathModel.Move;

namespace Zariven.Game.Tests.World;

/// <summary>
/// Plays the real game with the path model: before every frame it reads the runner's state, plans
/// through the blocks that are live ahead, and presses the key of the plan's first move when that
/// move is due now. Throws when the model sees no way on, so a test names the place.
/// </summary>
internal sealed class Autopilot
{

    private readonly GameHost _game;
    private readonly Transform _player;
    private readonly Controller _controller;
    private readonly CharacterController _mover;
    private readonly List<GameObject> _blocks = new();
    private long _rollPressedAt = -1000;
    private bool _rollPose;
    private int _alternate;

    public Autopilot(GameHost game)
    {
        _game = game;
        var player = GameObject.FindWithTag(Tags.Player) ?? throw new InvalidOperationException("No player.");
        _player = player.Transform;
        _controller = player.GetComponent<Controller>()!;
        _mover = player.GetComponent<CharacterController>()!;
        // The path model knows no flight or boots: the pilot leaves the pickups where they lie.
        player.GetComponent<Game.Pickups.itemAbsorb>()!.Enabled = false;
        _road = GameObject.Find("Generation")!.GetComponent<Generation>()!;
    }

    private readonly Generation _road;

    // The runner plans over all of the road laid so far, as a player sees it all ahead.
    private float RoadEnd => _road.Obstracles.Last!.Value.Transform.Position.Z + Generation.obstracleLength;

    public int Presses { get; private set; }

    private RunnerPathModel.State _predicted;
    private RunnerPathModel? _model;
    private List<(int Frame, float Z, Move Move)>? _plan;
    private long _planStart;
    private int _planBlocks;
    private float _planEnd;
    private readonly List<string> _log = new();

    public int Replans { get; private set; }

    private static string Describe(RunnerPathModel.State s) =>
        $"x {s.X:0.000} lane {s.Lane} y {s.Y:0.000} vy {s.Vy:0.00} z {s.Z:0.00} g {s.Grounded} jump {s.InJump} roll {s.RollFrame}/{s.RollPose}";

    /// <summary>Runs frames until the runner is <paramref name="distance"/> past where it is now, or dies.</summary>
    public void RunFor(float distance, int maxFrames = 100_000)
    {
        var endZ = _player.Position.Z + distance;
        for (var frame = 0; frame < maxFrames && _player.Position.Z < endZ && !Controller.iDie; frame++)
        {
            PressNextMove();
            _game.Step();
        }
    }

    private void PressNextMove()
    {
        var z = _player.Position.Z;
        var state = ReadState();
        var blocks = LiveBlocks(z, RoadEnd).ToList();
        // The plan holds while the runner is where the model put it and no block came or went.
        var end = RoadEnd;
        if (_plan is null || end != _planEnd || blocks.Count != _planBlocks || !Near(state, _predicted))
        {
            _model = new RunnerPathModel(blocks, Controller.speed);
            // Moves fall on every third frame of the run, so a new plan can keep the moves of the last.
            _plan = _model.Find(state, end - 1f, phase: (int)(Time.FrameCount % 3))
                ?? throw new InvalidOperationException($"The model sees no way on at z = {z}: now {Describe(state)}, predicted {Describe(_predicted)}; log {string.Join(" | ", _log.TakeLast(4))} blocks {string.Join("; ", blocks.Select(b => $"x {b.Min.X:0.0}..{b.Max.X:0.0} y {b.Min.Y:0.0}..{b.Max.Y:0.0} z {b.Min.Z - z:0.0}..{b.Max.Z - z:0.0}"))}.");
            _log.Add($"[{Time.FrameCount} z {z:0.0} end {end - z:0.0} n {blocks.Count} {Describe(state)}] {string.Join(", ", _plan.Select(p => $"{p.Move}@{p.Frame}/{p.Z - z:0.0}"))}");
            _planStart = Time.FrameCount;
            _planBlocks = blocks.Count;
            _planEnd = end;
            Replans++;
        }
        var frame = (int)(Time.FrameCount - _planStart);
        var move = Move.None;
        foreach (var (at, _, planned) in _plan)
        {
            if (at == frame)
                move = planned;
        }
        _predicted = state;
        _model!.Step(ref _predicted, move);
        if (move != Move.None)
            Press(move);
    }

    private static bool Near(in RunnerPathModel.State a, in RunnerPathModel.State b) =>
        a.Lane == b.Lane && MathF.Abs(a.X - b.X) < 0.02f && MathF.Abs(a.Y - b.Y) < 0.02f && MathF.Abs(a.Z - b.Z) < 0.05f
        && MathF.Abs(a.Vy - b.Vy) < 0.5f && a.Grounded == b.Grounded && a.InJump == b.InJump && (a.RollFrame >= 0) == (b.RollFrame >= 0);

    private void Press(Move move)
    {
        var keys = _alternate++ % 2 == 0;
        switch (move)
        {
            case Move.Left:
                _game.Input.TapKey(keys ? KeyCode.LeftArrow : KeyCode.A);
                _rollPose = false;
                break;
            case Move.Right:
                _game.Input.TapKey(keys ? KeyCode.RightArrow : KeyCode.D);
                _rollPose = false;
                break;
            case Move.Jump:
                _game.Input.TapKey(keys ? KeyCode.UpArrow : KeyCode.W);
                _rollPose = false;
                break;
            case Move.Roll:
                _game.Input.TapKey(keys ? KeyCode.DownArrow : KeyCode.S);
                _rollPressedAt = Time.FrameCount + 1;
                _rollPose = true;
                break;
        }
        Presses++;
    }

    private RunnerPathModel.State ReadState()
    {
        var position = _player.Position;
        var rollFrame = _controller.iRoll ? (int)(Time.FrameCount - _rollPressedAt) + 1 : -1;
        if (rollFrame >= RunnerPathModel.RollBusyFrames)
            rollFrame = RunnerPathModel.RollBusyFrames - 1;
        return new RunnerPathModel.State
        {
            X = position.X,
            Lane = (int)MathF.Round(_controller.TargetLane / RunnerPathModel.LaneWidth),
            Y = MathF.Max(position.Y, 0f),
            Vy = _mover.IsGrounded ? 0f : _controller.MoveDirection.Y,
            Grounded = _mover.IsGrounded,
            InJump = Controller.iJump,
            RollFrame = rollFrame,
            RollPose = _controller.iRoll && _rollPose,
            Z = position.Z,
        };
    }

    private IEnumerable<Box> LiveBlocks(float z, float end)
    {
        _blocks.Clear();
        GameObject.FindGameObjectsWithTag(Tags.Blocks, _blocks);
        foreach (var block in _blocks)
        {
            var collider = block.GetComponent<BoxCollider>();
            if (collider is null || !collider.IsLive)
                continue;
            var bounds = collider.Bounds;
            if (bounds.Max.Z > z - 5f && bounds.Min.Z < end)
                yield return new Box(bounds.Min, bounds.Max);
        }
    }
}
