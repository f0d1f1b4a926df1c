namespace Zariven.Game.Menus;

/// <summary>
/// A scripted moment of the menu, for screenshots and for looking at a screen without playing up
/// to it: each step runs once, in order, when the scene's game time reaches its moment. The steps
/// press the menu's own buttons, so what shows is what a player would get.
/// </summary>
public sealed class MenuDemo : Behaviour
{
    private readonly List<(float At, Action Step)> _steps = new();
    private float _elapsed;
    private int _next;

    /// <summary>Adds a step at <paramref name="seconds"/> of game time after the scene starts; steps must come in time order.</summary>
    public MenuDemo At(float seconds, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_steps.Count > 0 && seconds < _steps[^1].At)
            throw new ArgumentException($"A demo step at {seconds} s comes before the previous one at {_steps[^1].At} s.", nameof(seconds));
        _steps.Add((seconds, step));
        return this;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        while (_next < _steps.Count && _steps[_next].At <= _elapsed)
            _steps[_next++].Step();
    }
}
