namespace Zariven.Game.Content.Effects;

/// <summary>
/// Round, soft-edged sprites for light and shade: glints and glows that add onto what lies behind
/// them, and the blob shadow that darkens the ground. Pictures, materials and meshes are made once
/// per process and shared; a sprite's colour lives in its mesh's vertices, so one material serves all.
/// </summary>
public static class SoftGlow
{
    private const int Size = 64;

    private static readonly Lazy<Texture2D> DotPicture = new(() => Paint("soft-dot", static r => Falloff(r)));

    // Brightest three quarters of the way out, soft on both sides: a ring of light.
    private static readonly Lazy<Texture2D> RingPicture = new(() => Paint("soft-ring", static r => Falloff(MathF.Abs(r - 0.72f) / 0.28f)));

    private static readonly Lazy<Material> LightMaterial = new(() => new Material(ShaderNames.Unlit, "soft-light")
    {
        MainTexture = DotPicture.Value,
        Additive = true,
        DoubleSided = true,
    });

    private static readonly Lazy<Material> RingMaterial = new(() => new Material(ShaderNames.Unlit, "soft-ring")
    {
        MainTexture = RingPicture.Value,
        Additive = true,
        DoubleSided = true,
    });

    private static readonly Lazy<Material> ShadeMaterial = new(() => new Material(ShaderNames.Unlit, "soft-shade")
    {
        MainTexture = DotPicture.Value,
        Transparent = true,
    });

    /// <summary>A white dot, opaque in the middle and fading to nothing at the rim.</summary>
    public static Texture2D Dot => DotPicture.Value;

    /// <summary>Glints and glows: the soft dot added onto the picture.</summary>
    public static Material Light => LightMaterial.Value;

    /// <summary>A soft ring of light added onto the picture.</summary>
    public static Material Ring => RingMaterial.Value;

    /// <summary>Soft shade: the dot blended by alpha, for shadows.</summary>
    public static Material Shade => ShadeMaterial.Value;

    /// <summary>A square sprite of side <paramref name="size"/> upright in the x–y plane, facing the camera behind it.</summary>
    public static Mesh Facing(string name, float size, Color color) =>
        new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(size, size), color, Rotation.Euler(-90f, 0f, 0f)).ToMesh(name).DrawnOnly();

    /// <summary>A square sprite of side <paramref name="size"/> lying flat, facing up.</summary>
    public static Mesh Flat(string name, float size, Color color) =>
        new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(size, size), color).ToMesh(name).DrawnOnly();

    // 1 at the centre easing to 0 at r = 1: smooth at both ends, so no edge shows.
    private static float Falloff(float r)
    {
        if (r >= 1f)
            return 0f;
        var k = 1f - r * r;
        return k * k;
    }

    private static Texture2D Paint(string name, Func<float, float> alphaAtRadius)
    {
        var picture = new Texture2D(Size, Size, name);
        var half = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var r = MathF.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half;
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, alphaAtRadius(r)));
            }
        }
        picture.Apply();
        return picture;
    }
}
