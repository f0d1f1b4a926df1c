namespace Zariven.Engine;

/// <summary>Plays nothing; used headless and when no audio device exists.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Dispose()
    {
    }
}
