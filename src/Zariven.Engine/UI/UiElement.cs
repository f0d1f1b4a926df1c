namespace Zariven.Engine;

/// <summary>
/// A part of a UI object that is drawn or pressed: text, image, panel, button, scroll bar, scroll
/// view. It takes its rectangle from the object's <see cref="RectTransform"/> and takes part while live.
/// </summary>
public abstract class UiElement : Component
{
    private protected UiElement(bool blocksPointer) => BlocksPointer = blocksPointer;

    /// <summary>
    /// Whether the pointer stops here: a blocking element counts as "over UI" and hides whatever lies
    /// beneath it from clicks. Buttons, panels, scroll bars and scroll views block by default; text and
    /// images do not, so a HUD's labels and icons never swallow a swipe.
    /// </summary>
    public bool BlocksPointer { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw RectTransform.MissingRectTransform(GameObject);
}
