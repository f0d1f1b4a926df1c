namespace Zariven.Engine;

/// <summary>
/// The ears of the scene, on the main camera. While a listener exists and none is live (switched
/// off, or its object inactive) everything is silent; sources keep playing and keep their state,
/// so sound comes back where it would have been. With no listener at all sound plays as normal.
/// </summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>The master volume, 0–1, for the whole process; values outside are clamped.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Master volume must be a number.");
            _volume = Mathf.Clamp01(value);
        }
    }

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<AudioListener>().Add(this);
}
