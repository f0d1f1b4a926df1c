using Zariven.Game.Content.Menu;
using Zariven.Game.Host;
using Zariven.Game.Scenes;
using Box = Zariven.Game.Autoplay.RunnerPathModel.Box;
using Move = Zariven.Game.Autoplay.RunnerPathModel.Move;

namespace Zariven.Game.Autoplay;

/// <summary>
/// Plays the game as a player would, through <see cref="IPilotHands"/>: in the menu it takes the
/// daily gift and presses PLAY, after a run it presses Restart (or Main menu, see <see cref="LeaveAfterRun"/>), and in a run it
/// reads the runner's state before every frame, plans with the <see cref="RunnerPathModel"/> through
/// the blocks live on all of the road laid so far (a plan to a nearer horizon can run into a dead
/// end beyond it), and presses the key of the plan's move when it is due. It knows the boots (a
/// second jump) and a flight (nothing to dodge while it lasts, and the harder pull after it). Call
/// <see cref="Decide"/> once before every frame; a plan allocates nothing once its buffers have grown
/// (the search's table to its whole budget on the first plan).
/// </summary>
public sealed class Autopilot
{
    /// <summary>Frames between two presses of a screen button, so a slow screen is not pressed twice.</summary>
    public const int ButtonPause = 60;

    // The shortest stretch a plan is tried for before the pilot gives up on the frame.
    private const float MinReach = 10f;

    // Blocks this far behind the runner can still touch its body.
    private const float BehindReach = 5f;

    // Blocks placed apart from the pieces (or switched on later) are found within this many frames.
    private const int RescanFrames = 15;

    private readonly RunnerPathModel _model = new();
    // Room for a plan's presses and the blocks of every piece laid ahead at once, so no list grows during play.
    private readonly List<RunnerPathModel.Press> _plan = new(64);
    private readonly List<GameObject> _found = new(64);
    private readonly List<BoxCollider> _blocks = new(64);
    private readonly List<Box> _live = new(64);
    private GameObject? _playerObject;
    private Transform? _player;
    private Controller? _controller;
    private CharacterController? _mover;
    private Generation? _road;
    private long _frame;
    private long _rollPressedAt = -1000;
    private bool _rollPose;
    private int _alternate;
    private long _buttonAt = -ButtonPause;
    private RunnerPathModel.State _predicted;
    private bool _hasPlan;
    private long _planStart;
    private int _planBlocks;
    private float _planEnd;
    private float _planRoadEnd;
    private float _planSpeed;
    private float _planFrom = float.NegativeInfinity;
    private float _scannedEnd = float.NaN;
    private long _scannedAt;
    private bool _dead;

    /// <summary>After a run, go back to the menu instead of running again (the menu's attract mode).</summary>
    public bool LeaveAfterRun { get; set; }

    /// <summary>Moves pressed in runs.</summary>
    public int Presses { get; private set; }

    /// <summary>Plans made; a plan holds while the runner moves as the model said and the road is unchanged.</summary>
    public int Replans { get; private set; }

    /// <summary>Frames on which the model saw no way on (the pilot then presses nothing and tries again).</summary>
    public int StuckFrames { get; private set; }

    /// <summary>Where and in what state the model last saw no way on; null while it never did.</summary>
    public string? LastStuck { get; private set; }

    /// <summary>Runs that ended in a death while the pilot played.</summary>
    public int Deaths { get; private set; }

    /// <summary>Screen buttons pressed (PLAY, Restart, Main menu).</summary>
    public int ButtonPresses { get; private set; }

    /// <summary>Looks at the game as the last frame left it and presses what the next frame should read.</summary>
    public void Decide(IPilotHands hands)
    {
        _frame++;
        if (FindRunner() && _road!.Obstracles.Count > 0)
        {
            if (Controller.iDie != _dead)
            {
                _dead = Controller.iDie;
                if (_dead)
                    Deaths++;
            }
            if (!Controller.iDie && !GameControll.pause)
            {
                PilotRun(hands);
                return;
            }
        }
        PressScreenButton(hands);
    }

