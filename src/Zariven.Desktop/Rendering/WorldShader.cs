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

    /// <summary>Sends this frame's camera and light (the projection holds the perspective's x and y scale, depth scale and depth offset).</summary>
    public void SetFrame(in WorldVertices.FrameLight frame)
    {
        Set(_projection, frame.Projection);
        Set(_sunDirection, frame.TowardsSun);
        Set(_viewUp, frame.Up);
        Set(_sunColor, frame.SunColor);
        Set(_ambientSky, frame.AmbientSky);
        Set(_ambientGround, frame.AmbientGround);
        _lastMaterial = null;
    }

    /// <summary>The engine-frame direction <paramref name="towardsSun"/> in view axes (<paramref name="view"/> turns the camera-centred GL frame into them, row vectors).</summary>
    public static Vector3 TowardsSunInView(Vector3 towardsSun, in Matrix4x4 view) => Vector3.Normalize(Vector3.TransformNormal(GlFrame.ToGl(towardsSun), view));

    /// <summary>The world's up in view axes.</summary>
    public static Vector3 UpInView(in Matrix4x4 view) => Vector3.TransformNormal(Vector3.UnitY, view);

    /// <summary>Sends the material's own uniforms unless they are already in place.</summary>
    public void UseMaterial(Material material, float cameraFar)
    {
        if (ReferenceEquals(material, _lastMaterial) && material.Version == _lastVersion && cameraFar == _lastFar)
            return;
        _lastMaterial = material;
        _lastVersion = material.Version;
        _lastFar = cameraFar;

        var shading = MaterialShading.Of(material, cameraFar);
        Set(_bend, shading.Bend);
        Set(_fogRange, shading.Fog);
        Set(_fogColor, shading.FogColor);
        Set(_lit, shading.Lit);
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
