namespace Zariven.Engine;

/// <summary>
/// Where sound goes: the desktop's audio device, or nowhere. The audio system decides what plays
/// and when it ends; a backend only loads clips and runs voices. It is called on the main thread,
/// at the end of each frame.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device: the system then keeps its bookkeeping and calls nothing else.</summary>
    bool IsAvailable { get; }

    /// <summary>Called once per clip, before its first voice; keep the upload keyed by the clip's reference.</summary>
    void LoadClip(AudioClip clip);

    /// <summary>Starts a clip from its beginning and returns a handle above zero for the voice.</summary>
    /// <param name="volume">0–1, before the master volume.</param>
    /// <param name="loop">Repeat until stopped.</param>
    int StartVoice(AudioClip clip, float volume, bool loop);

    void SetVoiceVolume(int voice, float volume);

    /// <summary>A voice that stops looping plays its current pass to the end.</summary>
    void SetVoiceLoop(int voice, bool loop);

    /// <summary>
    /// Stops a voice. Every started voice is stopped exactly once, also one that has already
    /// ended by itself, so this is where the backend can free it.
    /// </summary>
    void StopVoice(int voice);

    /// <summary>0–1, applied on top of every voice's volume; 0 while the listener is off.</summary>
    void SetMasterVolume(float volume);
}
