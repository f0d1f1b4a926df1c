namespace Zariven.Engine;

/// <summary>One voice as a <see cref="RecordingAudioBackend"/> saw it.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int handle, AudioClip clip, float volume, bool loop)
    {
        Handle = handle;
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public int Handle { get; }

    public AudioClip Clip { get; }

    /// <summary>The volume last set, before the master volume.</summary>
    public float Volume { get; internal set; }

    public bool Loop { get; internal set; }

    public bool IsStopped { get; internal set; }

    /// <summary>Volume changes after the start.</summary>
    public int VolumeChanges { get; internal set; }

    public override string ToString() => $"#{Handle} {Clip.Name} vol {Volume}{(Loop ? " loop" : "")}{(IsStopped ? " stopped" : "")}";
}
