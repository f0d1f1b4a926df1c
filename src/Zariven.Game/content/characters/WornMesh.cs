namespace Zariven.Game.Content.Characters;

/// <summary>A mesh of an outfit part and the joint it is worn on (a path from the model's root).</summary>
public readonly record struct WornMesh(string Joint, Mesh Mesh);
