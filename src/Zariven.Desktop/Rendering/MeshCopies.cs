using System.Runtime.InteropServices;
using EngineMesh = Zariven.Engine.Mesh;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// A renderer's own copies of engine meshes, made on first use (once for every object that shares a
/// mesh) and again when its <see cref="EngineMesh.Version"/> moves. Once a copy is made, a mesh
/// marked <see cref="EngineMesh.ReleaseAfterUpload"/> gives its arrays up; such a copy could not be
/// made again, so it is never evicted.
/// </summary>
internal sealed class MeshCopies<T>(Func<EngineMesh, T> make, Action<T>? free, int expectedMeshes)
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(expectedMeshes, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Copies made so far, remade ones included.</summary>
    public int Made { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>Whether <paramref name="mesh"/> can be had: its copy is up to date, or its arrays are there to make one.</summary>
    public bool Has(EngineMesh mesh) =>
        !mesh.IsReleased || (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version);

    public T Get(EngineMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var known);
        if (known && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            return entry.Copy;
        }
        if (known)
            free?.Invoke(entry.Copy);
        try
        {
            entry.Copy = make(mesh);
            Made++;
            mesh.ReleaseData();
        }
        catch
        {
            // Nothing of it is kept: a later use tries again and fails the same way.
            _entries.Remove(mesh);
            throw;
        }
        entry.Version = mesh.Version;
        entry.LastUsed = _frame;
        return entry.Copy;
    }

    /// <summary>Forgets meshes not used in the last <paramref name="frames"/> frames: after a scene change.</summary>
    public void EvictUnused(long frames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > frames && !mesh.IsReleased)
                _evict.Add(mesh);
        }
        foreach (var mesh in _evict)
        {
            free?.Invoke(_entries[mesh].Copy);
            _entries.Remove(mesh);
        }
        _evict.Clear();
    }

    /// <summary>Frees and forgets every copy.</summary>
    public void Clear()
    {
        if (free is not null)
        {
            foreach (var entry in _entries.Values)
                free(entry.Copy);
        }
        _entries.Clear();
    }

    private struct Entry
    {
        public T Copy;
        public int Version;
        public long LastUsed;
    }
}
