using System.Diagnostics;

namespace Zariven.Game.Autoplay;

/// <summary>
/// The window's input with the <see cref="Autopilot"/>'s hands on it: each poll reads the real
/// source first, then, while <see cref="Piloting"/>, lets the pilot add its key taps and screen taps
/// to the same sample, so the game reads them as a player's. <see cref="PlayerActed"/> tells whether
/// the real source reported a press at the last poll (the attract mode ends on it).
/// </summary>
public sealed class AutopilotInput : IInputSource, IPilotHands
{
    private readonly IInputSource _inner;
    private InputSample? _sample;
    private Vector2 _tapAt;
    private bool _tapEnding;
    private bool _broken;

    public AutopilotInput(IInputSource inner, Autopilot pilot)
    {
        _inner = inner;
        Pilot = pilot;
    }

    public Autopilot Pilot { get; }

    /// <summary>Whether the pilot plays; off, the sample is the real source's alone (unless the attract mode starts it).</summary>
    public bool Piloting { get; set; } = true;

    /// <summary>The menu's attract mode, when this input offers it: it decides, while <see cref="Piloting"/> is off, when the pilot plays.</summary>
    public AttractMode? Attract { get; init; }

    /// <summary>The pilot plays this frame, by <see cref="Piloting"/> or the attract mode.</summary>
    public bool PilotPlays { get; private set; }

    /// <summary>Stopwatch ticks the pilot took deciding at the last poll.</summary>
    public long LastDecideTicks { get; private set; }

    /// <summary>The real source reported a press of the pointer or any key at the last poll.</summary>
    public bool PlayerActed { get; private set; }

    public void Poll(InputSample sample)
    {
        _inner.Poll(sample);
        PlayerActed = sample.PointerPressed || sample.AnyKeyPressed();
        // A tap reads as down on one frame and up on the next: the up must be where the down was.
        if (_tapEnding)
        {
            sample.PointerPosition = _tapAt;
            _tapEnding = false;
        }
        LastDecideTicks = 0;
        PilotPlays = !_broken && (Piloting || (Attract?.Step(sample, PlayerActed, Pilot) ?? false));
        if (!PilotPlays)
            return;
        var started = Stopwatch.GetTimestamp();
        _sample = sample;
        try
        {
            Pilot.Decide(this);
        }
        catch (Exception error)
        {
            // A fault of the pilot's is not the game's: the game goes on, played by hand.
            Log.Error($"The autopilot stopped: {error}");
            _broken = true;
        }
        finally
        {
            _sample = null;
        }
        LastDecideTicks = Stopwatch.GetTimestamp() - started;
    }

    public void TapKey(KeyCode key)
    {
        var sample = _sample ?? throw new InvalidOperationException("The pilot taps only while the input is polled.");
        sample.MarkKeyPressed(key);
        sample.MarkKeyReleased(key);
    }

    public void Tap(Vector2 position)
    {
        var sample = _sample ?? throw new InvalidOperationException("The pilot taps only while the input is polled.");
        sample.PointerPosition = position;
        _tapAt = position;
        _tapEnding = true;
        sample.PointerPressed = true;
        sample.PointerReleased = true;
    }
}
