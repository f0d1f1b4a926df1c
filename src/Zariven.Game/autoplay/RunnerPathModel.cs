using System.Runtime.InteropServices;
using Zariven.Game.Scenes;

namespace Zariven.Game.Autoplay;

/// <summary>
/// The runner's motion frame by frame at 60 frames a second, as the controller moves it with the
/// run's tuning: forward at a fixed speed, its gravity and jump (a second jump in the air while the
/// boots last), the lane glide, the roll's short capsule for the roll's time and its low hips while
/// the roll clip plays. Collision is judged conservatively: a path fails if the body's box (the
/// capsule's radius, standing or rolling height) or the box the three probes sweep at hip height
/// comes near a block at all, so a path the model finds is one the real runner survives.
/// <see cref="Find"/> searches the actions a player could press. After <see cref="Reset"/> a search
/// allocates nothing once its buffers have grown to the road's size.
/// </summary>
public sealed class RunnerPathModel
{
    public const int FramesPerSecond = 60;
    public const float Dt = 1f / FramesPerSecond;
    public const float JumpSpeed = RunTuning.JumpHeight;
    public const float LaneWidth = RunTuning.LaneOffset;
    public const float Radius = MainScene.PlayerRadius;
    public const float ProbeLength = Controller.ProbeLength;
    public const float StandingHeight = Controller.StandingHeight;
    public const float RollingHeight = Controller.RollingHeight;

    /// <summary>The hips over the feet: running, jumping and turning; and in the middle of a roll.</summary>
    public const float HipLow = 1.45f;
    public const float HipHigh = 1.8f;
    public const float RollHip = 0.8f;

    /// <summary>
    /// Frames the roll keeps the short capsule (the model stands up at the earliest frame the real
    /// one can), frames until another roll can start (the latest frame the real roll can end), and
    /// the frames of it whose probes start from low hips (set by the roll clip).
    /// </summary>
    public const int RollFrames = (int)(RunTuning.RollSeconds * FramesPerSecond + 0.5f);
    public const int RollBusyFrames = RollFrames + 2;
    public const int RollLowFrom = 7;
    public const int RollLowTo = 36;

    /// <summary>How near a point must come to the body's box to count as touched: a pickup's trigger radius.</summary>
    public const float TouchReach = 0.9f;

    /// <summary>How much every block is grown before the tests: room for the real mover's skin and the model's rounding.</summary>
    public const float Margin = 0.05f;

    public enum Move
    {
        None,
        Left,
        Right,
        Jump,
        Roll,
    }

