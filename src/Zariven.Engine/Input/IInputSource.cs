namespace Zariven.Engine;

/// <summary>Where a runtime's input comes from: the desktop window, or a test script.</summary>
public interface IInputSource
{
}
