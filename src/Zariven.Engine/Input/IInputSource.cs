namespace Zariven.Engine;

/// <summary>
/// Where a runtime's input comes from: the desktop window, or a test script. Polled once at the
/// start of every frame; the source reports levels (what is held now) and, for presses too short
/// to be seen at a poll, what went down or up since the previous poll. Edges are worked out by
/// <see cref="InputState"/>, never by the source.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes the current state into <paramref name="sample"/>. Its levels, position and screen size
    /// still hold what the previous poll wrote; its since-last-poll marks and scroll are already cleared.
    /// </summary>
    void Poll(InputSample sample);
}
