namespace Zariven.Game.Scenes;

/// <summary>The runner's objects that the other parts of the main scene wire to.</summary>
public sealed record RunnerRig(GameObject Player, Controller Controller, GameObject Camera);
