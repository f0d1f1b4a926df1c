using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// An element that takes the pointer: buttons, scroll bars, scroll views. The UI system finds the
/// one under the pointer, gives it the press, the drags while held, and the release or a cancel.
/// Positions are screen pixels.
/// </summary>
internal interface IPointerTarget
{
    /// <summary>Live and interactable: a target that does not accept lets the pointer fall to its ancestors.</summary>
    bool AcceptsPointer { get; }

    void OnPress(Vector2 pointer);

    void OnDrag(Vector2 pointer);

    /// <summary>The press ended with a lift; <paramref name="over"/> tells whether over this same target.</summary>
    void OnRelease(Vector2 pointer, bool over);

    /// <summary>The press was taken away (canceled touch, target switched off, or a scroll view took the drag).</summary>
    void OnCancel();
}
