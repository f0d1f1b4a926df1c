using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The merged geometry of a hierarchy that never moves relative to its root: a template's houses,
/// walls and road. <see cref="Bake"/> merges every visible renderer beneath the root into one mesh
/// per material (more when one would pass 65 535 vertices, so 16-bit indices suffice); the renderer
/// then draws those few meshes at the root's pose instead of each part. Copies of a baked template
/// share the merged meshes.
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>The most vertices one merged mesh holds.</summary>
    public const int MaxVerticesPerMesh = 65535;

    private MeshPart[] _parts = Array.Empty<MeshPart>();

    /// <summary>The merged meshes in the root's own space (its scale not applied), one or more per material.</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>
    /// Merges the renderers under <paramref name="root"/> (itself included) that are visible, enabled
    /// and active, marks them <see cref="MeshRenderer.IsStatic"/>, and puts the result on the root.
    /// Call it once the hierarchy is complete; renderers added later are drawn one by one.
    /// </summary>
    public static StaticGeometry Bake(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<StaticGeometry>() is not null)
            throw new InvalidOperationException($"'{root.Name}' is already baked.");
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        if (!Matrix4x4.Invert(WorldMatrix(root.Transform), out var rootInverse))
            throw new InvalidOperationException($"'{root.Name}' has a zero scale and cannot be baked.");

        var builders = new Dictionary<Material, List<MeshBuilder>>(ReferenceEqualityComparer.Instance);
        var materialOrder = new List<Material>();
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible || !renderer.Enabled || renderer.IsStatic)
                continue;
            var relative = WorldMatrix(renderer.Transform) * rootInverse;
            for (var i = 0; i < renderer.PartCount; i++)
            {
                var part = renderer.GetPart(i);
                var builder = BuilderFor(part.Material, part.Mesh.VertexCount, builders, materialOrder, root.Name);
                builder.AddMesh(part.Mesh, relative);
            }
            renderer.IsStatic = true;
        }

        var parts = new List<MeshPart>();
        foreach (var material in materialOrder)
        {
            var list = builders[material];
            for (var i = 0; i < list.Count; i++)
                parts.Add(new MeshPart(list[i].ToMesh($"{root.Name}/{material.Name}#{i}"), material));
        }
        return root.AddComponent<StaticGeometry>(s => s._parts = parts.ToArray());
    }

    /// <summary>Scale, then rotation, then translation of a transform's world pose.</summary>
    internal static Matrix4x4 WorldMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<StaticGeometry>().Add(this);

    private static MeshBuilder BuilderFor(Material material, int vertices, Dictionary<Material, List<MeshBuilder>> builders, List<Material> order, string rootName)
    {
        if (vertices > MaxVerticesPerMesh)
            throw new InvalidOperationException($"A mesh under '{rootName}' has {vertices} vertices, more than one merged mesh can hold ({MaxVerticesPerMesh}).");
        if (!builders.TryGetValue(material, out var list))
        {
            list = new List<MeshBuilder> { new() };
            builders.Add(material, list);
            order.Add(material);
        }
        if (list[^1].VertexCount + vertices > MaxVerticesPerMesh)
            list.Add(new MeshBuilder());
        return list[^1];
    }
}
