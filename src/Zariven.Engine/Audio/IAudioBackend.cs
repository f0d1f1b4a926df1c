namespace Zariven.Engine;

/// <summary>Where sound goes: the desktop's audio device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
}
