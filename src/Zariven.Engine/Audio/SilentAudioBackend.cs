namespace Zariven.Engine;

/// <summary>Plays nothing; used headless and when no audio device exists.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public void LoadClip(AudioClip clip) => throw Unavailable();

    public int StartVoice(AudioClip clip, float volume, bool loop) => throw Unavailable();

    public void SetVoiceVolume(int voice, float volume) => throw Unavailable();

    public void SetVoiceLoop(int voice, bool loop) => throw Unavailable();

    public void StopVoice(int voice) => throw Unavailable();

    public void SetMasterVolume(float volume) => throw Unavailable();

    public void Dispose()
    {
    }

    // The audio system never calls an unavailable backend; getting here is a bug in the caller.
    private static InvalidOperationException Unavailable() => new("The silent audio backend has no device to play on.");
}
