namespace Zariven.Game.Tests;

/// <summary>
/// Drives a headless game's UI by keys alone, from the keyboard or a scripted gamepad: finds a path
/// of direction presses from the first focused button to every button the focus can reach, walks it,
/// and presses. Each press is a tap: down on one frame, up on the next.
/// </summary>
internal sealed class KeyWalker
{
    public static readonly KeyCode[] KeyboardKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return, KeyCode.Escape];
    public static readonly KeyCode[] PadKeys = [KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown, KeyCode.GamepadStickLeft, KeyCode.GamepadStickRight, KeyCode.GamepadA, KeyCode.GamepadB];

    private readonly GameHost _game;
    private readonly KeyCode[] _keys;

    /// <param name="keys">Up, down, left, right, press and Back, in that order.</param>
    public KeyWalker(GameHost game, KeyCode[] keys)
    {
        _game = game;
        _keys = keys;
    }

    public KeyCode Press => _keys[4];

    public KeyCode Back => _keys[5];

    public Button? Focused => _game.Runtime.Ui.FocusedButton;

    public void Tap(KeyCode key)
    {
        _game.Input.TapKey(key);
        _game.Step(2);
    }

    /// <summary>
    /// Every button the focus reaches from the screen's first one, with the direction presses that
    /// lead there from a fresh focus. Leaves the focus on the screen's first button.
    /// </summary>
    public Dictionary<Button, List<KeyCode>> Explore()
    {
        var paths = new Dictionary<Button, List<KeyCode>>(ReferenceEqualityComparer.Instance);
        var first = Restart() ?? throw new InvalidOperationException("No button on screen takes the focus.");
        paths[first] = new List<KeyCode>();
        var queue = new Queue<Button>();
        queue.Enqueue(first);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            for (var d = 0; d < 4; d++)
            {
                Walk(paths[from]);
                Tap(_keys[d]);
                if (Focused is { } to && !paths.ContainsKey(to))
                {
                    paths[to] = [.. paths[from], _keys[d]];
                    queue.Enqueue(to);
                }
            }
        }
        Restart();
        return paths;
    }

    /// <summary>Puts the focus on <paramref name="button"/> by keys and presses it.</summary>
    public void PressButton(Button button)
    {
        var paths = Explore();
        Assert.True(paths.TryGetValue(button, out var path), $"'{button.GameObject.Name}' cannot be reached by keys.");
        Walk(path);
        Assert.Same(button, Focused);
        Tap(Press);
    }

    /// <summary>Forgets the focus, as a screen that has just opened has none; the next key press puts it on the first button.</summary>
    private Button? Restart()
    {
        _game.Runtime.Ui.Focus(null);
        Tap(_keys[1]);
        return Focused;
    }

    private void Walk(List<KeyCode> path)
    {
        Restart();
        foreach (var key in path)
            Tap(key);
    }
}
