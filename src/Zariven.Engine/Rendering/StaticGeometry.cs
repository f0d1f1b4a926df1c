using System.Collections.ObjectModel;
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
/// <para>Parts keep their renderers' distance bands (see <see cref="MeshRenderer.DrawBand"/>), and
/// every part of a batch measures its distance from the one <see cref="BandCenter"/>, so a near
/// and a far version of the same houses switch over together wherever they were cut.</para>
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>The most vertices one merged mesh holds.</summary>
    public const int MaxVerticesPerMesh = 65535;

    /// <summary>The side of a merge cell in the root's units when <see cref="Bake"/> is not told otherwise.</summary>
    public const float DefaultCellSize = 40f;

    // Fixed once baked, so copies share it: a copy or a made-over copy allocates none.
    private ReadOnlyCollection<MeshPart> _parts = ReadOnlyCollection<MeshPart>.Empty;

    /// <summary>The merged meshes in the root's own space (its scale not applied), colours in their vertices.</summary>
    public IReadOnlyList<MeshPart> Parts => _parts;

    /// <summary>
    /// The point, in the root's own space, whose distance from the camera picks the parts of a
    /// limited band: the middle of the box around everything baked.
    /// </summary>
    public Vector3 BandCenter { get; private set; }

    /// <summary>
    /// Merges the renderers under <paramref name="root"/> (itself included) that are visible, enabled
    /// and active, marks them <see cref="MeshRenderer.IsStatic"/>, and puts the result on the root.
    /// Each source part goes whole into the cell of its centre. Call it once the hierarchy is
    /// complete; renderers added later are drawn one by one.
    /// </summary>
    /// <param name="releaseSources">
    /// The meshes merged were made for this root alone: they are never drawn, so their arrays are
    /// dropped now. Leave it false when a source mesh is shared with anything else.
    /// </param>
    public static StaticGeometry Bake(GameObject root, float cellSize = DefaultCellSize, bool releaseSources = false)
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
        var batches = new Dictionary<(int Group, int X, int Z, DistanceBand Band), List<MeshBuilder>>();
        var order = new List<(int Group, int X, int Z, DistanceBand Band)>();
        var sources = releaseSources ? new List<MeshRenderer>(renderers.Count) : null;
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
                var band = part.Band.IsLimited ? part.Band : DistanceBand.Everywhere;
                var key = (GroupOf(part.Material, groups), (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize), band);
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
            sources?.Add(renderer);
        }
        // Only once all are merged: one mesh may stand in several places under the root.
        if (sources is not null)
            ReleaseSources(sources);

        var parts = new List<MeshPart>();
        var bands = new List<DistanceBand>();
        foreach (var key in order)
        {
            var material = groups[key.Group];
            var list = batches[key];
            var band = key.Band.IsLimited ? BandIndex(key.Band, bands) : "";
            for (var i = 0; i < list.Count; i++)
                parts.Add(new MeshPart(list[i].ToMesh($"{root.Name}/{material.Name}@{key.X},{key.Z}{band}#{i}"), material, ColorInVertices: true, key.Band));
        }
        return root.AddComponent<StaticGeometry>(s =>
        {
            var merged = parts.ToArray();
            s._parts = Array.AsReadOnly(merged);
            s.BandCenter = CenterOf(merged);
        });
    }

    private static void ReleaseSources(List<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            for (var i = 0; i < renderer.PartCount; i++)
                renderer.GetPart(i).Mesh.DrawnOnly().ReleaseData();
        }
    }

    /// <summary>Scale, then rotation, then translation of a transform's world pose.</summary>
    internal static Matrix4x4 WorldMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<StaticGeometry>().Add(this);

    // Tells the meshes of different bands in one cell apart by name.
    private static string BandIndex(DistanceBand band, List<DistanceBand> bands)
    {
        var index = bands.IndexOf(band);
        if (index < 0)
        {
            bands.Add(band);
            index = bands.Count - 1;
        }
        return $"~{index}";
    }

    private static Vector3 CenterOf(MeshPart[] parts)
    {
        if (parts.Length == 0)
            return Vector3.Zero;
        var min = parts[0].Mesh.Bounds.Min;
        var max = parts[0].Mesh.Bounds.Max;
        for (var i = 1; i < parts.Length; i++)
        {
            min = Vector3.Min(min, parts[i].Mesh.Bounds.Min);
            max = Vector3.Max(max, parts[i].Mesh.Bounds.Max);
        }
        return (min + max) * 0.5f;
    }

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
