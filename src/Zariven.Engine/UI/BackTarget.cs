namespace Zariven.Engine;

/// <summary>
/// Marks a screen that a Back press closes (Escape, the gamepad's B). On a Back press the UI finds
/// the topmost live back target (last in draw order, so a dialog over a panel comes first) and clicks
/// its <see cref="Button"/>, or raises <see cref="Back"/> when it has none; the press is then taken,
/// so nothing below sees it. A press with no back target on screen goes to the game unchanged.
/// When the keyboard's focus lands on a screen, it lands on this button first: the safe way out.
/// </summary>
public sealed class BackTarget : Component
{
    /// <summary>The button a Back press clicks, as the player would: a panel's close, cancel or continue.</summary>
    public Button? Button { get; set; }

    /// <summary>Raised on a Back press when there is no <see cref="Button"/>. Not kept by copies.</summary>
    public event Action? Back;

    internal void Invoke()
    {
        if (Button is { } button)
            button.Click();
        else
            Back?.Invoke();
    }

    internal override void ResetAfterClone() => Back = null;
}
