namespace Zariven.Engine;

/// <summary>
/// Turns a source's level and since-last-poll marks for one button into a held state that changes
/// at most once per frame, so every press shows a down edge and every release an up edge, each on
/// its own frame, even when both happened between two polls.
/// </summary>
internal struct ButtonTracker
{
    private bool _sourceLevel;

    // Level changes still to show, one per frame. Each one flips the shown level, so a count says it all.
    private int _pending;

    public bool Held { get; private set; }

    public bool WasHeld { get; private set; }

    public readonly bool Down => Held && !WasHeld;

    public readonly bool Up => !Held && WasHeld;

    public void Advance(bool level, bool pressed, bool released)
    {
        WasHeld = Held;
        if (level != _sourceLevel)
        {
            // A mark against the direction of the change means a round trip came first (up, down, up).
            if (level ? released : pressed)
            {
                Queue(level);
                Queue(_sourceLevel);
            }
            Queue(level);
        }
        else if (pressed || released)
        {
            Queue(!level);
            Queue(level);
        }
        _sourceLevel = level;
        if (_pending > 0)
        {
            Held = !Held;
            _pending--;
        }
    }

    /// <summary>Shows the button as released now and forgets anything queued (a canceled touch).</summary>
    public void Cancel(bool level)
    {
        WasHeld = Held;
        Held = false;
        _pending = 0;
        _sourceLevel = level;
    }

    private void Queue(bool level)
    {
        var last = (_pending & 1) == 0 ? Held : !Held;
        if (level == last)
            return;
        _pending++;
        // A stalled frame can pile up changes; keep at most one round trip beyond the next change.
        if (_pending > 3)
            _pending -= 2;
    }
}
