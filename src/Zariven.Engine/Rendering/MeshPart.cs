namespace Zariven.Engine;

/// <summary>
/// One mesh drawn with one material. With <paramref name="ColorInVertices"/> the material's
/// <see cref="Material.Color"/> is already multiplied into the vertex colours (baked static
/// geometry), so the renderer tints with white instead.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material, bool ColorInVertices = false);
