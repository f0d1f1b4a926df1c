using System.Numerics;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Zariven.Engine;

/// <summary>
/// Calls a method when clicked: pressed and released over this same button while it is live and
/// interactable. The call comes on the release frame, just before Update. A button draws nothing
/// itself; the image, panel or text on its object show it, tinted by its state through <see cref="Tints"/>.
/// </summary>
public sealed class Button : UiElement, IPointerTarget
{
    private Behaviour? _target;
    private string? _methodName;
    private Action<Behaviour>? _method;

    public Button()
        : base(blocksPointer: true)
    {
    }

    /// <summary>Off: the button shows as disabled, still blocks the pointer, and clicks nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether keys and the gamepad can focus it. Off for a button that has a key of its own and sits
    /// over play (a run's pause button), so the arrows stay the game's.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// Where the keys' focus lands when a screen has no way back among its buttons (the menu's PLAY);
    /// otherwise it lands on the first button in screen order.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>Per-state tints; null leaves colours as they are.</summary>
    public ButtonTints? Tints { get; set; } = ButtonTints.Standard;

    /// <summary>
    /// Engine-side click handlers, called after the named method. Copies made from a template do not
    /// keep them (they would act on the original); the named method is kept, redirected to the copy.
    /// </summary>
    public event Action? Clicked;

    /// <summary>The behaviour whose method a click calls, if set.</summary>
    public Behaviour? ClickTarget => _target;

    public string? ClickMethodName => _methodName;

    /// <summary>The look for this frame, from the pointer as the UI saw it before Update.</summary>
    public ButtonState State
    {
        get
        {
            if (!Interactable)
                return ButtonState.Disabled;
            var ui = GameObject.Runtime?.Ui;
            if (ui is null)
                return ButtonState.Normal;
            if (ReferenceEquals(ui.FocusedButton, this) && ui.PressTarget is null)
                return ButtonState.Highlighted;
            var hovered = ReferenceEquals(ui.HoverTarget, this);
            if (ReferenceEquals(ui.PressTarget, this))
                return hovered ? ButtonState.Pressed : ButtonState.Normal;
            return hovered && ui.PressTarget is null ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    /// <summary>The colour this frame's state multiplies by; white without tints.</summary>
    public Color CurrentTint => Tints?.For(State) ?? Color.White;

    /// <summary>
    /// Makes a click call <paramref name="target"/>'s public parameterless method of that name. The method is
    /// looked up now, once; when there is no such method the error is logged and the button calls nothing by name.
    /// Write <c>nameof(GameControll.Pause)</c> so the name cannot drift from the method.
    /// </summary>
    public void SetOnClick(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        ClearOnClick();
        var method = MethodLookup.Action(target.GetType(), methodName);
        var problem = CheckHandler(target.GetType(), methodName, method is not null);
        if (problem is not null)
        {
            Log.Error($"Button '{GameObject.Name}': {problem}");
            return;
        }
        _method = method;
        _target = target;
        _methodName = methodName;
    }

    public void ClearOnClick()
    {
        _target = null;
        _methodName = null;
        _method = null;
    }

    /// <summary>
    /// Clicks as the pointer would: only while live and interactable. Returns whether it clicked. The
    /// named method and each <see cref="Clicked"/> handler are separate calls: one that throws is
    /// logged with the button and its handler named, and the others still run.
    /// </summary>
    public bool Click()
    {
        if (!IsLive || !Interactable)
            return false;
        if (_target is not null && _method is not null)
        {
            if (_target.GameObject.IsDestroyed)
                Log.Error($"Button '{GameObject.Name}': the target of {_target.GetType().Name}.{_methodName} has been destroyed.");
            else
                RunHandler(_target, _method);
        }
        if (Clicked is { } clicked)
        {
            foreach (var handler in clicked.GetInvocationList())
                RunHandler((Action)handler);
        }
        return true;
    }

    private void RunHandler(Behaviour target, Action<Behaviour> method)
    {
        try
        {
            method(target);
        }
        catch (Exception error)
        {
            Report(error, target, $"click {_methodName}");
        }
    }

    private void RunHandler(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception error)
        {
            Report(error, this, "click");
        }
    }

    // Outside a runtime there is nowhere to log it, so the fault goes on up.
    private void Report(Exception error, Component owner, string call)
    {
        var runtime = GameObject.Runtime;
        if (runtime is null)
            ExceptionDispatchInfo.Throw(error);
        runtime.Faults.Report(error, owner, call);
    }

    bool IPointerTarget.AcceptsPointer => IsLive && Interactable;

    void IPointerTarget.OnPress(Vector2 pointer)
    {
    }

    void IPointerTarget.OnDrag(Vector2 pointer)
    {
    }

    void IPointerTarget.OnRelease(Vector2 pointer, bool over)
    {
        if (over)
            Click();
    }

    void IPointerTarget.OnCancel()
    {
    }

    internal override void ResetAfterClone() => Clicked = null;

    // A click calls only what a game script declares in public, and only methods that return nothing:
    // a routine method called this way would silently do nothing.
    private static string? CheckHandler(Type type, string name, bool found)
    {
        if (!found)
            return $"{type.Name} has no parameterless method named '{name}'.";
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method is null)
            return $"{type.Name}.{name} is not public; a click calls public methods only.";
        return method.ReturnType == typeof(void) ? null : $"{type.Name}.{name} returns {method.ReturnType.Name}; a click handler returns nothing.";
    }
}
