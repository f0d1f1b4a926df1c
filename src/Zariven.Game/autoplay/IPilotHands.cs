namespace Zariven.Game.Autoplay;

/// <summary>
/// How the <see cref="Autopilot"/> touches the game: through the input a player's keys and mouse
/// give, so the game cannot tell the pilot from a player. Each call lands on the next frame.
/// </summary>
public interface IPilotHands
{
    /// <summary>The key reads down on the next frame and up on the one after.</summary>
    void TapKey(KeyCode key);

    /// <summary>A press and release at <paramref name="position"/> (pixels from the bottom-left corner).</summary>
    void Tap(Vector2 position);
}
