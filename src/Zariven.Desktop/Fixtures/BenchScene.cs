using System.Numerics;
using Zariven.Engine;

namespace Zariven.Desktop.Fixtures;

/// <summary>
/// The frame-time benchmark's scene: 2000 boxes in 40 curved materials, baked as one template's
/// static geometry, seen from a camera that travels down the street.
/// </summary>
internal static class BenchScene
{
    public const string Name = "__bench";
    public const int BoxCount = 2000;
    public const int MaterialCount = 40;

    public static void Build()
    {
        DesertKit.MakeCamera(new Vector3(0f, 3f, -6f), 12f).GameObject.AddComponent<TravelAlong>();
        DesertKit.MakeSun();

        var materials = new Material[MaterialCount];
        for (var i = 0; i < materials.Length; i++)
        {
            var baseColor = DesertPalette.Assorted[i % DesertPalette.Assorted.Length];
            materials[i] = DesertKit.Curved(baseColor * (0.85f + 0.3f * (i / (float)MaterialCount)), $"bench{i}");
        }

        var template = GameObject.CreateTemplate("Street block");
        DesertKit.AddStreet(template, DesertKit.Curved(Color.White, "street"), -10f, 420f);
        // Houses of five boxes each: body, roof rim, door, awning, tower.
        for (var i = 0; i < BoxCount; i++)
        {
            var house = i / 5;
            var side = house % 2 == 0 ? 1f : -1f;
            var z = house / 2 * 2.1f;
            var height = 3f + house * 37 % 5 * 0.5f;
            var (center, size) = (i % 5) switch
            {
                0 => (new Vector3(side * 7f, height * 0.5f, z), new Vector3(4f, height, 1.9f)),
                1 => (new Vector3(side * 7f, height + 0.1f, z), new Vector3(4.2f, 0.2f, 2.0f)),
                2 => (new Vector3(side * 4.98f, 1f, z), new Vector3(0.05f, 2f, 0.8f)),
                3 => (new Vector3(side * 4.4f, 2.5f, z), new Vector3(1.2f, 0.08f, 1.6f)),
                _ => (new Vector3(side * 7.6f, height + 0.8f, z), new Vector3(1f, 1.6f, 1f)),
            };
            var box = new GameObject($"box{i}", template.Transform);
            box.Transform.LocalPosition = center;
            box.Transform.LocalScale = size;
            box.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (DesertKit.UnitCube, materials[i % MaterialCount]));
        }
        StaticGeometry.Bake(template);
        GameObject.Instantiate(template);
    }

    /// <summary>Moves the camera down the street at a runner's pace and starts over at the end.</summary>
    private sealed class TravelAlong : Behaviour
    {
        protected override void Update()
        {
            var position = Transform.Position;
            position.Z += 12f * Time.DeltaTime;
            if (position.Z > 250f)
                position.Z = -6f;
            Transform.Position = position;
        }
    }
}
