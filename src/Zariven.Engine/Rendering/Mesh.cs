using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Triangles made in code: per-vertex positions, normals, texture coordinates and colours, and
/// three indices per triangle. A mesh is built once and shared by every copy of a template; the
/// renderer uploads it on first use and again whenever <see cref="Version"/> changes.
/// <para>Winding: seen from its front, a triangle's corners run clockwise in the engine's
/// left-handed frame (x right, y up, z forward), so <c>Cross(b − a, c − a)</c> points out of
/// the front face. The renderer culls back faces.</para>
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        Name = name;
        SetGeometry(positions, normals, uvs, colors, indices);
    }

    public string Name { get; }

    /// <summary>The vertex positions; after changing elements in place call <see cref="MarkChanged"/>.</summary>
    public Vector3[] Positions => _positions;

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals => _normals;

    public Vector2[] Uvs => _uvs;

    /// <summary>Vertex colours; the material's colour and texture multiply them.</summary>
    public Color[] Colors => _colors;

    /// <summary>Three vertex indices per triangle, wound as the class summary says.</summary>
    public int[] Indices => _indices;

    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>
    /// Set on a mesh that will not change again: the renderer then drops its arrays once it has
    /// uploaded them (about 66 bytes a vertex kept twice otherwise) and keeps the upload for good.
    /// Counts, bounds and name stay; the arrays read empty from then on, so nothing may read or merge
    /// the mesh after its first showing. <see cref="SetGeometry"/> gives it arrays again.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Marks the mesh <see cref="ReleaseAfterUpload"/> and returns it: for a finished mesh that is only ever drawn.</summary>
    public Mesh DrawnOnly()
    {
        ReleaseAfterUpload = true;
        return this;
    }

    /// <summary>The arrays were dropped after the upload (see <see cref="ReleaseAfterUpload"/>).</summary>
    public bool IsReleased { get; private set; }

    public MeshBounds Bounds { get; private set; }

    /// <summary>Grows with every change of the geometry; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the geometry; every vertex array must have one entry per position.</summary>
    public void SetGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        IsReleased = false;
        MarkChanged();
    }

    /// <summary>
    /// Drops the arrays of a mesh marked <see cref="ReleaseAfterUpload"/>: the renderer calls it once
    /// the mesh is uploaded. Does nothing to a mesh not so marked.
    /// </summary>
    public void ReleaseData()
    {
        if (!ReleaseAfterUpload || IsReleased)
            return;
        _positions = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uvs = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _indices = Array.Empty<int>();
        IsReleased = true;
    }

    /// <summary>Checks the geometry, recomputes <see cref="Bounds"/> and bumps <see cref="Version"/>.</summary>
    /// <exception cref="InvalidOperationException">The arrays were released: there is nothing to have changed.</exception>
    public void MarkChanged()
    {
        if (IsReleased)
            throw new InvalidOperationException($"Mesh '{Name}' gave its arrays up after its upload; give it new ones with SetGeometry.");
        var count = _positions.Length;
        if (_normals.Length != count || _uvs.Length != count || _colors.Length != count)
            throw new ArgumentException($"Mesh '{Name}': {count} positions but {_normals.Length} normals, {_uvs.Length} uvs and {_colors.Length} colours.");
        if (_indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {_indices.Length} indices is not a whole number of triangles.");
        for (var i = 0; i < _indices.Length; i++)
        {
            if ((uint)_indices[i] >= (uint)count)
                throw new ArgumentException($"Mesh '{Name}': index {_indices[i]} at {i} is outside its {count} vertices.");
        }
        Bounds = MeshBounds.Around(_positions);
        VertexCount = count;
        TriangleCount = _indices.Length / 3;
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
