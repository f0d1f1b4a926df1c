using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The keys of one joint in a clip: any of position, rotation and scale, each with its own key
/// times. A channel without keys leaves that part of the joint's pose alone.
/// </summary>
public sealed class AnimationTrack
{
    internal AnimationTrack(string path) => Path = path;

    /// <summary>Child names from the model root, joined by '/'; empty for the root itself.</summary>
    public string Path { get; }

    public bool HasPosition => PositionKeys is not null;

    public bool HasRotation => RotationKeys is not null;

    public bool HasScale => ScaleKeys is not null;

    internal KeyCurve<Vector3>? PositionKeys { get; set; }

    internal KeyCurve<Quaternion>? RotationKeys { get; set; }

    internal KeyCurve<Vector3>? ScaleKeys { get; set; }

    /// <summary>The local position at <paramref name="time"/> seconds; only for a track with position keys.</summary>
    public Vector3 SamplePosition(float time) => Sample(PositionKeys ?? throw MissingChannel("position"), time);

    /// <summary>The local rotation at <paramref name="time"/> seconds; only for a track with rotation keys.</summary>
    public Quaternion SampleRotation(float time) => Sample(RotationKeys ?? throw MissingChannel("rotation"), time);

    /// <summary>The local scale at <paramref name="time"/> seconds; only for a track with scale keys.</summary>
    public Vector3 SampleScale(float time) => Sample(ScaleKeys ?? throw MissingChannel("scale"), time);

    /// <summary>Writes the pose at <paramref name="time"/> seconds onto the joint's local transform.</summary>
    internal void Apply(Transform joint, float time)
    {
        if (PositionKeys is not null)
            joint.LocalPosition = Sample(PositionKeys, time);
        if (RotationKeys is not null)
            joint.LocalRotation = Sample(RotationKeys, time);
        if (ScaleKeys is not null)
            joint.LocalScale = Sample(ScaleKeys, time);
    }

    private static Vector3 Sample(KeyCurve<Vector3> curve, float time)
    {
        var i = curve.Locate(time, out var fraction);
        return fraction == 0f ? curve.Values[i] : Vector3.Lerp(curve.Values[i], curve.Values[i + 1], fraction);
    }

    private static Quaternion Sample(KeyCurve<Quaternion> curve, float time)
    {
        var i = curve.Locate(time, out var fraction);
        // Slerp takes the shorter way round, so keys more than 180° apart need a key between them.
        return fraction == 0f ? curve.Values[i] : Quaternion.Slerp(curve.Values[i], curve.Values[i + 1], fraction);
    }

    private InvalidOperationException MissingChannel(string channel) =>
        new($"Track '{Path}' has no {channel} keys.");
}
