namespace Zariven.Engine;

/// <summary>
/// A backend for tests: plays nothing, remembers every call, and tells what would be heard.
/// It refuses what a real device could not do (a voice of a clip never loaded, a clip loaded
/// twice, a call on a voice that was stopped), so a test fails where the audio system misbehaves.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> _voices = new();
    private readonly List<AudioClip> _loaded = new();

    /// <summary>Set false to act like a machine with no audio device.</summary>
    public bool IsAvailable { get; init; } = true;

    /// <summary>Every voice ever started, in start order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    public IReadOnlyList<AudioClip> LoadedClips => _loaded;

    public float MasterVolume { get; private set; } = 1f;

    public int MasterVolumeChanges { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>How loud the clip is heard now: its loudest running voice times the master volume; 0 when none runs.</summary>
    public float HeardVolume(AudioClip clip)
    {
        var loudest = 0f;
        foreach (var voice in _voices)
        {
            if (!voice.IsStopped && ReferenceEquals(voice.Clip, clip))
                loudest = MathF.Max(loudest, voice.Volume);
        }
        return loudest * MasterVolume;
    }

    /// <summary>Voices of the clip that are running now.</summary>
    public int RunningCount(AudioClip clip)
    {
        var count = 0;
        foreach (var voice in _voices)
        {
            if (!voice.IsStopped && ReferenceEquals(voice.Clip, clip))
                count++;
        }
        return count;
    }

    /// <summary>Voices of the clip started so far, running or not.</summary>
    public int StartCount(AudioClip clip)
    {
        var count = 0;
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Clip, clip))
                count++;
        }
        return count;
    }

    public void LoadClip(AudioClip clip)
    {
        ThrowIfUnavailable();
        if (_loaded.Contains(clip))
            throw new InvalidOperationException($"Clip '{clip.Name}' was loaded twice.");
        _loaded.Add(clip);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        ThrowIfUnavailable();
        if (!_loaded.Contains(clip))
            throw new InvalidOperationException($"A voice of clip '{clip.Name}' was started before the clip was loaded.");
        CheckVolume(volume);
        var voice = new RecordedVoice(_voices.Count + 1, clip, volume, loop);
        _voices.Add(voice);
        return voice.Handle;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        CheckVolume(volume);
        var recorded = Running(voice);
        recorded.Volume = volume;
        recorded.VolumeChanges++;
    }

    public void SetVoiceLoop(int voice, bool loop) => Running(voice).Loop = loop;

    public void StopVoice(int voice) => Running(voice).IsStopped = true;

    public void SetMasterVolume(float volume)
    {
        ThrowIfUnavailable();
        CheckVolume(volume);
        MasterVolume = volume;
        MasterVolumeChanges++;
    }

    public void Dispose() => IsDisposed = true;

    private RecordedVoice Running(int handle)
    {
        ThrowIfUnavailable();
        if (handle < 1 || handle > _voices.Count)
            throw new InvalidOperationException($"No voice has handle {handle}.");
        var voice = _voices[handle - 1];
        if (voice.IsStopped)
            throw new InvalidOperationException($"Voice {voice} was already stopped.");
        return voice;
    }

    private void ThrowIfUnavailable()
    {
        if (!IsAvailable)
            throw new InvalidOperationException("The audio system called a backend that has no device.");
    }

    private static void CheckVolume(float volume)
    {
        if (!(volume >= 0f && volume <= 1f))
            throw new ArgumentOutOfRangeException(nameof(volume), volume, "Volumes sent to a backend lie in 0–1.");
    }
}
