using System.Numerics;
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>Shared pieces of the fixture scenes: the camera, the sun, the street and its houses.</summary>
internal static class DesertKit
{
    public static readonly Mesh UnitCube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("unit cube");

    /// <summary>The curved-world material of the fixtures: the road bends down ahead and fades into the horizon.</summary>
    public static Material Curved(Color color, string name)
    {
        var material = Material.CreateCurved(new Vector4(0f, -1.6f, 0f, 0f), 50f, DesertPalette.Horizon, name);
        material.Color = color;
        material.SetFloat(Material.FogStartProperty, 22f);
        material.SetFloat(Material.FogEndProperty, 95f);
        return material;
    }

    public static Camera MakeCamera(Vector3 position, float pitchDegrees)
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClipPlane = 0.3f;
            // Just past the fog's end: beyond it everything is fog-coloured anyway.
            c.FarClipPlane = 110f;
            c.BackgroundColor = DesertPalette.Horizon;
            c.SkyTopColor = DesertPalette.SkyTop;
        });
    }

    public static void MakeSun()
    {
        var sun = new GameObject("Sun");
        // Low in the west, behind the camera's right shoulder: it lights what faces the player.
        sun.Transform.EulerAngles = new Vector3(26f, -58f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("#FFD2A0");
            l.Intensity = 1.05f;
            l.AmbientSkyColor = Color.FromHex("#8C8FA8");
            l.AmbientGroundColor = Color.FromHex("#8A6448");
        });
    }

    /// <summary>
    /// Sand and a paved road of three lanes along +z from <paramref name="fromZ"/> to <paramref name="toZ"/>,
    /// as 10 m pieces under <paramref name="parent"/>: the curved shader bends vertices, so long
    /// surfaces need vertices along their length.
    /// </summary>
    public static void AddStreet(GameObject parent, Material material, float fromZ, float toZ)
    {
        const float piece = 10f;
        for (var z = fromZ; z < toZ; z += piece)
        {
            var center = z + piece * 0.5f;
            var builder = new MeshBuilder();
            builder.AddBox(new Vector3(-64f, -0.5f, center), new Vector3(120f, 1f, piece), DesertPalette.Sand);
            builder.AddBox(new Vector3(64f, -0.5f, center), new Vector3(120f, 1f, piece), DesertPalette.Sand);
            builder.AddBox(new Vector3(0f, -0.05f, center), new Vector3(8f, 0.1f, piece), DesertPalette.Paving);
            for (var lane = -1; lane <= 1; lane += 2)
            {
                builder.AddBox(new Vector3(lane * 1.3f, 0.01f, z + 2.5f), new Vector3(0.12f, 0.04f, 2.2f), DesertPalette.PavingLine);
                builder.AddBox(new Vector3(lane * 1.3f, 0.01f, z + 7.5f), new Vector3(0.12f, 0.04f, 2.2f), DesertPalette.PavingLine);
            }
            AddPart(parent, $"street {z}", builder.ToMesh($"street {z}"), material);
        }
    }

    /// <summary>A sandstone house with a dome and an awning, its street face at x = <paramref name="x"/>.</summary>
    public static void AddHouse(GameObject parent, Material material, float x, float z, float width, float height, int variant)
    {
        var builder = new MeshBuilder();
        var side = MathF.Sign(x);
        var depth = 4f;
        var wall = variant % 3 == 0 ? DesertPalette.Plaster : variant % 3 == 1 ? DesertPalette.Sandstone : DesertPalette.SandstoneDeep;
        var body = new Vector3(x + side * depth * 0.5f, height * 0.5f, z);
        builder.AddBox(body, new Vector3(depth, height, width), wall);
        builder.AddBox(body + new Vector3(0f, height * 0.5f + 0.12f, 0f), new Vector3(depth + 0.3f, 0.24f, width + 0.3f), DesertPalette.SandstoneDeep);
        builder.AddBox(new Vector3(x - side * 0.02f, 1.1f, z), new Vector3(0.06f, 2.2f, 1.1f), DesertPalette.Wood);
        var awning = variant % 2 == 0 ? DesertPalette.Terracotta : DesertPalette.Indigo;
        builder.AddBox(new Vector3(x - side * 0.6f, 2.6f, z), new Vector3(1.4f, 0.08f, width * 0.8f), awning, Rotation.Euler(0f, 0f, side * 22f));
        if (variant % 4 == 1)
        {
            var domeColor = variant % 8 == 1 ? DesertPalette.Turquoise : DesertPalette.Dome;
            builder.AddCylinder(body + new Vector3(0f, height * 0.5f + 0.45f, 0f), width * 0.32f, 0.5f, 16, DesertPalette.Sandstone);
            builder.AddDome(body + new Vector3(0f, height * 0.5f + 0.7f, 0f), width * 0.32f, 16, 6, domeColor);
        }
        AddPart(parent, $"house {x} {z}", builder.ToMesh("house"), material);
    }

    public static GameObject Place(string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name);
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return obj;
    }

    public static GameObject AddPart(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return obj;
    }
}
