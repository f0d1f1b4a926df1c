namespace Zariven.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Time keeps growing and the pose wraps to the start: normalized time 1.3 poses at 0.3.</summary>
    Loop,

    /// <summary>At the end the pose takes the last key, the clip stops and its time goes back to 0.</summary>
    Once,

    /// <summary>Time keeps growing past the end while the pose holds the last key; the clip keeps playing.</summary>
    ClampForever,
}
