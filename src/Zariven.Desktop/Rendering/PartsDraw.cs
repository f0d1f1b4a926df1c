using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zariven.Engine;
using EngineMesh = Zariven.Engine.Mesh;
using Material = Zariven.Engine.Material;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Draws a frame's opaque parts in a material that <see cref="Material.DrawsPartsTogether"/> as one:
/// their meshes joined once into one mesh (each vertex's texture x names its part) and each part
/// placed by its rows in a uniform palette. A runner's fourteen limbs, nine instanced draws, become
/// one, and a software renderer pays some 20 µs a draw whatever its size. The joined meshes are
/// kept by the list of meshes they join, so the same figure frame after frame joins nothing new.
/// </summary>
internal sealed class PartsDraw : IDisposable
{
    private const int RowsPerPart = 6;

    // A figure changes its parts with its outfit; a handful of joined sets covers a store visit.
    private const int KeptSets = 16;

    private readonly WorldShader _shader = new(textured: false, palette: true);
    private readonly Vector4[] _rows = new Vector4[WorldShaderSource.PaletteParts * RowsPerPart];
    private readonly int[] _items = new int[WorldShaderSource.PaletteParts];
    private readonly int[] _copies = new int[WorldShaderSource.PaletteParts];
    private readonly EngineMesh[] _meshes = new EngineMesh[WorldShaderSource.PaletteParts];
    private readonly List<JoinedSet> _sets = new(KeptSets);
    private long _frame;

    /// <summary>The program the joined draws use; its frame uniforms are set with the others'.</summary>
    public WorldShader Shader => _shader;

    /// <summary>Triangles and vertices of the last draw made.</summary>
    public (int Triangles, int Vertices) Last { get; private set; }

    /// <summary>Whether <paramref name="material"/> asks for its parts to be drawn together and the palette program can draw it.</summary>
    public static bool Wants(Material material) =>
        material.DrawsPartsTogether && material.MainTexture is null && !material.DoubleSided && !material.Transparent;

    /// <summary>
    /// Picks the parts of the opaque batches from <paramref name="first"/> on that are in
    /// <paramref name="material"/>: true when they fit one palette and share their colour handling,
    /// and then <see cref="Draw"/> draws them all.
    /// </summary>
    public bool Gather(ReadOnlySpan<DrawItem> items, ReadOnlySpan<int> order, ReadOnlySpan<DrawBatch> batches, int first, Material material, out int count)
    {
        count = 0;
        var colorInVertices = items[order[batches[first].First]].ColorInVertices;
        for (var b = first; b < batches.Length; b++)
        {
            var batch = batches[b];
            if (!ReferenceEquals(items[order[batch.First]].Material, material))
                continue;
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                var item = items[order[i]];
                if (count == _items.Length || item.ColorInVertices != colorInVertices || item.Mesh.IsReleased)
                    return false;
                _items[count] = order[i];
                _copies[count] = i;
                count++;
            }
        }
        // A stable order of parts, so the same figure finds the same joined mesh every frame.
        SortByMesh(items, count);
        return count > 1;
    }

    /// <summary>Draws the <paramref name="count"/> parts <see cref="Gather"/> picked; their copies start at <paramref name="firstCopy"/> in <paramref name="copies"/>.</summary>
    public void Draw(ReadOnlySpan<DrawItem> items, int count, InstanceBuffer copies, int firstCopy, MeshCache gpuMeshes, Vector4 tint, float far)
    {
        _frame++;
        for (var p = 0; p < count; p++)
        {
            _meshes[p] = items[_items[p]].Mesh;
            copies.CopyRows(firstCopy + _copies[p], _rows.AsSpan(p * RowsPerPart, RowsPerPart));
        }
        var joined = Joined(count);
        var gpu = gpuMeshes.Get(joined);
        _shader.UseMaterial(items[_items[0]].Material, far);
        _shader.UseTint(tint);
        _shader.SetPalette(_rows.AsSpan(0, count * RowsPerPart));
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.EnableVertexArray(gpu.VaoId);
        unsafe
        {
            Rlgl.DrawVertexArrayElements(0, joined.TriangleCount * 3, null);
        }
        Last = (joined.TriangleCount, joined.VertexCount);
    }

    public void Dispose() => _shader.Dispose();

    private void SortByMesh(ReadOnlySpan<DrawItem> items, int count)
    {
        // Insertion sort: a figure has a few dozen parts at most.
        for (var i = 1; i < count; i++)
        {
            var (item, copy) = (_items[i], _copies[i]);
            var key = RuntimeHelpers.GetHashCode(items[item].Mesh);
            var j = i - 1;
            while (j >= 0 && RuntimeHelpers.GetHashCode(items[_items[j]].Mesh) > key)
            {
                _items[j + 1] = _items[j];
                _copies[j + 1] = _copies[j];
                j--;
            }
            _items[j + 1] = item;
            _copies[j + 1] = copy;
        }
    }

    private EngineMesh Joined(int count)
    {
        var parts = _meshes.AsSpan(0, count);
        for (var s = 0; s < _sets.Count; s++)
        {
            if (_sets[s].Matches(parts))
            {
                _sets[s].LastUsed = _frame;
                return _sets[s].Mesh;
            }
        }
        if (_sets.Count == KeptSets)
            _sets.RemoveAt(OldestSet());
        var set = new JoinedSet(parts.ToArray(), Join(parts)) { LastUsed = _frame };
        _sets.Add(set);
        return set.Mesh;
    }

    private int OldestSet()
    {
        var oldest = 0;
        for (var s = 1; s < _sets.Count; s++)
        {
            if (_sets[s].LastUsed < _sets[oldest].LastUsed)
                oldest = s;
        }
        return oldest;
    }

    /// <summary>One mesh of <paramref name="parts"/> in order, each vertex's texture x its part's number.</summary>
    internal static EngineMesh Join(ReadOnlySpan<EngineMesh> parts)
    {
        var (vertices, indices) = (0, 0);
        foreach (var part in parts)
        {
            vertices += part.VertexCount;
            indices += part.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var colors = new Zariven.Engine.Color[vertices];
        var joinedIndices = new int[indices];
        var (v, i) = (0, 0);
        for (var p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            part.Positions.CopyTo(positions, v);
            part.Normals.CopyTo(normals, v);
            part.Colors.CopyTo(colors, v);
            uvs.AsSpan(v, part.VertexCount).Fill(new Vector2(p, 0f));
            foreach (var index in part.Indices)
                joinedIndices[i++] = v + index;
            v += part.VertexCount;
        }
        return new EngineMesh($"parts×{parts.Length}", positions, normals, uvs, colors, joinedIndices);
    }

    private sealed class JoinedSet(EngineMesh[] parts, EngineMesh mesh)
    {
        public EngineMesh Mesh { get; } = mesh;

        public long LastUsed { get; set; }

        public bool Matches(ReadOnlySpan<EngineMesh> meshes)
        {
            if (meshes.Length != parts.Length)
                return false;
            for (var i = 0; i < meshes.Length; i++)
            {
                if (!ReferenceEquals(meshes[i], parts[i]) || meshes[i].Version != _versions[i])
                    return false;
            }
            return true;
        }

        private readonly int[] _versions = Versions(parts);

        private static int[] Versions(EngineMesh[] parts)
        {
            var versions = new int[parts.Length];
            for (var i = 0; i < parts.Length; i++)
                versions[i] = parts[i].Version;
            return versions;
        }
    }
}
