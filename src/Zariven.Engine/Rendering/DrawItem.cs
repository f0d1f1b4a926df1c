using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// One mesh to draw with one material. <paramref name="Model"/> places the mesh relative to the
/// camera's position (not the world origin), so large world coordinates never reach the GPU;
/// <paramref name="Depth"/> is the distance of the mesh's centre ahead of the camera. With
/// <paramref name="ColorInVertices"/> the material's colour is already in the vertex colours.
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Model, float Depth, bool ColorInVertices);
