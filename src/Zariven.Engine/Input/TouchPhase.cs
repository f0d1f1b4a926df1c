namespace Zariven.Engine;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving since the last frame.</summary>
    Stationary,

    /// <summary>Lifted this frame; the touch is still listed for this one frame.</summary>
    Ended,

    /// <summary>Taken away by the system (the window lost focus); no click comes of it.</summary>
    Canceled,
}
