using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// How a surface is drawn: a shader by name (<see cref="ShaderNames"/>), a main colour and texture,
/// and named float, vector and colour properties. Materials are shared, never copied, by the
/// renderers of template copies: changing one changes every copy that uses it.
/// <para>The curved material's properties: <c>_QOffset</c> (the bend, a vector in the camera's
/// axes: x right, y up, z ahead; w is unused), <c>_Dist</c> (the distance ahead at which the bend reaches one whole
/// <c>_QOffset</c>) and <c>_Color</c> (the fog colour that far geometry fades into; not the
/// tint, which is <see cref="Color"/>). Optional <c>_FogStart</c> and <c>_FogEnd</c> place the fog;
/// by default it ends at the camera's far plane and starts at 40 % of that.</para>
/// </summary>
public sealed class Material
{
    public const string QOffsetProperty = "_QOffset";
    public const string DistProperty = "_Dist";
    public const string FogColorProperty = "_Color";
    public const string FogStartProperty = "_FogStart";
    public const string FogEndProperty = "_FogEnd";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private string _shader;
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private bool _transparent;
    private bool _doubleSided;
    private bool _additive;

    public Material(string shader = ShaderNames.Standard, string name = "material")
    {
        _shader = CheckShader(shader);
        Name = name;
    }

    /// <summary>A copy with its own properties (the texture is shared): for a variant of a shared material.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _transparent = source._transparent;
        _doubleSided = source._doubleSided;
        _additive = source._additive;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public string Shader
    {
        get => _shader;
        set => Change(ref _shader, CheckShader(value));
    }

    /// <summary>The main colour: multiplies vertex colours and the texture.</summary>
    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Sampled with the mesh's texture coordinates; null draws as plain white.</summary>
    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set => Change(ref _mainTexture, value);
    }

    /// <summary>Blended by alpha and drawn after opaque geometry, back to front, without writing depth.</summary>
    public bool Transparent
    {
        get => _transparent;
        set => Change(ref _transparent, value);
    }

    /// <summary>
    /// Added onto what lies behind, scaled by the colour's alpha, instead of covering it: light,
    /// glows and glints, which can only brighten. Setting it makes the material <see cref="Transparent"/>
    /// too (drawn after opaque geometry, without writing depth).
    /// </summary>
    public bool Additive
    {
        get => _additive;
        set
        {
            Change(ref _additive, value);
            if (value)
                Change(ref _transparent, true);
        }
    }

    /// <summary>Both faces drawn (no back-face culling): for thin cloth and flat signs.</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set => Change(ref _doubleSided, value);
    }

    /// <summary>Grows with every change, so the renderer re-sends its uniforms only when needed.</summary>
    public int Version { get; private set; }

    /// <summary>A curved-world material with its bend and fog.</summary>
    public static Material CreateCurved(Vector4 qOffset, float dist, Color fogColor, string name = "curved")
    {
        var material = new Material(ShaderNames.Curved, name);
        material.SetVector(QOffsetProperty, qOffset);
        material.SetFloat(DistProperty, dist);
        material.SetColor(FogColorProperty, fogColor);
        return material;
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        if (name == DistProperty && !(value > 0f))
            throw new ArgumentOutOfRangeException(nameof(value), value, "_Dist must be positive: the bend divides by it.");
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : throw Missing(name, "float");

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var value) ? value : throw Missing(name, "vector");

    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var value) ? value : throw Missing(name, "colour");

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public override string ToString() => $"{Name} ({_shader})";

    /// <summary>Whether the two draw alike but for <see cref="Color"/>: same shader, texture, flags and properties.</summary>
    internal bool DrawsLike(Material other) =>
        ReferenceEquals(this, other) ||
        (_shader == other._shader && ReferenceEquals(_mainTexture, other._mainTexture) && _transparent == other._transparent && _additive == other._additive &&
         _doubleSided == other._doubleSided && SameEntries(_floats, other._floats) && SameEntries(_vectors, other._vectors) &&
         SameEntries(_colors, other._colors));

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }

    private static bool SameEntries<T>(Dictionary<string, T> a, Dictionary<string, T> b)
    {
        if (a.Count != b.Count)
            return false;
        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || !EqualityComparer<T>.Default.Equals(value, other))
                return false;
        }
        return true;
    }

    private static string CheckShader(string shader)
    {
        if (!ShaderNames.IsKnown(shader))
            throw new ArgumentException($"Unknown shader '{shader}'; use {ShaderNames.Standard}, {ShaderNames.Curved} or {ShaderNames.Unlit}.", nameof(shader));
        return shader;
    }

    private KeyNotFoundException Missing(string name, string kind) =>
        new($"Material '{Name}' ({_shader}) has no {kind} property '{name}'.");
}
