namespace Zariven.Engine;

/// <summary>No input at all: nothing held, the pointer at the origin, a 1280×720 screen.</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(InputSample sample)
    {
    }
}
