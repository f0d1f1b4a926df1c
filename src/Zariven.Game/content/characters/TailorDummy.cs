using Zariven.Game.Content.Runner;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// A tailor's dummy on a stand: the bare rig of the characters in wood, standing still. The menu
/// sets it beside the store's model as the bare rig the outfits go on, shown while the player dresses.
/// </summary>
public static class TailorDummy
{
    private static readonly Color Iron = Color.FromHex("#4A3A30");

    private static readonly Lazy<Mesh> StandMesh = new(() => new MeshBuilder()
        .AddCylinder(new Vector3(0f, 0.04f, 0f), 0.45f, 0.08f, Kit.Round, Iron)
        .AddCylinder(new Vector3(0f, 0.5f, 0f), 0.05f, 0.9f, 8, Iron)
        .ToMesh("dummy-stand").DrawnOnly());

    public static GameObject Build(string name, Vector3 position, float yaw, float scale)
    {
        var dummy = new GameObject(name);
        dummy.Transform.Position = position;
        dummy.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        dummy.Transform.LocalScale = new Vector3(scale);
        RunnerModel.BuildJoints(dummy);
        foreach (var worn in Mannequin.Pieces.Value)
            Draw(new GameObject("Wood", dummy.Transform.Find(worn.Joint)!), worn.Mesh);
        Draw(new GameObject("Stand", dummy.Transform), StandMesh.Value);
        return dummy;
    }

    private static void Draw(GameObject part, Mesh mesh) => part.AddComponent<MeshRenderer>(r =>
    {
        r.Mesh = mesh;
        r.Material = RunnerModel.Material;
    });
}
