namespace Zariven.Engine;

/// <summary>
/// One mesh drawn with one material. With <paramref name="ColorInVertices"/> the material's
/// <see cref="Material.Color"/> is already multiplied into the vertex colours (baked static
/// geometry), so the renderer tints with white instead. A limited <paramref name="Band"/> draws the
/// part only at those distances from the camera, measured from its renderer's position (from the
/// batch's <see cref="StaticGeometry.BandCenter"/> once baked); the default draws it at any distance.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Material Material, bool ColorInVertices = false, DistanceBand Band = default);
