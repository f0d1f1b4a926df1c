using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The merged geometry of a hierarchy that never moves relative to its root: a template's houses,
/// walls and road. <see cref="Bake"/> merges the visible renderers beneath the root into a few big
/// meshes, and the renderer then draws those at the root's pose instead of each part. Copies of a
/// baked template share the merged meshes.
/// <para>How parts are merged: materials that draw alike but for their colour (same shader,
/// texture and properties) share a mesh, their colours multiplied into its vertices; the root's
/// space is cut into square cells across x and z, one mesh per cell, so what lies out of view is
/// skipped; and no mesh passes 65 535 vertices, so 16-bit indices suffice. The first material of
/// each such group is the one drawn: change the bend or fog on it and its group follows; a
/// material's colour is baked, so change it before baking.</para>
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>The most vertices one merged mesh holds.</summary>
    public const int MaxVerticesPerMesh = 65535;

    /// <summary>The side of a merge cell in the root's units when <see cref="Bake"/> is not told otherwise.</summary>
    public const float DefaultCellSize = 40f;

    private MeshPart[] _parts = Array.Empty<MeshPart>();

    /// <summary>The merged meshes in the root's own space (its scale not applied), colours in their vertices.</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>
    /// Merges the renderers under <paramref name="root"/> (itself included) that are visible, enabled
    /// and active, marks them <see cref="MeshRenderer.IsStatic"/>, and puts the result on the root.
    /// Each source part goes whole into the cell of its centre. Call it once the hierarchy is
    /// complete; renderers added later are drawn one by one.
    /// </summary>
    public static StaticGeometry Bake(GameObject root, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The merge cell size must be positive.");
        if (root.GetComponent<StaticGeometry>() is not null)
            throw new InvalidOperationException($"'{root.Name}' is already baked.");
        if (!Matrix4x4.Invert(WorldMatrix(root.Transform), out var rootInverse))
            throw new InvalidOperationException($"'{root.Name}' has a zero scale and cannot be baked.");
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);

        var groups = new List<Material>();
        var batches = new Dictionary<(int Group, int X, int Z), List<MeshBuilder>>();
        var order = new List<(int Group, int X, int Z)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || !renderer.Enabled || renderer.IsStatic)
                continue;
            var relative = WorldMatrix(renderer.Transform) * rootInverse;
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                if (part.Mesh.VertexCount > MaxVerticesPerMesh)
                    throw new InvalidOperationException($"Mesh '{part.Mesh.Name}' under '{root.Name}' has {part.Mesh.VertexCount} vertices, more than one merged mesh can hold ({MaxVerticesPerMesh}).");
                var center = Vector3.Transform(part.Mesh.Bounds.Center, relative);
                var key = (GroupOf(part.Material, groups), (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
                if (!batches.TryGetValue(key, out var list))
                {
                    batches.Add(key, list = new List<MeshBuilder> { new() });
                    order.Add(key);
                }
                if (list[^1].VertexCount + part.Mesh.VertexCount > MaxVerticesPerMesh)
                    list.Add(new MeshBuilder());
                var tint = part.ColorInVertices ? Color.White : part.Material.Color;
                list[^1].AddMesh(part.Mesh, relative, tint);
            }
            renderer.IsStatic = true;
        }

        var parts = new List<MeshPart>();
        foreach (var key in order)
        {
            var material = groups[key.Group];
            var list = batches[key];
            for (var i = 0; i < list.Count; i++)
                parts.Add(new MeshPart(list[i].ToMesh($"{root.Name}/{material.Name}@{key.X},{key.Z}#{i}"), material, ColorInVertices: true));
        }
        return root.AddComponent<StaticGeometry>(s => s._parts = parts.ToArray());
    }

    /// <summary>Scale, then rotation, then translation of a transform's world pose.</summary>
    internal static Matrix4x4 WorldMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<StaticGeometry>().Add(this);

    private static int GroupOf(Material material, List<Material> groups)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].DrawsLike(material))
                return i;
        }
        groups.Add(material);
        return groups.Count - 1;
    }
}
