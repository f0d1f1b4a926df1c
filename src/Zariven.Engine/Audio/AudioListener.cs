namespace Zariven.Engine;

/// <summary>
/// The ears of the scene, on the main camera. While a listener exists and none is live (switched
/// off, or its object inactive) everything is silent; sources keep playing and keep their state,
/// so sound comes back where it would have been. With no listener at all sound plays as normal.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The current runtime's master volume, 0–1 (see <see cref="AudioSystem.MasterVolume"/>).</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = value;
    }

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<AudioListener>().Add(this);
}
