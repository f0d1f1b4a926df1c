using System.Numerics;
using Zariven.Desktop.Rendering;
using Zariven.Engine;

namespace Zariven.Desktop.Tests;

/// <summary>
/// Which items of a sorted draw list share one instanced draw. An item is written as a mesh letter
/// and a material digit ("a1"), with "*" when its colour is in the vertices; a result lists the
/// batches in drawing order, each as the list indices it draws ("0,2|1").
/// </summary>
public sealed class DrawBatchesTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("a1", "0")]
    // Coins scattered through the near-first list: one draw, where the nearest stood, near to far within.
    [InlineData("a1 b1 a1 c2 a1", "0,2,4|1|3")]
    [InlineData("b1 a1 b2 a1 b1", "0,4|1,3|2")]
    // The same mesh in another material, or another mesh in the same material, is another draw.
    [InlineData("a1 a2 b1 a1", "0,3|1|2")]
    // Baked colour is drawn with a white tint, a part's own with the material's colour.
    [InlineData("a1 a1* a1 a1*", "0,2|1,3")]
    public void Opaque_items_batch_by_mesh_material_and_colour_wherever_they_stand(string items, string expected)
    {
        var batches = new DrawBatches();
        batches.Gather(Items(items), neighboursOnly: false);

        Assert.Equal(expected, Describe(batches));
    }

    [Theory]
    [InlineData("a1 a1 b1", "0,1|2")]
    // Blending needs far to near kept: a copy behind another item is not pulled in front of it.
    [InlineData("a1 b1 a1", "0|1|2")]
    [InlineData("a1 a1 b1 b1 a1 a1", "0,1|2,3|4,5")]
    [InlineData("a1 a2 a1*", "0|1|2")]
    public void Transparent_items_batch_only_with_their_neighbours(string items, string expected)
    {
        var batches = new DrawBatches();
        batches.Gather(Items(items), neighboursOnly: true);

        Assert.Equal(expected, Describe(batches));
    }

    [Fact]
    public void A_longer_frame_after_a_shorter_one_leaves_nothing_of_the_old_batches()
    {
        var batches = new DrawBatches();
        var many = string.Join(' ', Enumerable.Range(0, 300).Select(i => i % 3 == 0 ? "a1" : $"{(char)('b' + i % 6)}{i % 4}"));
        batches.Gather(Items("a1 b1 a1"), neighboursOnly: false);
        batches.Gather(Items(many), neighboursOnly: false);
        batches.Gather(Items("c1 c1"), neighboursOnly: false);

        Assert.Equal("0,1", Describe(batches));
        Assert.Equal(2, batches.Order.Length);
    }

    private static readonly Dictionary<char, Mesh> Meshes = new();
    private static readonly Dictionary<char, Material> Materials = new();

    private static DrawItem[] Items(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var items = new DrawItem[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            var mesh = Lookup(Meshes, word[0], static name => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh(name.ToString()));
            var material = Lookup(Materials, word[1], static name => new Material(ShaderNames.Standard, name.ToString()));
            items[i] = new DrawItem(mesh, material, Matrix4x4.CreateTranslation(0f, 0f, i), i, word.EndsWith('*'));
        }
        return items;
    }

    private static T Lookup<T>(Dictionary<char, T> table, char name, Func<char, T> make)
    {
        lock (table)
        {
            if (!table.TryGetValue(name, out var value))
                table[name] = value = make(name);
            return value;
        }
    }

    private static string Describe(DrawBatches batches)
    {
        var order = batches.Order.ToArray();
        return string.Join('|', batches.Batches.ToArray().Select(b => string.Join(',', order[b.First..(b.First + b.Count)])));
    }
}
