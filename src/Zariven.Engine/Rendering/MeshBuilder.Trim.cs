using System.Numerics;

namespace Zariven.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Removes every triangle whose three normals lie within the cone of <paramref name="minCosine"/>
    /// around <paramref name="direction"/>, then the vertices no triangle uses any more, keeping the
    /// order of what stays. For geometry that is only ever seen from one side, like a street whose
    /// camera always looks the same way: a software renderer pays for a triangle even when it culls it.
    /// Returns the number of triangles removed.
    /// </summary>
    public int RemoveFacesFacing(Vector3 direction, float minCosine)
    {
        if (direction.LengthSquared() == 0f)
            throw new ArgumentException("A facing direction needs a length.", nameof(direction));
        direction = Vector3.Normalize(direction);
        var kept = 0;
        for (var t = 0; t < _indices.Count; t += 3)
        {
            if (Facing(_indices[t], direction, minCosine) && Facing(_indices[t + 1], direction, minCosine) && Facing(_indices[t + 2], direction, minCosine))
                continue;
            _indices[kept] = _indices[t];
            _indices[kept + 1] = _indices[t + 1];
            _indices[kept + 2] = _indices[t + 2];
            kept += 3;
        }
        var removed = (_indices.Count - kept) / 3;
        if (removed == 0)
            return 0;
        _indices.RemoveRange(kept, _indices.Count - kept);
        DropUnusedVertices();
        return removed;
    }

    private bool Facing(int vertex, Vector3 direction, float minCosine) => Vector3.Dot(_normals[vertex], direction) >= minCosine;

    private void DropUnusedVertices()
    {
        var newIndex = new int[_positions.Count];
        Array.Fill(newIndex, -1);
        for (var i = 0; i < _indices.Count; i++)
            newIndex[_indices[i]] = 0;
        var next = 0;
        for (var v = 0; v < _positions.Count; v++)
        {
            if (newIndex[v] < 0)
                continue;
            newIndex[v] = next;
            _positions[next] = _positions[v];
            _normals[next] = _normals[v];
            _uvs[next] = _uvs[v];
            _colors[next] = _colors[v];
            next++;
        }
        var unused = _positions.Count - next;
        _positions.RemoveRange(next, unused);
        _normals.RemoveRange(next, unused);
        _uvs.RemoveRange(next, unused);
        _colors.RemoveRange(next, unused);
        for (var i = 0; i < _indices.Count; i++)
            _indices[i] = newIndex[_indices[i]];
    }
}
