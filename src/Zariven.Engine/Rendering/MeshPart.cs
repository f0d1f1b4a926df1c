namespace Zariven.Engine;

/// <summary>One mesh drawn with one material.</summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material);
