namespace Zariven.Engine;

/// <summary>Input as it stands for the current frame.</summary>
public sealed class InputState
{
    private readonly IInputSource _source;

    internal InputState(IInputSource source) => _source = source;

    internal void BeginFrame(float realDeltaTime)
    {
    }
}