    public readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public bool Overlaps(in Box other) =>
            Min.X < other.Max.X && Max.X > other.Min.X && Min.Y < other.Max.Y && Max.Y > other.Min.Y && Min.Z < other.Max.Z && Max.Z > other.Min.Z;
    }

    /// <summary>One pressed move of a found path: the frame (from 0) and the runner's z it is pressed at.</summary>
    public readonly record struct Press(int Frame, float Z, Move Move);

    public struct State
    {
        public float X;
        public int Lane;
        public float Y;
        public float Vy;
        public bool Grounded;
        public bool InJump;
        /// <summary>Jumps since the last landing that ended a jump (the boots allow two).</summary>
        public int JumpsUsed;
        public int RollFrame;
        public bool RollPose;
        public bool Touched;
        public float Z;
    }

    private static readonly Comparison<Box> NearerFirst = static (a, b) => a.Min.Z.CompareTo(b.Min.Z);

    // Sorted by their near end before a step looks at them, so that it looks only at those around
    // it: a search takes hundreds of thousands of steps over a road of dozens of blocks.
    private readonly List<Box> _blocks = new(64);
    private float _longest;
    private bool _sorted;
    private float _forward;
    private float _gravity = RunTuning.Gravity;
    private bool _boots;

    public RunnerPathModel()
    {
    }

    /// <summary>A model over <paramref name="blocks"/> (world boxes) for a runner at <paramref name="speed"/> (the run state's speed: forward is twice it).</summary>
    public RunnerPathModel(IEnumerable<Box> blocks, float speed)
    {
        foreach (var block in blocks)
            AddBlock(block);
        _forward = 2f * speed;
    }

    /// <summary>Forgets the blocks and sets the motion: the run's speed, the pull down, and whether the boots' second jump is there.</summary>
    public void Reset(float speed, float gravity = RunTuning.Gravity, bool boots = false)
    {
        _blocks.Clear();
        _longest = 0f;
        _sorted = false;
        _forward = 2f * speed;
        _gravity = gravity;
        _boots = boots;
    }

    public void AddBlock(in Box block)
    {
        var box = new Box(block.Min - new Vector3(Margin), block.Max + new Vector3(Margin));
        _blocks.Add(box);
        _longest = MathF.Max(_longest, box.Max.Z - box.Min.Z);
        _sorted = false;
    }

    public int BlockCount => _blocks.Count;

    public static State StartIn(int lane, float z) => new()
    {
        X = lane * LaneWidth,
        Lane = lane,
        Grounded = true,
        RollFrame = -1,
        Z = z,
    };

    /// <summary>One frame: the move pressed this frame, then the motion; false when the runner meets a block.</summary>
    public bool Step(ref State s, Move move, Vector3? touch = null)
    {
        var before = s;
        switch (move)
        {
            case Move.Left:
            case Move.Right:
                s.Lane = Math.Clamp(s.Lane + (move == Move.Left ? -1 : 1), -1, 1);
                s.RollPose = false;
                break;
            case Move.Jump when CanJump(s):
                s.Vy = JumpSpeed;
                s.JumpsUsed++;
                // With the boots the first jump leaves the second one free.
                s.InJump = !_boots || s.JumpsUsed > 1;
                s.RollPose = false;
                break;
            case Move.Roll when s.Grounded && s.RollFrame < 0:
                s.RollFrame = 0;
                s.RollPose = true;
                break;
        }

        s.Vy -= _gravity * Dt;
        s.Y += s.Vy * Dt;
        if (s.Y <= 0f)
        {
            s.Y = 0f;
            s.Vy = 0f;
            s.Grounded = true;
        }
        else
        {
            s.Grounded = false;
        }
        s.Z += _forward * Dt;
        s.X += (s.Lane * LaneWidth - s.X) * (Dt * RunTuning.LaneGlideRate);
        if (s.InJump && s.Grounded)
        {
            s.InJump = false;
            s.JumpsUsed = 0;
        }
        if (s.RollFrame >= 0 && ++s.RollFrame >= RollBusyFrames)
            s.RollFrame = -1;
        if (s.RollFrame >= RollFrames)
            s.RollPose = false;

        var x0 = MathF.Min(before.X, s.X);
        var x1 = MathF.Max(before.X, s.X);
        var y0 = MathF.Min(before.Y, s.Y);
        var y1 = MathF.Max(before.Y, s.Y);
        var height = s.RollFrame is >= 0 and < RollFrames ? RollingHeight : StandingHeight;
        var body = new Box(new Vector3(x0 - Radius, y0, before.Z - Radius), new Vector3(x1 + Radius, y1 + height, s.Z + Radius));
        var (hipLow, hipHigh) = Hips(s);
        var probes = new Box(new Vector3(x0 - ProbeLength, y0 + hipLow, before.Z), new Vector3(x1 + ProbeLength, y1 + hipHigh, s.Z + ProbeLength));
        if (!_sorted)
        {
            CollectionsMarshal.AsSpan(_blocks).Sort(NearerFirst);
            _sorted = true;
        }
        var blocks = CollectionsMarshal.AsSpan(_blocks);
        // A block that starts more than the longest block's length behind the body ends before it.
        var reachEnd = MathF.Max(body.Max.Z, probes.Max.Z);
        for (var i = FirstFrom(blocks, body.Min.Z - _longest); i < blocks.Length && blocks[i].Min.Z < reachEnd; i++)
        {
            ref readonly var block = ref blocks[i];
            if (block.Overlaps(body) || block.Overlaps(probes))
                return false;
        }
        if (touch is { } point && !s.Touched)
            s.Touched = point.X > x0 - TouchReach && point.X < x1 + TouchReach && point.Y > y0 - TouchReach && point.Y < y1 + height + TouchReach
                && point.Z > before.Z - TouchReach && point.Z < s.Z + TouchReach;
        return true;
    }

    // The first of the blocks (sorted by near end) whose near end is at or past z.
    private static int FirstFrom(ReadOnlySpan<Box> blocks, float z)
    {
        int low = 0, high = blocks.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (blocks[middle].Min.Z < z)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private bool CanJump(in State s) => _boots ? s.JumpsUsed < 2 && !s.InJump : s.Grounded && !s.InJump;

    private static (float Low, float High) Hips(in State s)
    {
        if (s.RollFrame < 0 || s.RollFrame >= RollFrames)
            return (HipLow, HipHigh);
        if (s.RollPose && s.RollFrame >= RollLowFrom && s.RollFrame <= RollLowTo)
            return (RollHip, RollHip);
        // Going down, coming up, or turned out of the roll by another action.
        return (RollHip, HipHigh);
    }

    /// <summary>
    /// Distinct states one search looks at before it gives up: a stretch with no way through could
    /// otherwise take millions (and their table, grown mid-run). The hardest joins of two pieces at
    /// top speed take about 180,000 states to find their way through.
    /// </summary>
    public const int VisitBudget = 1 << 18;

    /// <summary>
    /// Searches depth first for moves from <paramref name="start"/> to <paramref name="endZ"/>, trying
    /// to press nothing before anything else; a move may be pressed every <paramref name="every"/>
    /// frames, counting from <paramref name="phase"/>. With <paramref name="touch"/> the path must pass
    /// through that point. Returns the moves with the frame (from 0) and z they are pressed at, or null
    /// when no path exists or none was found within <see cref="VisitBudget"/> states (see <see cref="GaveUp"/>).
    /// </summary>
    public List<Press>? Find(State start, float endZ, int every = 3, Vector3? touch = null, int phase = 0)
    {
        var path = new List<Press>();
        return Find(start, endZ, path, every, touch, phase) ? path : null;
    }

    /// <summary>As <see cref="Find(State, float, int, Vector3?, int)"/>, into <paramref name="path"/> (cleared first); false when no path exists.</summary>
    public bool Find(State start, float endZ, List<Press> path, int every = 3, Vector3? touch = null, int phase = 0)
    {
        _phase = phase;
        _visited.Clear();
        _pressed.Clear();
        _furthest.Clear();
        _furthestFrame = -1;
        FurthestZ = start.Z;
        GaveUp = false;
        _path = path;
        path.Clear();
        _endZ = endZ;
        _every = every;
        _touch = touch;
        var found = Search(start, 0);
        path.Reverse();
        return found;
    }

    /// <summary>Distinct states the last search looked at.</summary>
    public int Visited => _visited.Count;

    /// <summary>How far along the road the last search got: the z of the furthest state it looked at.</summary>
    public float FurthestZ { get; private set; }

    /// <summary>
    /// The moves to the furthest state the last search reached (at <see cref="FurthestZ"/>), into
    /// <paramref name="path"/>: after a search without a touch point that found no way to its end, as
    /// far as there is one. A search to any nearer end would look at the same states in the same
    /// order and stop at one of them, so none goes further than this.
    /// </summary>
    public void CopyFurthest(List<Press> path)
    {
        path.Clear();
        path.AddRange(_furthest);
    }

    /// <summary>The last search stopped at <see cref="VisitBudget"/> states without a path: one may still exist.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>
    /// Sizes the search's table for the whole budget (about 2.6 MB, resident from here on), so that no
    /// later search grows it: for a model that plans a whole run. Cheap when already done.
    /// </summary>
    public void ReserveBudget() => _visited.Reserve();

    // A state is its frame and key in one number: keys stay within ±2^42, frames step by 2^43.
    private const int FrameShift = 43;
    private readonly VisitedStates _visited = new(VisitBudget);
    // The presses on the way to the state being looked at, and those on the way to the furthest yet.
    private readonly List<Press> _pressed = new(256);
    private readonly List<Press> _furthest = new(256);
    private int _furthestFrame;
    private List<Press> _path = new();
    private float _endZ;
    private int _every;
    private Vector3? _touch;
    private int _phase;

    private static readonly Move[] Moves = [Move.None, Move.Jump, Move.Roll, Move.Left, Move.Right];

    // While a point is still to be touched, steering toward its lane comes first.
    private static readonly Move[] TowardLeft = [Move.Left, Move.None, Move.Jump, Move.Roll, Move.Right];
    private static readonly Move[] TowardRight = [Move.Right, Move.None, Move.Jump, Move.Roll, Move.Left];

    private bool Search(State state, int frame)
    {
        if (state.Z >= _endZ)
            return _touch is null || state.Touched;
        if (_visited.Count >= VisitBudget)
        {
            GaveUp = true;
            return false;
        }
        if (!_visited.Add(((long)frame << FrameShift) + Key(state)))
            return false;
        // The runner always moves on, so the deepest frame is the furthest along the road.
        if (frame > _furthestFrame)
        {
            _furthestFrame = frame;
            FurthestZ = state.Z;
            _furthest.Clear();
            _furthest.AddRange(_pressed);
        }
        var order = Moves;
        if (_touch is { } point && !state.Touched && MathF.Abs(point.X - state.Lane * LaneWidth) > 0.5f)
            order = point.X < state.Lane * LaneWidth ? TowardLeft : TowardRight;
        var decide = (frame + _phase) % _every == 0;
        for (var i = 0; i < order.Length; i++)
        {
            var move = order[i];
            if (!decide && move != Move.None)
                continue;
            if (!Useful(state, move))
                continue;
            var next = state;
            if (!Step(ref next, move, _touch))
                continue;
            if (move != Move.None)
                _pressed.Add(new Press(frame, state.Z, move));
            var found = Search(next, frame + 1);
            if (move != Move.None)
                _pressed.RemoveAt(_pressed.Count - 1);
            if (!found)
                continue;
            if (move != Move.None)
                _path.Add(new Press(frame, state.Z, move));
            return true;
        }
        return false;
    }

    private bool Useful(in State s, Move move) => move switch
    {
        Move.Jump => CanJump(s),
        Move.Roll => s.Grounded && s.RollFrame < 0,
        Move.Left => s.Lane > -1,
        Move.Right => s.Lane < 1,
        _ => true,
    };

    // Fine enough that merged states behave alike for the rest of the stretch.
    private static long Key(in State s)
    {
        var key = (long)(s.Lane + 1);
        key = key * 256 + (long)MathF.Round((s.X + 2.5f) * 50f);
        key = key * 4096 + (long)MathF.Round(s.Y * 50f);
        key = key * 256 + (long)MathF.Round(s.Vy + 100f);
        key = key * 64 + (s.RollFrame + 1);
        key = key * 4 + s.JumpsUsed;
        key = key * 16 + (s.RollPose ? 8 : 0) + (s.InJump ? 4 : 0) + (s.Grounded ? 2 : 0) + (s.Touched ? 1 : 0);
        return key;
    }
}
