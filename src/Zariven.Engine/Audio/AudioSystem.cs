namespace Zariven.Engine;

/// <summary>The sound state of one runtime.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly IAudioBackend _backend;

    internal AudioSystem(IAudioBackend backend) => _backend = backend;

    internal void EndFrame(Runtime runtime)
    {
    }

    public void Dispose() => _backend.Dispose();
}