    private bool FindRunner()
    {
        if (_playerObject is { IsDestroyed: false })
            return true;
        _playerObject = GameObject.FindWithTag(Tags.Player);
        _hasPlan = false;
        _dead = false;
        _scannedEnd = float.NaN;
        if (_playerObject is null)
            return false;
        _player = _playerObject.Transform;
        _controller = _playerObject.GetComponent<Controller>();
        _mover = _playerObject.GetComponent<CharacterController>();
        _road = GameObject.Find("Generation")?.GetComponent<Generation>();
        if (_controller is null || _mover is null || _road is null)
        {
            _playerObject = null;
            return false;
        }
        return true;
    }

    private void PressScreenButton(IPilotHands hands)
    {
        if (_frame - _buttonAt < ButtonPause)
            return;
        // The host's overlays (an advertisement, a page) lie over everything and close first.
        var button = OverlayCloseButton()
            ?? PanelButton(RunScreens.CanvasName, "GameOverPanel", LeaveAfterRun ? "MainMenu" : "Restart")
            // The daily gift greets the menu over PLAY: taken as a player takes it.
            ?? PanelButton(MenuScene.CanvasName, GiftPanel, "Close")
            ?? Live(GameObject.Find(MenuScene.CanvasName)?.Transform.Find(MenuLayout.PlayPath)?.GameObject.GetComponent<Button>());
        if (button is null)
            return;
        var rect = button.RectTransform.ScreenRect;
        hands.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        _buttonAt = _frame;
        ButtonPresses++;
    }

    private static Button? OverlayCloseButton()
    {
        var overlays = GameObject.Find(HostOverlays.ObjectName)?.GetComponent<HostOverlays>();
        if (overlays is null)
            return null;
        return Live(overlays.CardCloseButton) ?? Live(overlays.PageCloseButton) ?? Live(overlays.VideoCloseButton);
    }

    private static Button? Live(Button? button) => button is { IsLive: true, Interactable: true } ? button : null;

    private const string GiftPanel = "giftPanel";

    // Found by name anywhere on a shown panel, wherever its layout puts the button.
    private static Button? PanelButton(string canvas, string panelName, string name)
    {
        var panel = GameObject.Find(canvas)?.Transform.Find(panelName);
        return panel is { GameObject.ActiveInHierarchy: true } ? Live(Descendant(panel, name)?.GameObject.GetComponent<Button>()) : null;
    }

