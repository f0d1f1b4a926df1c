using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// Composes one mesh out of boxes, planes, cylinders, cones, spheres, domes, lathed profiles and
/// other meshes. Each shape is placed by its centre and an optional rotation; <see cref="Transform"/>
/// then applies to everything added after it is set, so a group of shapes can be moved as one.
/// Every shape comes out closed (except the one-sided plane), wound clockwise seen from outside
/// in the engine's left-handed frame (see <see cref="Mesh"/>), with outward normals.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    private Matrix4x4 _shape = Matrix4x4.Identity;
    private Matrix4x4 _shapeNormals = Matrix4x4.Identity;
    private bool _shapeMirrors;

    /// <summary>Applied to every shape added from now on, after the shape's own centre and rotation.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Sets <see cref="Transform"/> from a pose; scale may be negative to mirror (winding is kept right).</summary>
    public MeshBuilder SetTransform(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder ResetTransform()
    {
        Transform = Matrix4x4.Identity;
        return this;
    }

    /// <summary>
    /// A box of <paramref name="size"/> around <paramref name="center"/>; 4 vertices a face so each
    /// has its own normal. <paramref name="faces"/> leaves out the ones that never show.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, BoxFaces faces = BoxFaces.All)
    {
        if (size.X < 0f || size.Y < 0f || size.Z < 0f)
            throw new ArgumentOutOfRangeException(nameof(size), size, "A box's size must not be negative.");
        BeginShape(center, rotation);
        var half = size * 0.5f;
        // Per face: outward normal and the axis that runs to the right seen from outside.
        if ((faces & BoxFaces.Right) != 0)
            AddFace(Vector3.UnitX, Vector3.UnitZ, half, color);
        if ((faces & BoxFaces.Left) != 0)
            AddFace(-Vector3.UnitX, -Vector3.UnitZ, half, color);
        if ((faces & BoxFaces.Top) != 0)
            AddFace(Vector3.UnitY, Vector3.UnitX, half, color);
        if ((faces & BoxFaces.Bottom) != 0)
            AddFace(-Vector3.UnitY, Vector3.UnitX, half, color);
        if ((faces & BoxFaces.Front) != 0)
            AddFace(Vector3.UnitZ, -Vector3.UnitX, half, color);
        if ((faces & BoxFaces.Back) != 0)
            AddFace(-Vector3.UnitZ, Vector3.UnitX, half, color);
        return this;
    }

    /// <summary>A one-sided rectangle facing +y: <paramref name="size"/>.X along x, .Y along z.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null)
    {
        BeginShape(center, rotation);
        AddFace(Vector3.UnitY, Vector3.UnitX, new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f), color);
        return this;
    }

    /// <summary>
    /// Copies <paramref name="mesh"/> placed by <paramref name="transform"/> (then <see cref="Transform"/>),
    /// its colours multiplied by <paramref name="tint"/>: how separate parts are merged into one mesh.
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.IsReleased)
            throw new InvalidOperationException($"Mesh '{mesh.Name}' gave its arrays up after its upload; there is nothing left to merge.");
        SetShapeMatrix(transform);
        var multiply = tint ?? Color.White;
        var first = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
            AddLocalVertex(positions[i], normals[i], uvs[i], colors[i] * multiply);
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        return this;
    }

    /// <summary>Makes a mesh of everything added so far; the builder keeps its contents.</summary>
    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());

    public MeshBuilder Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        return this;
    }

    private void BeginShape(Vector3 center, Quaternion? rotation)
    {
        var local = Matrix4x4.CreateTranslation(center);
        if (rotation is { } r)
            local = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(r)) * local;
        SetShapeMatrix(local);
    }

    private void SetShapeMatrix(Matrix4x4 local)
    {
        _shape = local * Transform;
        if (!Matrix4x4.Invert(_shape, out var inverse))
            throw new ArgumentException("The shape's transform collapses it (a zero scale).");
        _shapeNormals = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns clockwise into counter-clockwise; swap two corners to undo it.
        _shapeMirrors = _shape.GetDeterminant() < 0f;
    }

    /// <summary>One quad of a box: <paramref name="right"/> × <paramref name="normal"/> runs up the face seen from outside.</summary>
    private void AddFace(Vector3 normal, Vector3 right, Vector3 half, Color color)
    {
        var up = Vector3.Cross(right, normal);
        var center = normal * MathF.Abs(Vector3.Dot(normal, half));
        var u = right * MathF.Abs(Vector3.Dot(right, half));
        var v = up * MathF.Abs(Vector3.Dot(up, half));
        var p00 = AddLocalVertex(center - u - v, normal, new Vector2(0f, 0f), color);
        var p10 = AddLocalVertex(center + u - v, normal, new Vector2(1f, 0f), color);
        var p01 = AddLocalVertex(center - u + v, normal, new Vector2(0f, 1f), color);
        var p11 = AddLocalVertex(center + u + v, normal, new Vector2(1f, 1f), color);
        AddTriangle(p00, p01, p10);
        AddTriangle(p10, p01, p11);
    }

    private int AddLocalVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, _shape));
        var n = Vector3.TransformNormal(normal, _shapeNormals);
        var length = n.Length();
        _normals.Add(length > 0f ? n / length : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        if (_shapeMirrors)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }
}
