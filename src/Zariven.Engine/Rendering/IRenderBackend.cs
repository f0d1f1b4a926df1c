namespace Zariven.Engine;

/// <summary>
/// Draws a runtime's frame: the desktop's window, or nothing when headless. A host installs
/// <see cref="DrawFrame"/> as <see cref="Runtime.DrawFrame"/>, so it runs after every LateUpdate
/// and before the objects destroyed during the frame are removed.
/// </summary>
public interface IRenderBackend : IDisposable
{
    void DrawFrame(Runtime runtime);
}
