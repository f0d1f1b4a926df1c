namespace Zariven.Engine;

/// <summary>How a button looks this frame.</summary>
public enum ButtonState
{
    Normal,

    /// <summary>The pointer is over it and nothing is pressed.</summary>
    Highlighted,

    /// <summary>Pressed on it, and the pointer is still over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