    private static Transform? Descendant(Transform parent, string name)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name)
                return child;
            if (Descendant(child, name) is { } found)
                return found;
        }
        return null;
    }

    // The runner plans over all of the road laid so far, as a player sees it all ahead.
    private float RoadEnd => _road!.Obstracles.Last!.Value.Transform.Position.Z + Generation.obstracleLength;

    private void PilotRun(IPilotHands hands)
    {
        var state = ReadState();
        // A flight lifts the runner over everything from its first frame to the end of its descent.
        if (Controller.iFly)
        {
            _hasPlan = false;
            return;
        }
        var roadEnd = RoadEnd;
        // Counted over the plan's own stretch, so blocks falling behind do not read as a change.
        var blocks = LiveBlocks(_planFrom, roadEnd);
        // The plan holds while the runner is where the model put it at the speed it planned for,
        // no block came or went, and the road ahead is the same.
        var speed = Controller.speed;
        if (!_hasPlan || speed != _planSpeed || roadEnd != _planRoadEnd || blocks != _planBlocks || state.Z > _planEnd - MinReach || !Near(state, _predicted))
        {
            var end = roadEnd;
            _planFrom = state.Z - BehindReach;
            blocks = LiveBlocks(_planFrom, roadEnd);
            _planSpeed = speed;
            // Sized once, on the first plan: a pilot that never plays a run keeps no table.
            _model.ReserveBudget();
            _model.Reset(speed, _controller!.Gravity * _controller.GravityPower, Controller.doubleJump);
            for (var i = 0; i < _live.Count; i++)
                _model.AddBlock(_live[i]);
            // Moves fall on every third frame of the run, so a new plan can keep the moves of the last.
            _hasPlan = _model.Find(state, end - 1f, _plan, phase: (int)(_frame % 3));
            // A way to the horizon may not exist from here where a way to nearer does: take the way as
            // far as the search got, and look again before its end. One search a frame at most, so a
            // stretch with no way through costs a frame its budget once, not once for every nearer try.
            if (!_hasPlan && _model.FurthestZ - state.Z >= MinReach)
            {
                _model.CopyFurthest(_plan);
                end = _model.FurthestZ;
                _hasPlan = true;
            }
            if (!_hasPlan)
            {
                StuckFrames++;
                LastStuck = $"no way on at z {state.Z:0.0} (lane {state.Lane}, x {state.X:0.00}, y {state.Y:0.00}, vy {state.Vy:0.0}, jumps {state.JumpsUsed}, roll {state.RollFrame}, speed {speed:0.0}{(Controller.doubleJump ? ", boots" : "")}, {blocks} blocks ahead)";
                _plan.Clear();
            }
            _planStart = _frame;
            _planBlocks = blocks;
            _planEnd = end;
            _planRoadEnd = roadEnd;
            Replans++;
        }
        var frame = (int)(_frame - _planStart);
        var move = Move.None;
        for (var i = 0; i < _plan.Count; i++)
        {
            if (_plan[i].Frame == frame)
                move = _plan[i].Move;
        }
        _predicted = state;
        _model.Step(ref _predicted, move);
        if (move != Move.None)
            Press(hands, move);
    }

    private static bool Near(in RunnerPathModel.State a, in RunnerPathModel.State b) =>
        a.Lane == b.Lane && MathF.Abs(a.X - b.X) < 0.02f && MathF.Abs(a.Y - b.Y) < 0.02f && MathF.Abs(a.Z - b.Z) < 0.05f
        && MathF.Abs(a.Vy - b.Vy) < 0.5f && a.Grounded == b.Grounded && a.InJump == b.InJump && (a.RollFrame >= 0) == (b.RollFrame >= 0);

    // Arrows and letters by turns: both are the player's keys.
    private void Press(IPilotHands hands, Move move)
    {
        var arrows = _alternate++ % 2 == 0;
        switch (move)
        {
            case Move.Left:
                hands.TapKey(arrows ? KeyCode.LeftArrow : KeyCode.A);
                _rollPose = false;
                break;
            case Move.Right:
                hands.TapKey(arrows ? KeyCode.RightArrow : KeyCode.D);
                _rollPose = false;
                break;
            case Move.Jump:
                hands.TapKey(arrows ? KeyCode.UpArrow : KeyCode.W);
                _rollPose = false;
                break;
            case Move.Roll:
                hands.TapKey(arrows ? KeyCode.DownArrow : KeyCode.S);
                _rollPressedAt = _frame;
                _rollPose = true;
                break;
        }
        Presses++;
    }

    private RunnerPathModel.State ReadState()
    {
        var position = _player!.Position;
        var rollFrame = _controller!.iRoll ? (int)(_frame - _rollPressedAt) : -1;
        if (rollFrame >= RunnerPathModel.RollBusyFrames)
            rollFrame = RunnerPathModel.RollBusyFrames - 1;
        return new RunnerPathModel.State
        {
            X = position.X,
            Lane = (int)MathF.Round(_controller.TargetLane / RunnerPathModel.LaneWidth),
            Y = MathF.Max(position.Y, 0f),
            Vy = _mover!.IsGrounded ? 0f : _controller.MoveDirection.Y,
            Grounded = _mover.IsGrounded,
            InJump = Controller.iJump,
            JumpsUsed = _controller.JumpUsed,
            RollFrame = rollFrame,
            RollPose = _controller.iRoll && _rollPose,
            Z = position.Z,
        };
    }

    // Fills _live with the live blocks between from and end; returns their number.
    private int LiveBlocks(float from, float end)
    {
        // The road's blocks change mostly when a piece is laid; between pieces mostly their liveness does.
        if (end != _scannedEnd || _frame - _scannedAt >= RescanFrames)
        {
            _scannedEnd = end;
            _scannedAt = _frame;
            _blocks.Clear();
            _found.Clear();
            GameObject.FindGameObjectsWithTag(Tags.Blocks, _found);
            for (var i = 0; i < _found.Count; i++)
            {
                if (_found[i].GetComponent<BoxCollider>() is { } collider)
                    _blocks.Add(collider);
            }
        }
        _live.Clear();
        for (var i = 0; i < _blocks.Count; i++)
        {
            var collider = _blocks[i];
            if (!collider.IsLive)
                continue;
            var bounds = collider.Bounds;
            if (bounds.Max.Z > from && bounds.Min.Z < end)
                _live.Add(new Box(bounds.Min, bounds.Max));
        }
        return _live.Count;
    }
}
