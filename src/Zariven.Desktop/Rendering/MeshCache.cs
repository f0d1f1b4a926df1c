using System.Numerics;
using Raylib_cs;
using EngineMesh = Zariven.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: each uploaded on first draw, once for every object that shares
/// it, and again when its <see cref="EngineMesh.Version"/> moves. A mesh marked
/// <see cref="EngineMesh.ReleaseAfterUpload"/> gives its arrays up once uploaded and is never evicted. Every triangle's last two corners
/// are swapped on the way, because the engine's clockwise front faces become counter-clockwise
/// ones in the mirrored GL frame (see <see cref="GlFrame"/>).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // Room for every mesh a run shows, so a mesh first seen mid-run grows no table.
    private const int ExpectedMeshes = 1024;

    private readonly MeshCopies<RlMesh> _copies = new(Upload, Raylib.UnloadMesh, ExpectedMeshes);

    public int Count => _copies.Count;

    /// <summary>Meshes uploaded so far, uploaded again ones included.</summary>
    public int Made => _copies.Made;

    public void BeginFrame() => _copies.BeginFrame();

    public RlMesh Get(EngineMesh mesh) => _copies.Get(mesh);

    /// <summary>Frees meshes not drawn in the last <paramref name="frames"/> frames: after a scene change.</summary>
    public void EvictUnused(long frames) => _copies.EvictUnused(frames);

    public void Dispose() => _copies.Clear();

    private static RlMesh Upload(EngineMesh mesh)
    {
        if (mesh.IsReleased)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' gave its arrays up after an upload this cache no longer holds; it cannot be drawn again.");
        var count = mesh.VertexCount;
        GlFrame.CheckIndexable(mesh.Name, count);
        var gpu = new RlMesh { VertexCount = count, TriangleCount = mesh.TriangleCount };
        // Allocated with raylib's allocator, which frees them once uploaded.
        gpu.Vertices = Alloc<float>(count * 3);
        gpu.Normals = Alloc<float>(count * 3);
        gpu.TexCoords = Alloc<float>(count * 2);
        gpu.Colors = Alloc<byte>(count * 4);
        gpu.Indices = Alloc<ushort>(mesh.Indices.Length);

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            Write3(gpu.Vertices, i, GlFrame.ToGl(positions[i]));
            Write3(gpu.Normals, i, GlFrame.ToGl(normals[i]));
            // Engine textures have row 0 at the bottom, as GL's do: v passes through unchanged.
            gpu.TexCoords[i * 2] = uvs[i].X;
            gpu.TexCoords[i * 2 + 1] = uvs[i].Y;
            var rgba = colors[i].ToRgba32();
            gpu.Colors[i * 4] = (byte)(rgba >> 24);
            gpu.Colors[i * 4 + 1] = (byte)(rgba >> 16);
            gpu.Colors[i * 4 + 2] = (byte)(rgba >> 8);
            gpu.Colors[i * 4 + 3] = (byte)rgba;
        }
        GlFrame.ToGlTriangles(mesh.Indices, new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopy(ref gpu);
        return gpu;
    }

    // A mesh is drawn from its GPU buffers alone (an instanced draw of its vertex array, whose index
    // buffer is bound in it), so raylib's copy in RAM (36 bytes a vertex and 2 an index) can go;
    // UnloadMesh skips the nulls, and a changed mesh is uploaded afresh from the engine's arrays.
    private static void FreeCpuCopy(ref RlMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        Raylib.MemFree(gpu.Indices);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
        gpu.Indices = null;
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(T)));

    private static void Write3(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
