using System.Numerics;
using System.Runtime.InteropServices;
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

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ExpectedMeshes, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private long _frame;

    public int Count => _entries.Count;

    public void BeginFrame() => _frame++;

    public RlMesh Get(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var known);
        if (known && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        if (known)
            Raylib.UnloadMesh(entry.Gpu);
        try
        {
            entry.Gpu = Upload(mesh);
            mesh.ReleaseData();
        }
        catch
        {
            // Nothing of it is on the GPU: a later draw tries again and fails the same way.
            _entries.Remove(mesh);
            throw;
        }
        entry.Version = mesh.Version;
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Frees meshes not drawn in the last <paramref name="frames"/> frames: after a scene change.</summary>
    public void EvictUnused(long frames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            // A mesh that gave its arrays up could not be uploaded again: it stays.
            if (_frame - entry.LastUsed > frames && !mesh.IsReleased)
                _evict.Add(mesh);
        }
        foreach (var mesh in _evict)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        if (mesh.IsReleased)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' gave its arrays up after an upload this cache no longer holds; it cannot be drawn again.");
        var count = mesh.VertexCount;
        if (count > ushort.MaxValue + 1)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' has {count} vertices; raylib indexes at most 65 536. Split it (StaticGeometry.Bake does).");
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
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            gpu.Indices[t] = (ushort)indices[t];
            gpu.Indices[t + 1] = (ushort)indices[t + 2];
            gpu.Indices[t + 2] = (ushort)indices[t + 1];
        }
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

    private struct Entry
    {
        public RlMesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
