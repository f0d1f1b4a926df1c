namespace Zariven.Engine;

/// <summary>No input at all.</summary>
public sealed class NullInputSource : IInputSource
{
}
