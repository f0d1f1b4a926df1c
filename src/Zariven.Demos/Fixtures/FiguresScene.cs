using System.Numerics;
using Zariven.Engine;

namespace Zariven.Demos.Fixtures;

/// <summary>
/// A render test's scene of jointed figures: three little figures of a body, a head and two arms
/// (the arms one mesh, turned each its own way), each part on its own joint, between red crates
/// in another material. In <see cref="Name"/> the figures' material asks for its parts to be drawn
/// together; in <see cref="ApartName"/> the same figures are in a copy that does not, so each mesh
/// is its own instanced draw. Both must look the same.
/// </summary>
internal static class FiguresScene
{
    public const string Name = "__figures";

    public const string ApartName = "__figures_apart";

    public static readonly Color Teal = new(0.1f, 0.6f, 0.6f);

    public static void Build() => BuildWith(together: true);

    public static void BuildApart() => BuildWith(together: false);

    private static void BuildWith(bool together)
    {
        DesertKit.MakeCamera(new Vector3(0f, 2.2f, -5f), 12f);
        DesertKit.MakeSun();

        var material = new Material(ShaderNames.Standard, "figures") { DrawsPartsTogether = together };
        var body = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.8f, 1.2f, 0.5f), Teal).ToMesh("figure-body");
        var head = new MeshBuilder().AddSphere(Vector3.Zero, 0.32f, 12, 8, new Color(0.85f, 0.6f, 0.45f)).ToMesh("figure-head");
        var arm = new MeshBuilder().AddCylinder(new Vector3(0f, -0.45f, 0f), 0.12f, 0.9f, 8, new Color(0.9f, 0.75f, 0.2f)).ToMesh("figure-arm");
        var crate = new Material(ShaderNames.Standard, "figures-crate") { Color = FixtureScene.Red };
        for (var f = 0; f < 3; f++)
        {
            var figure = new GameObject($"Figure {f}");
            figure.Transform.Position = new Vector3(-2.2f + f * 2.2f, 0f, 1.5f + f * 2f);
            figure.Transform.EulerAngles = new Vector3(0f, -30f + f * 30f, 0f);
            Part(figure.Transform, "Body", body, material, new Vector3(0f, 0.9f, 0f), Vector3.Zero);
            Part(figure.Transform, "Head", head, material, new Vector3(0f, 1.85f, 0f), new Vector3(0f, f * 40f, 0f));
            Part(figure.Transform, "Left arm", arm, material, new Vector3(-0.55f, 1.45f, 0f), new Vector3(-40f + f * 30f, 0f, 15f));
            Part(figure.Transform, "Right arm", arm, material, new Vector3(0.55f, 1.45f, 0f), new Vector3(50f - f * 20f, 0f, -20f));
            var box = DesertKit.Place($"Crate {f}", DesertKit.UnitCube, crate);
            box.Transform.Position = new Vector3(-1.1f + f * 2.2f, 0.35f, 2.5f + f * 2f);
            box.Transform.LocalScale = new Vector3(0.7f);
        }
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 turn)
    {
        var joint = new GameObject(name, parent);
        joint.Transform.LocalPosition = at;
        joint.Transform.LocalEulerAngles = turn;
        joint.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
