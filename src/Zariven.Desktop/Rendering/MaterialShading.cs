using System.Numerics;
using Zariven.Engine;
using Material = Zariven.Engine.Material;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// What a material asks of the world program: the bend (xyz in view axes, w 1 / dist², 0 flat),
/// the fog (start, 1 / (end − start), 1 on or 0 off), the fog's colour, and whether it is lit.
/// One reading serves the GPU's uniforms and the CPU's vertex stage alike.
/// </summary>
internal readonly record struct MaterialShading(Vector4 Bend, Vector3 Fog, Vector4 FogColor, float Lit)
{
    public static MaterialShading Of(Material material, float cameraFar)
    {
        var bend = Vector4.Zero;
        var fog = Vector3.Zero;
        var fogColor = Vector4.One;
        if (material.Shader == ShaderNames.Curved)
        {
            if (material.TryGetVector(Material.QOffsetProperty, out var q) && material.TryGetFloat(Material.DistProperty, out var dist))
                bend = new Vector4(q.X, q.Y, -q.Z, 1f / (dist * dist));
            if (material.TryGetColor(Material.FogColorProperty, out var color))
            {
                var end = material.TryGetFloat(Material.FogEndProperty, out var e) ? e : cameraFar;
                var start = material.TryGetFloat(Material.FogStartProperty, out var s) ? s : end * 0.4f;
                fog = new Vector3(start, 1f / MathF.Max(end - start, 1e-3f), 1f);
                // Light added onto the picture fades out into the fog, rather than adding the fog's colour.
                fogColor = material.Additive ? new Vector4(0f, 0f, 0f, 1f) : GlFrame.ToVector(color);
            }
        }
        return new MaterialShading(bend, fog, fogColor, material.Shader == ShaderNames.Unlit ? 0f : 1f);
    }
}
