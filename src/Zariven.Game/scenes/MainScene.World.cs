namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>A long straight practice road with a few blocks, until the generated road takes over.</summary>
    private static void BuildWorld(MainSceneRig rig)
    {
        const float length = 3000f;
        var sand = new Material(ShaderNames.Standard, "practice-road") { Color = Color.FromHex("#D9B98C") };
        var wood = new Material(ShaderNames.Standard, "practice-blocks") { Color = Color.FromHex("#8A5A33") };

        var floor = new GameObject("PracticeRoad");
        floor.Transform.Position = new Vector3(0f, -0.5f, StartZ + length / 2f - 20f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(9f, 1f, length));
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(9f, 1f, length), Color.White).ToMesh("practice-road");
            r.Material = sand;
        });

        var barrier = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 2f, 0.6f), Color.White).ToMesh("practice-barrier");
        var beam = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 3f, 0.6f), Color.White).ToMesh("practice-beam");
        var stall = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 3.5f, 4f), Color.White).ToMesh("practice-stall");
        for (var i = 0; i < 60; i++)
        {
            var z = StartZ + 60f + i * 45f;
            var lane = (i % 3 - 1) * 2f;
            switch (i % 3)
            {
                case 0:
                    Block(new Vector3(lane, 1f, z), new Vector3(1.8f, 2f, 0.6f), barrier, wood);
                    break;
                case 1:
                    Block(new Vector3(lane, 3f, z), new Vector3(1.8f, 3f, 0.6f), beam, wood);
                    break;
                default:
                    Block(new Vector3(lane, 1.75f, z), new Vector3(1.8f, 3.5f, 4f), stall, wood);
                    break;
            }
        }
    }

    private static void Block(Vector3 at, Vector3 size, Mesh mesh, Material material)
    {
        var block = new GameObject("Block") { Tag = Tags.Blocks };
        block.Transform.Position = at;
        block.AddComponent<BoxCollider>(c => c.Size = size);
        block.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
