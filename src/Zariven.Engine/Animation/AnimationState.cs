namespace Zariven.Engine;

/// <summary>
/// One clip on one player: its own time, speed and wrap mode, and the joints it is bound to.
/// Copies of a model share the clip but never a state.
/// </summary>
public sealed class AnimationState
{
    private float _speed = 1f;
    private float _time;
    private WrapMode _wrapMode;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        _wrapMode = clip.WrapMode;
        // Sized now, while the copy is made: a spare copy prepared at load then binds in its first
        // frame on the road without allocating.
        Joints = new Transform?[clip.Tracks.Count];
    }

    public string Name => Clip.Name;

    public AnimationClip Clip { get; }

    /// <summary>Seconds of the clip at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>How many clip seconds pass per second of game time; 0 holds the pose. Takes effect from the next frame.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Speed of clip '{Name}' must be zero or more.");
            _speed = value;
        }
    }

    /// <summary>
    /// Seconds since the clip started, at its speed. Grows past <see cref="Length"/> for loop and
    /// clamp-forever clips; a once clip goes back to 0 when it ends. Setting it moves the clip there;
    /// the next frame advances from that time.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Time of clip '{Name}' must be zero or more.");
            _time = value;
        }
    }

    /// <summary><see cref="Time"/> over <see cref="Length"/>: 1 at the end of the first pass, 1.3 is 0.3 into the second loop.</summary>
    public float NormalizedTime
    {
        get => _time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>Starts as the clip's wrap mode; may differ per player.</summary>
    public WrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            if (!Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Unknown wrap mode for clip '{Name}'.");
            _wrapMode = value;
        }
    }

    public bool IsPlaying { get; internal set; }

    /// <summary>
    /// The game time at which <see cref="Animation.Play"/> started it, until its first frame: a clip
    /// started during a frame shows its first key in that frame instead of skipping ahead by it.
    /// </summary>
    internal float StartedAt { get; set; } = float.NaN;

    /// <summary>The joint each track writes (null where the model lacks it), filled in at the first sample.</summary>
    internal Transform?[]? Joints { get; set; }

    /// <summary>Whether <see cref="Joints"/> holds this model's joints; false until the first sample, and after a rebind.</summary>
    internal bool JointsBound { get; set; }

    /// <summary>The time at which to sample the clip's keys under the wrap mode.</summary>
    internal float PoseTime => _wrapMode == WrapMode.Loop ? Mathf.Repeat(_time, Clip.Length) : MathF.Min(_time, Clip.Length);

    /// <summary>Back to what a new state of the same clip copied from <paramref name="source"/> is: its speed and wrap mode, at time 0, stopped, unbound.</summary>
    internal void ResetFrom(AnimationState source)
    {
        _speed = source._speed;
        _wrapMode = source._wrapMode;
        _time = 0f;
        IsPlaying = false;
        StartedAt = float.NaN;
        JointsBound = false;
    }

    /// <summary>Back to the beginning, not playing; the joints keep their pose.</summary>
    internal void Rewind()
    {
        IsPlaying = false;
        _time = 0f;
        StartedAt = float.NaN;
    }

    public override string ToString() => $"{Name} t={_time:0.###} x{_speed} {(IsPlaying ? "playing" : "stopped")}";
}
