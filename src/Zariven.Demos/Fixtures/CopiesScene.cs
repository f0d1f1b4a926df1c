using System.Numerics;
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>
/// A render test's scene of many copies: gold drums in three columns running away from the camera,
/// turned and stretched each its own way (some unevenly, which tests their lighting), in the curved
/// material, red crates between the rows (so the near-first list mixes the two), and a run of
/// translucent panes. In <see cref="Name"/> the copies share one mesh and
/// one material, so the renderer may draw them together; in <see cref="ApartName"/> each has its
/// own material and its own mesh with its turn and stretch built into the vertices, so each is
/// drawn alone and lit by the mesh builder's normals. Both must look the same.
/// </summary>
internal static class CopiesScene
{
    public const string Name = "__copies";

    public const string ApartName = "__copies_apart";

    public static readonly Color Gold = new(0.95f, 0.72f, 0.12f);
    public static readonly Color Pane = new(0.2f, 0.55f, 0.95f, 0.45f);

    private static readonly float[] Columns = { -3f, 0f, 3f };
    private static readonly float[] Rows = { 2f, 6f, 11f, 17f, 24f };

    public static void Build() => BuildWith(shared: true);

    public static void BuildApart() => BuildWith(shared: false);

    private static void BuildWith(bool shared)
    {
        DesertKit.MakeCamera(new Vector3(0f, 2.4f, -6f), 10f);
        DesertKit.MakeSun();

        var drum = Drum(new MeshBuilder());
        var gold = DesertKit.Curved(Gold, "copies-gold");
        var copy = 0;
        foreach (var z in Rows)
        {
            foreach (var x in Columns)
            {
                var obj = DesertKit.Place($"Drum {copy}", drum, gold);
                obj.Transform.Position = new Vector3(x, 0.8f, z);
                obj.Transform.EulerAngles = new Vector3(copy * 11f % 40f - 20f, copy * 37f, copy * 23f % 30f - 15f);
                obj.Transform.LocalScale = copy % 3 == 0 ? new Vector3(1.4f, 0.6f, 1f) : new Vector3(1f + copy % 4 * 0.15f);
                if (!shared)
                {
                    var renderer = obj.GetComponent<MeshRenderer>()!;
                    renderer.Mesh = Drum(new MeshBuilder().SetTransform(Vector3.Zero, obj.Transform.Rotation, obj.Transform.LocalScale));
                    renderer.Material = new Material(gold);
                    obj.Transform.Rotation = Quaternion.Identity;
                    obj.Transform.LocalScale = Vector3.One;
                }
                copy++;
            }
        }

        var crate = Crate();
        var red = new Material(ShaderNames.Standard, "copies-red") { Color = FixtureScene.Red };
        for (var i = 0; i < Rows.Length; i++)
        {
            var obj = DesertKit.Place($"Crate {i}", shared ? crate : Crate(), shared ? red : new Material(red));
            obj.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.4f, Rows[i] + 2f);
            obj.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
        }

        var pane = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.6f, 1.2f, 0.02f), Color.White).ToMesh("copies-pane");
        var glass = new Material(ShaderNames.Standard, "copies-glass") { Color = Pane, Transparent = true, DoubleSided = true };
        for (var i = 0; i < 3; i++)
        {
            var obj = DesertKit.Place($"Pane {i}", shared ? pane : new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.6f, 1.2f, 0.02f), Color.White).ToMesh("copies-pane"),
                shared ? glass : new Material(glass));
            obj.Transform.Position = new Vector3(1.2f + i * 0.7f, 2.2f, -1f + i * 1.2f);
            obj.Transform.EulerAngles = new Vector3(0f, 25f - i * 20f, 0f);
        }
    }

    private static Mesh Crate() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Color.White).ToMesh("copies-crate");

    // A drum with a flat lid: its sides and top catch the sun differently, so a wrong normal shows.
    private static Mesh Drum(MeshBuilder builder) => builder.AddCylinder(Vector3.Zero, 0.6f, 1.2f, 14, Color.White).ToMesh("copies-drum");
}
