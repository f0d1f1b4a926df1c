using System.Collections.ObjectModel;

namespace Zariven.Engine;

/// <summary>
/// Draws a mesh with a material at its object's pose, plus any further parts (sub-meshes with
/// their own materials). Copies made from a template share the meshes and materials.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Never changed in place, only replaced, so copies share it: a copy or a made-over copy allocates none.
    private ReadOnlyCollection<MeshPart> _subMeshes = ReadOnlyCollection<MeshPart>.Empty;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Further parts drawn after the main pair, each with its own material.</summary>
    public IReadOnlyList<MeshPart> SubMeshes => _subMeshes;

    /// <summary>Off hides the renderer while its object stays active.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The distances from the camera to this renderer's position at which its parts are drawn, for
    /// a detailed model near and a plain one far. A sub-mesh with a limited band of its own keeps
    /// that one. <see cref="StaticGeometry.Bake"/> carries bands into the merged parts.
    /// </summary>
    public DistanceBand DrawBand { get; set; }

    /// <summary>
    /// True once <see cref="StaticGeometry.Bake"/> merged this renderer into its root's batch: the
    /// batch draws it from then on, so later changes to this renderer do not show.
    /// </summary>
    public bool IsStatic { get; internal set; }

    /// <summary>Replaces the further parts.</summary>
    public void SetSubMeshes(params MeshPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _subMeshes = Array.AsReadOnly((MeshPart[])parts.Clone());
    }

    /// <summary>Every part in drawing order: the main pair (when both are set), then the sub-meshes.</summary>
    public int PartCount => (Mesh is not null && Material is not null ? 1 : 0) + _subMeshes.Count;

    /// <summary>A part in the order of <see cref="PartCount"/>, with the band it is drawn in.</summary>
    public MeshPart GetPart(int index)
    {
        if (Mesh is not null && Material is not null)
        {
            if (index == 0)
                return new MeshPart(Mesh, Material, Band: DrawBand);
            index--;
        }
        var part = _subMeshes[index];
        return part.Band.IsLimited ? part : part with { Band = DrawBand };
    }

    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Registry<MeshRenderer>().Add(this);
}
