namespace Zariven.Engine;

/// <summary>The canvases of one runtime and the routing of clicks to buttons.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    public bool PointerOverUi { get; private set; }

    public bool PressBeganOverUi { get; private set; }

    /// <summary>Gives this frame's click to the topmost active button under the pointer (before Update).</summary>
    internal void DispatchInput()
    {
    }
}
