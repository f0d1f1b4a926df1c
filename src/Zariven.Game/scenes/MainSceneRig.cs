namespace Zariven.Game.Scenes;

/// <summary>The objects one part of the main scene makes and another part wires to.</summary>
public sealed class MainSceneRig
{
    public GameObject Player { get; set; } = null!;

    public Controller Controller { get; set; } = null!;

    public GameObject Camera { get; set; } = null!;

    /// <summary>The run's screen canvas; null until the flow part makes it.</summary>
    public GameObject? Hud { get; set; }

    /// <summary>The HUD panel that lists the running power-ups; null until the flow part makes it.</summary>
    public GameObject? PowerPanel { get; set; }
}
