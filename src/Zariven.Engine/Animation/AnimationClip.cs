using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Keyframed motion of a model's joints, shared by every player and copy that uses it. Author it
/// in code, one channel per call, and add it to players only when complete: adding seals it.
/// <code>
/// var run = new AnimationClip("run", 0.5f, WrapMode.Loop)
///     .Euler("Hips/LegL", (0f, new Vector3(30, 0, 0)), (0.25f, new Vector3(-30, 0, 0)), (0.5f, new Vector3(30, 0, 0)))
///     .Position("", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.08f, 0)), (0.5f, Vector3.Zero));
/// </code>
/// A joint is named by its path of child names from the model root ("Hips/Spine/Head"; "" is the
/// root itself). Keys are (seconds, value) in ascending time within [0, Length]. Between keys
/// positions and scales interpolate linearly and rotations by slerp (the shorter way round, so keys
/// more than 180° apart need one between them); before the first key a channel holds its first
/// value, after the last key its last value.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above zero seconds.");
        if (!Enum.IsDefined(wrapMode))
            throw new ArgumentOutOfRangeException(nameof(wrapMode), wrapMode, $"Clip '{name}' has an unknown wrap mode.");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end at speed 1.</summary>
    public float Length { get; }

    /// <summary>The wrap mode each player's state starts with.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>One track per joint, in the order their first channel was authored.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>True once a player holds the clip; the tracks cannot change after that.</summary>
    public bool IsSealed { get; private set; }

    /// <summary>Keys of the joint's local position.</summary>
    public AnimationClip Position(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var track = TrackToAuthor(path, "position", static t => t.HasPosition);
        track.PositionKeys = new KeyCurve<Vector3>(TimesOf(path, "position", keys), ValuesOf(keys));
        return this;
    }

    /// <summary>Keys of the joint's local rotation.</summary>
    public AnimationClip Rotation(string path, params ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        var track = TrackToAuthor(path, "rotation", static t => t.HasRotation);
        var times = TimesOf(path, "rotation", keys);
        var values = new Quaternion[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            values[i] = Quaternion.Normalize(keys[i].Value);
        track.RotationKeys = new KeyCurve<Quaternion>(times, values);
        return this;
    }

    /// <summary>Keys of the joint's local rotation as Euler angles in degrees (see <see cref="Engine.Rotation"/>).</summary>
    public AnimationClip Euler(string path, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
    {
        var rotations = new (float, Quaternion)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            rotations[i] = (keys[i].Time, Engine.Rotation.Euler(keys[i].Degrees));
        return Rotation(path, rotations);
    }

    /// <summary>Keys of the joint's local scale.</summary>
    public AnimationClip Scale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var track = TrackToAuthor(path, "scale", static t => t.HasScale);
        track.ScaleKeys = new KeyCurve<Vector3>(TimesOf(path, "scale", keys), ValuesOf(keys));
        return this;
    }

    public override string ToString() => $"{Name} ({Length} s, {WrapMode})";

    internal void Seal() => IsSealed = true;

    private AnimationTrack TrackToAuthor(string path, string channel, Func<AnimationTrack, bool> hasChannel)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (IsSealed)
            throw new InvalidOperationException($"Clip '{Name}' is already held by a player; author all of its tracks before adding it.");
        if (path.Length > 0 && (path[0] == '/' || path[^1] == '/' || path.Contains("//", StringComparison.Ordinal)))
            throw new ArgumentException($"Clip '{Name}': joint path '{path}' has an empty segment; write child names joined by '/'.", nameof(path));
        foreach (var track in _tracks)
        {
            if (track.Path != path)
                continue;
            if (hasChannel(track))
                throw new InvalidOperationException($"Clip '{Name}' already has {channel} keys for '{path}'.");
            return track;
        }
        var created = new AnimationTrack(path);
        _tracks.Add(created);
        return created;
    }

    private float[] TimesOf<T>(string path, string channel, ReadOnlySpan<(float Time, T Value)> keys)
    {
        if (keys.IsEmpty)
            throw new ArgumentException($"Clip '{Name}': {channel} of '{path}' needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var time = keys[i].Time;
            if (!(time >= 0f && time <= Length))
                throw new ArgumentOutOfRangeException(nameof(keys), time, $"Clip '{Name}': {channel} key {i} of '{path}' lies outside 0–{Length} s.");
            if (i > 0 && time <= times[i - 1])
                throw new ArgumentException($"Clip '{Name}': {channel} key {i} of '{path}' at {time} s does not come after the key before it ({times[i - 1]} s).", nameof(keys));
            times[i] = time;
        }
        return times;
    }

    private static Vector3[] ValuesOf(ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            values[i] = keys[i].Value;
        return values;
    }
}
