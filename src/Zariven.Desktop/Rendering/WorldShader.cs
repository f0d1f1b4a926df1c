using System.Numerics;
using Raylib_cs;
using Zariven.Engine;
using Material = Zariven.Engine.Material;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// One world program (plain or textured) and its uniforms. Frame uniforms (projection, sun,
/// ambient) are sent once a frame; material uniforms (bend, fog, light on or off) and the tint only
/// when the batch drawn next differs from the last one, or its material has changed since.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private static readonly string[] InstanceAttributes =
        { "instanceRow0", "instanceRow1", "instanceRow2", "instanceNormal0", "instanceNormal1", "instanceNormal2" };

    private readonly uint[] _instanceLocations = new uint[InstanceAttributes.Length];
    private readonly int _projection;
    private readonly int _viewUp;
    private readonly int _tint;
    private readonly int _bend;
    private readonly int _fogRange;
    private readonly int _fogColor;
    private readonly int _lit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private Material? _lastMaterial;
    private int _lastVersion;
    private float _lastFar;
    private Vector4 _lastTint = new(-1f);

    public WorldShader(bool textured)
    {
        Textured = textured;
        Shader = textured
            ? Raylib.LoadShaderFromMemory(WorldShaderSource.TexturedVertex, WorldShaderSource.TexturedFragment)
            : Raylib.LoadShaderFromMemory(WorldShaderSource.PlainVertex, WorldShaderSource.PlainFragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The world shader did not compile; the GL driver's log above says why.");
        for (var i = 0; i < InstanceAttributes.Length; i++)
        {
            var location = Raylib.GetShaderLocationAttrib(Shader, InstanceAttributes[i]);
            if (location < 0)
                throw new InvalidOperationException($"The world shader has no attribute '{InstanceAttributes[i]}'.");
            _instanceLocations[i] = (uint)location;
        }
        if (textured)
            Raylib.SetShaderValue(Shader, Location("texture0"), 0, ShaderUniformDataType.Sampler2D);
        _projection = Location("projection");
        _viewUp = Location("viewUp");
        _tint = Location("colDiffuse");
        _bend = Location("bend");
        _fogRange = Location("fogRange");
        _fogColor = Location("fogColor");
        _lit = Location("lit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
    }

    public Shader Shader { get; }

    /// <summary>Samples the material's main texture; the plain program does not.</summary>
    public bool Textured { get; }

    /// <summary>
    /// Where the per-copy attributes are: the three model-view rows, then the three normal-matrix
    /// rows (see <see cref="InstanceBuffer"/>).
    /// </summary>
    public ReadOnlySpan<uint> InstanceLocations => _instanceLocations;

    /// <summary>
    /// Sends this frame's camera and light. <paramref name="view"/> turns the camera-centred GL frame
    /// into view axes (row vectors); <paramref name="projection"/> holds the perspective's x and y
    /// scale, depth scale and depth offset; <paramref name="towardsSun"/> is in the engine frame.
    /// </summary>
    public void SetFrame(Matrix4x4 view, Vector4 projection, Vector3 towardsSun, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround)
    {
        Set(_projection, projection);
        Set(_sunDirection, Vector3.Normalize(Vector3.TransformNormal(GlFrame.ToGl(towardsSun), view)));
        Set(_viewUp, Vector3.TransformNormal(Vector3.UnitY, view));
        Set(_sunColor, sunColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        _lastMaterial = null;
    }

    /// <summary>Sends the material's own uniforms unless they are already in place.</summary>
    public void UseMaterial(Material material, float cameraFar)
    {
        if (ReferenceEquals(material, _lastMaterial) && material.Version == _lastVersion && cameraFar == _lastFar)
            return;
        _lastMaterial = material;
        _lastVersion = material.Version;
        _lastFar = cameraFar;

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
        Set(_bend, bend);
        Set(_fogRange, fog);
        Set(_fogColor, fogColor);
        Set(_lit, material.Shader == ShaderNames.Unlit ? 0f : 1f);
    }

    /// <summary>Sends the colour that multiplies the vertex colours, unless it is already in place.</summary>
    public void UseTint(Vector4 tint)
    {
        if (tint == _lastTint)
            return;
        _lastTint = tint;
        Set(_tint, tint);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name)
    {
        var location = Raylib.GetShaderLocation(Shader, name);
        if (location < 0)
            throw new InvalidOperationException($"The world shader has no uniform '{name}'.");
        return location;
    }

    private void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
