using Zariven.Game.Content.Road;

namespace Zariven.Game.Tests.World;

/// <summary>The coin's meshes, near and plain: the stamped sun faces out of both faces, where the runner sees it as the coin spins.</summary>
public sealed class CoinMeshTests
{
    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(1, 0.09f)]
    public void The_stamp_on_each_face_lies_just_proud_of_it_and_faces_away_from_the_coin(int part, float face)
    {
        using var game = new GameHost(scene: null);
        var coin = new GameObject("Holder");
        var mesh = CoinModel.Add(coin.Transform, Vector3.Zero).GetComponent<MeshRenderer>()!.GetPart(part).Mesh;
        var stamp = WorldPalette.GoldDeep;
        var sides = new HashSet<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i] != stamp)
                continue;
            var z = mesh.Positions[i].Z;
            sides.Add(MathF.Sign(z));
            Assert.True(MathF.Abs(z) > face, $"stamp vertex {i} at z {z} lies inside the face");
            Assert.True(mesh.Normals[i].Z * z > 0.9f * MathF.Abs(z), $"stamp vertex {i} at z {z} faces {mesh.Normals[i]}");
        }
        Assert.Equal([-1, 1], sides.Order());
    }
}
