/*
 * Checks how Material stores its colour and its named float, vector and colour properties. Each
 * test builds its own material, writes through the setters or CreateCurved and reads back through
 * the getters. Errors are checked for naming the property or shader at fault, and copies for being
 * independent of their source.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_round_trip_by_kind_and_bump_the_version()
    {
        var material = new Material(ShaderNames.Standard, "sandstone");
        // Read before the three setters, each of which must raise it by exactly one.
        var version = material.Version;

        material.SetFloat("_Glossiness", 0.25f);
        material.SetVector("_Wind", new Vector4(1, 2, 3, 4));
        material.SetColor("_Tint", Color.Red);

        Assert.Equal(0.25f, material.GetFloat("_Glossiness"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("_Wind"));
        Assert.Equal(Color.Red, material.GetColor("_Tint"));
        Assert.True(material.HasProperty("_Wind"));
        // Kinds are kept apart: asking for a vector's name as a float reports false.
        Assert.False(material.TryGetFloat("_Wind", out _));
        Assert.Equal(version + 3, material.Version);
    }

    [Fact]
    public void Curved_material_holds_bend_distance_and_fog_colour_apart_from_its_tint()
    {
        var fog = Color.FromHex("#F2C89B");
        var material = Material.CreateCurved(new Vector4(0, -4, 0, 0), 120f, fog);
        // Set after creation, so a tint that shared storage with the fog colour would turn the fog
        // blue.
        material.Color = Color.Blue;

        Assert.Equal(ShaderNames.Curved, material.Shader);
        Assert.Equal(new Vector4(0, -4, 0, 0), material.GetVector(Material.QOffsetProperty));
        Assert.Equal(120f, material.GetFloat(Material.DistProperty));
        Assert.Equal(fog, material.GetColor(Material.FogColorProperty));
        Assert.Equal(Color.Blue, material.Color);
    }

    [Fact]
    public void Missing_properties_unknown_shaders_and_a_zero_distance_fail_with_the_name()
    {
        var material = new Material(ShaderNames.Unlit, "coin");

        Assert.Contains("_Nope", Assert.Throws<KeyNotFoundException>(() => material.GetFloat("_Nope")).Message);
        Assert.Contains("Toon", Assert.Throws<ArgumentException>(() => new Material("Toon")).Message);
        // A zero distance is refused on the Unlit material too, not just on a curved one.
        Assert.Throws<ArgumentOutOfRangeException>(() => material.SetFloat(Material.DistProperty, 0f));
    }

    [Fact]
    public void A_copied_material_changes_without_touching_its_source()
    {
        var source = Material.CreateCurved(new Vector4(1, 0, 0, 0), 50f, Color.White);
        var copy = new Material(source);

        // One named property and the tint are changed, so both kinds of storage must have been
        // copied.
        copy.SetFloat(Material.DistProperty, 80f);
        copy.Color = Color.Red;

        Assert.Equal(50f, source.GetFloat(Material.DistProperty));
        Assert.Equal(Color.White, source.Color);
        Assert.Equal(80f, copy.GetFloat(Material.DistProperty));
    }
}
