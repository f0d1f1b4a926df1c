using System.Numerics;
using Zariven.Desktop.Rendering;
using Zariven.Engine;

namespace Zariven.Desktop.Tests;

/// <summary>
/// Parts of jointed figures drawn as one: the joined mesh numbers each part's vertices, and the
/// figures scene looks the same drawn that way as with each mesh its own instanced draw.
/// </summary>
[Collection(nameof(InstancedDrawTests))]
public sealed class PartsDrawTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-parts-").FullName;

    [Fact]
    public void Joined_parts_keep_their_triangles_and_each_vertex_names_its_part()
    {
        var box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("box");
        var drum = new MeshBuilder().AddCylinder(Vector3.One, 0.5f, 1f, 6, new Color(1f, 0f, 0f)).ToMesh("drum");

        // The same mesh twice is two parts, each with its own number.
        var joined = PartsDraw.Join([box, drum, box]);

        Assert.Equal(2 * box.VertexCount + drum.VertexCount, joined.VertexCount);
        Assert.Equal(2 * box.TriangleCount + drum.TriangleCount, joined.TriangleCount);
        var starts = new[] { 0, box.VertexCount, box.VertexCount + drum.VertexCount, joined.VertexCount };
        var parts = new[] { box, drum, box };
        var corner = 0;
        for (var p = 0; p < parts.Length; p++)
        {
            for (var v = starts[p]; v < starts[p + 1]; v++)
            {
                Assert.Equal(new Vector2(p, 0f), joined.Uvs[v]);
                Assert.Equal(parts[p].Positions[v - starts[p]], joined.Positions[v]);
                Assert.Equal(parts[p].Colors[v - starts[p]], joined.Colors[v]);
            }
            // Each part's triangles, in order, pointing at its own vertices.
            foreach (var index in parts[p].Indices)
                Assert.Equal(starts[p] + index, joined.Indices[corner++]);
        }
    }

    [DisplayFact]
    public void Figures_drawn_as_one_look_as_their_parts_drawn_apart_in_fewer_draws()
    {
        var together = DesktopProcess.Shoot("__figures", _folder);
        var apart = DesktopProcess.Shoot("__figures_apart", _folder);

        var teal = 0;
        for (var y = 0; y < together.Height; y++)
        {
            for (var x = 0; x < together.Width; x++)
            {
                var p = together[x, y];
                if (p.G > p.R + 40 && p.B > p.R + 40)
                    teal++;
            }
        }
        var differing = PngImage.Differing(together, apart);
        Assert.True(teal > 5000, $"only {teal} teal pixels: the figures' bodies are not drawn");
        Assert.True(differing < 20, $"{differing} pixels differ between the figures drawn as one and apart");
        // Figures, crates and sky together; apart the bodies, heads and arms are a draw each.
        Assert.Equal(3, DrawCalls("__figures"));
        Assert.Equal(5, DrawCalls("__figures_apart"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int DrawCalls(string scene)
    {
        var run = DesktopProcess.Run("--scene", scene, "--bench", "10", "--mute", "--seed", "1");
        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        var line = run.Output.ReplaceLineEndings("\n").Split('\n').Single(l => l.StartsWith("bench.draw_calls ", StringComparison.Ordinal));
        return (int)double.Parse(line["bench.draw_calls ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
