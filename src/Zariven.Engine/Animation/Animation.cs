using System.Text;

namespace Zariven.Engine;

/// <summary>
/// Plays clips by name on the model it is attached to (the model's root), one clip at a time.
/// Each frame, after routines, delayed calls and messages and before <c>LateUpdate</c>, the
/// playing clip advances by <see cref="Time.DeltaTime"/> × its speed and its pose is written onto
/// the joints' local transforms. A clip started during a frame shows its first key in that frame.
/// While the player is not live (switched off, or its object inactive) time stands still and
/// the joints keep their pose; it resumes where it was.
/// <para>
/// Joints are looked up by path the first time a clip is sampled and cached from then on; call
/// <see cref="Rebind"/> after rebuilding the model's hierarchy. A copy made from a template
/// shares the clips and gets its own states (same speeds and wrap modes, the same clip playing
/// from its beginning) bound to its own joints.
/// </para>
/// </summary>
public sealed class Animation : Component
{
    [NotCloned] private List<AnimationState> _states = new();
    [NotCloned] private AnimationState? _playing;

    /// <summary>The player's states in the order their clips were added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state of the named clip; throws when the player has no such clip.</summary>
    public AnimationState this[string name] =>
        Find(name) ?? throw new KeyNotFoundException($"{Describe()} has no clip '{name}'; it has {ClipNames()}.");

    /// <summary>Adds a clip, sealing it; a second clip under the same name is refused.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var existing = Find(clip.Name);
        if (existing is not null)
        {
            if (ReferenceEquals(existing.Clip, clip))
                return;
            throw new ArgumentException($"{Describe()} already has a clip named '{clip.Name}'.", nameof(clip));
        }
        clip.Seal();
        _states.Add(new AnimationState(clip));
    }

    public bool HasClip(string name) => Find(name) is not null;

    /// <summary>
    /// Starts the named clip from its beginning unless it is already playing, and stops the
    /// others at once (no blending). Returns false and logs an error when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Error($"{Describe()} cannot play '{name}': it has {ClipNames()}.");
            return false;
        }
        if (state.IsPlaying)
            return true;
        _playing?.Rewind();
        state.Time = 0f;
        state.IsPlaying = true;
        state.StartedAt = GameObject.Runtime?.Clock.Elapsed ?? float.NaN;
        _playing = state;
        return true;
    }

    /// <summary>Whether the named clip is playing; logs an error and answers false when there is no such clip.</summary>
    public bool IsPlaying(string name)
    {
        var state = Find(name);
        if (state is null)
        {
            Log.Error($"{Describe()} has no clip '{name}' to ask about: it has {ClipNames()}.");
            return false;
        }
        return state.IsPlaying;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying() => _playing is not null;

    /// <summary>Stops the playing clip and rewinds it; the joints keep the pose they have.</summary>
    public void Stop()
    {
        _playing?.Rewind();
        _playing = null;
    }

    /// <summary>Forgets the cached joints; each clip looks them up again at its next sample.</summary>
    public void Rebind()
    {
        foreach (var state in _states)
            state.JointsBound = false;
    }

    internal override void OnAddedToRuntime(Runtime runtime)
    {
        runtime.Registry<Animation>().Add(this);
        if (_playing is not null)
            _playing.StartedAt = runtime.Clock.Elapsed;
    }

    internal override void ResetAfterClone()
    {
        var original = _states;
        _states = new List<AnimationState>(original.Count);
        CopyStates(original, _playing);
    }

    internal override void ResetAfterRecycle(Component source)
    {
        var template = (Animation)source;
        var same = _states.Count == template._states.Count;
        for (var i = 0; same && i < _states.Count; i++)
            same = ReferenceEquals(_states[i].Clip, template._states[i].Clip);
        if (!same)
        {
            _states = new List<AnimationState>(template._states.Count);
            CopyStates(template._states, template._playing);
            return;
        }
        _playing = null;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            state.ResetFrom(template._states[i]);
            if (template._states[i] == template._playing)
            {
                state.IsPlaying = true;
                _playing = state;
            }
        }
    }

    // Fresh states for the clips of original: the same speeds and wrap modes, the same clip playing from its beginning.
    private void CopyStates(List<AnimationState> original, AnimationState? playing)
    {
        _playing = null;
        foreach (var source in original)
        {
            var state = new AnimationState(source.Clip) { Speed = source.Speed, WrapMode = source.WrapMode };
            _states.Add(state);
            if (source == playing)
            {
                state.IsPlaying = true;
                _playing = state;
            }
        }
    }

    /// <summary>One frame of the playing clip: advance by <paramref name="deltaTime"/> game seconds, then pose the joints.</summary>
    internal void Advance(float deltaTime, float now)
    {
        var state = _playing;
        if (state is null)
            return;
        if (state.StartedAt != now)
            state.Time += deltaTime * state.Speed;
        state.StartedAt = float.NaN;

        var ends = state.WrapMode == WrapMode.Once && state.Time >= state.Length;
        Pose(state, ends ? state.Length : state.PoseTime);
        if (ends)
        {
            state.Rewind();
            _playing = null;
        }
    }

    private void Pose(AnimationState state, float time)
    {
        if (!state.JointsBound)
        {
            state.Joints = Bind(state.Clip, state.Joints);
            state.JointsBound = true;
        }
        var joints = state.Joints!;
        var tracks = state.Clip.Tracks;
        for (var i = 0; i < joints.Length; i++)
        {
            var joint = joints[i];
            if (joint is not null)
                tracks[i].Apply(joint, time);
        }
    }

    // Into the state's last array when it fits: a made-over copy binds again without allocating.
    private Transform?[] Bind(AnimationClip clip, Transform?[]? last)
    {
        var tracks = clip.Tracks;
        var joints = last is not null && last.Length == tracks.Count ? last : new Transform?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            joints[i] = path.Length == 0 ? Transform : Transform.Find(path);
            if (joints[i] is null)
                Log.Warning($"{Describe()}: clip '{clip.Name}' animates '{path}', which this model does not have; that track is skipped.");
        }
        return joints;
    }

    private AnimationState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
                return _states[i];
        }
        return null;
    }

    private string Describe() => IsAttached ? $"Animation on '{GameObject.Name}'" : "Animation";

    private string ClipNames()
    {
        if (_states.Count == 0)
            return "no clips";
        var names = new StringBuilder("clips ");
        for (var i = 0; i < _states.Count; i++)
            names.Append(i == 0 ? "'" : ", '").Append(_states[i].Name).Append('\'');
        return names.ToString();
    }
}
