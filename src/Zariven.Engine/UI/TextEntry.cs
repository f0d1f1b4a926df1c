namespace Zariven.Engine;

/// <summary>
/// Marks a screen that reads typed text (a name field). While one is live, the UI leaves the arrows,
/// Enter, Space and the letters to it: they neither move the focus nor press the focused button.
/// Back still goes to the topmost <see cref="BackTarget"/>.
/// </summary>
public sealed class TextEntry : Component
{
}
