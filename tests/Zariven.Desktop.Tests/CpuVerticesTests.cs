/*
 * Checks the CPU side of world drawing in three groups. A table of clip-space triangles goes
 * through WorldVertices.Classify, and the fate it returns is compared with the expected one. The
 * mesh tests go through MeshCopies, which builds a CpuMesh on the first Get and returns that same
 * copy until the geometry changes or eviction forgets it. The last tests drive VertexWorkers
 * through Start, WaitFor and Finish, and reuse the same helpers for a further run, after a failure
 * too.
 */
using System.Numerics;
using Zariven.Desktop.Rendering;
using Zariven.Engine;

namespace Zariven.Desktop.Tests;

/// <summary>
/// The CPU's side of the world's vertex work: which triangles it hands GL, the mesh copies it reads,
/// and the helpers that share the work out.
/// </summary>
public class CpuVerticesTests
{
    // A 1280 × 720 viewport: one pixel is 2/1280 wide and 2/720 high in clip space at w = 1.
    private static readonly Vector2 HalfViewport = new(640f, 360f);

    /// <summary>
    /// Scales x and y by w so that the perspective divide gives the same pixel back at any depth.
    /// Pixel(1300, 100) has x = 1300 / 640 - 1 = 1.03125, which is beyond w = 1 and so right of the
    /// view.
    /// </summary>
    private static Vector4 Pixel(float x, float y, float w = 1f) => new((x / 640f - 1f) * w, (y / 360f - 1f) * w, 0f, w);

    /// <summary>
    /// The last value names a WorldVertices.Fate member. Pixel centres lie at halves, so a sliver
    /// from 100.6 to 101.4 falls between 100.5 and 101.5 and covers none, while the small triangle
    /// from 100.2 to 101.0 contains the centre (100.5, 100.5). Where a corner has a negative w the
    /// projected winding proves nothing, so that triangle must come out as Clipped although it
    /// looks clockwise.
    /// </summary>
    public static TheoryData<string, Vector4, Vector4, Vector4, bool, string> Triangles => new()
    {
        { "in view, counter-clockwise", Pixel(100, 100), Pixel(300, 100), Pixel(200, 300), true, "Inside" },
        { "in view, far off (w = 40)", Pixel(100, 100, 40), Pixel(300, 100, 40), Pixel(200, 300, 40), true, "Inside" },
        { "in view, clockwise: its back", Pixel(100, 100), Pixel(200, 300), Pixel(300, 100), true, "Dropped" },
        { "edge-on", Pixel(100, 100), Pixel(200, 100), Pixel(300, 100), true, "Dropped" },
        { "wholly right of the view", Pixel(1300, 100), Pixel(1500, 100), Pixel(1400, 300), true, "Dropped" },
        { "wholly behind the camera", new Vector4(0f, 0f, -3f, 1f), new Vector4(1f, 0f, -3f, 1f), new Vector4(0f, 1f, -3f, 1f), true, "Dropped" },
        { "across the right edge", Pixel(1200, 100), Pixel(1400, 100), Pixel(1300, 300), true, "Clipped" },
        { "across the right edge, clockwise", Pixel(1200, 100), Pixel(1300, 300), Pixel(1400, 100), true, "Dropped" },
        { "from behind the eye, clockwise once projected", new Vector4(0f, 0f, -3f, -1f), new Vector4(0f, 0.5f, 0.5f, 1f), new Vector4(0.5f, 0f, 0.5f, 1f), true, "Clipped" },
        // Its back faces the camera once projected, but only the driver's clipping can tell: it is not judged here.
        { "through the near plane", new Vector4(0f, 0f, -2f, 1f), new Vector4(0.5f, 0f, 0.5f, 1f), new Vector4(0f, 0.5f, 0.5f, 1f), true, "Clipped" },
        { "a sliver between pixel centres", Pixel(100.6f, 100.6f), Pixel(101.4f, 100.6f), Pixel(101f, 101.4f), true, "Dropped" },
        { "a thin one between two columns of centres", Pixel(100.55f, 50f), Pixel(101.45f, 50f), Pixel(101f, 300f), true, "Dropped" },
        { "a small one over a pixel centre", Pixel(100.2f, 100.2f), Pixel(101.0f, 100.2f), Pixel(100.6f, 101.0f), true, "Inside" },
        { "a sliver between centres, several samples a pixel", Pixel(100.6f, 100.6f), Pixel(101.4f, 100.6f), Pixel(101f, 101.4f), false, "Inside" },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void Only_triangles_that_can_show_reach_GL(string shape, Vector4 a, Vector4 b, Vector4 c, bool oneSampleAPixel, string fate)
    {
        // A zero half viewport switches the pixel-centre test off: with several samples a pixel, a
        // sliver that misses the centre may still hit a sample, so the same corners change from
        // Dropped to Inside.
        Assert.True(Enum.Parse<WorldVertices.Fate>(fate) == WorldVertices.Classify(a, b, c, oneSampleAPixel ? HalfViewport : Vector2.Zero), shape);
    }

    [Fact]
    public void A_mesh_copy_is_in_the_GL_frame_and_winding_and_lets_a_drawn_only_mesh_give_its_arrays_up()
    {
        var positions = new[] { new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 2f), new Vector3(0f, 1f, 3f) };
        var normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX };
        // The half alpha must come out as 0x80, as 0.5 × 255 = 127.5 rounds up; 0.2, 0.4 and 0.6
        // become 0x33, 0x66 and 0x99.
        var colors = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f, 0.5f), new Color(0.2f, 0.4f, 0.6f) };
        var mesh = new Mesh("tri", positions, normals, new Vector2[3], colors, [0, 1, 2]).DrawnOnly();
        var cache = new MeshCopies<CpuMesh>(CpuMesh.From, free: null, expectedMeshes: 4);

        var copy = cache.Get(mesh);

        // Going to GL's frame negates z. That mirrors the triangle, so the last two indices must
        // swap as well to keep its front face in front.
        Assert.Equal([new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, -2f), new Vector3(0f, 1f, -3f)], copy.Positions);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX], copy.NormalOf.Select(n => copy.Normals[n]));
        // The two equal normals share one entry, so three vertices need only two normals and reach
        // them through NormalOf.
        Assert.Equal(2, copy.Normals.Length);
        Assert.Equal(new ushort[] { 0, 2, 1 }, copy.Indices);
        // Bytes R, G, B, A in memory: the order GL reads a normalised byte colour in.
        Assert.Equal([0xFF0000FFu, 0x8000FF00u, 0xFF996633u], copy.Colors);
        // Taking the copy released the mesh's own arrays, so the cached copy is now the only
        // geometry left and must still be served by Get.
        Assert.True(mesh.IsReleased);
        Assert.True(cache.Has(mesh));
        Assert.Same(copy, cache.Get(mesh));
        // It could not be copied again, so it stays however long it goes undrawn.
        for (var i = 0; i < 10; i++)
            cache.BeginFrame();
        cache.EvictUnused(5);
        Assert.Same(copy, cache.Get(mesh));
    }

    [Fact]
    public void A_changed_mesh_is_copied_again_and_an_undrawn_one_forgotten()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("box");
        var cache = new MeshCopies<CpuMesh>(CpuMesh.From, free: null, expectedMeshes: 4);
        var first = cache.Get(mesh);

        var bigger = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One * 2f, Color.White).ToMesh("bigger");
        // The mesh object stays the same and only its geometry changes, so a cache that went by
        // object identity alone would return the stale copy.
        mesh.SetGeometry(bigger.Positions, bigger.Normals, bigger.Uvs, bigger.Colors, bigger.Indices);
        var second = cache.Get(mesh);

        Assert.NotSame(first, second);
        Assert.Equal(2f * first.Positions.Max(p => p.X), second.Positions.Max(p => p.X));
        // This mesh was not marked DrawnOnly, so it keeps its arrays. A copy can be made again at
        // any time, which is why eviction after ten undrawn frames may forget it.
        Assert.False(mesh.IsReleased);
        for (var i = 0; i < 10; i++)
            cache.BeginFrame();
        cache.EvictUnused(5);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_mesh_that_gave_its_arrays_up_elsewhere_cannot_be_had()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("box").DrawnOnly();
        // The arrays go before the cache has seen the mesh, so there is nothing to copy from. Get
        // must throw, and the failed attempt must leave no entry behind.
        mesh.ReleaseData();
        var cache = new MeshCopies<CpuMesh>(CpuMesh.From, free: null, expectedMeshes: 4);

        Assert.False(cache.Has(mesh));
        Assert.Throws<InvalidOperationException>(() => cache.Get(mesh));
        Assert.Equal(0, cache.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Helpers_do_every_item_once_and_each_is_done_when_waited_for(int helpers)
    {
        using var workers = new VertexWorkers(helpers);
        for (var run = 0; run < 20; run++)
        {
            // The count grows from 50 to 183 over the runs, so anything the helpers keep per item
            // has to fit a new size at each Start.
            var count = 50 + run * 7;
            var done = new int[count];
            workers.Start(count, item =>
            {
                // The uneven spin, from 0 to 499 rounds, lets items finish out of order, so
                // WaitFor cannot pass just because earlier items are done.
                Thread.SpinWait((item * 37) % 500);
                Interlocked.Increment(ref done[item]);
            });
            for (var item = 0; item < count; item++)
            {
                workers.WaitFor(item);
                Assert.Equal(1, Volatile.Read(ref done[item]));
            }
            workers.Finish();
            // Looks again after Finish, because an item run a second time after its own WaitFor
            // had returned would have escaped the check in the loop.
            Assert.All(done, d => Assert.Equal(1, d));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void What_an_item_throws_reaches_the_caller_and_the_helpers_go_on_working(int helpers)
    {
        using var workers = new VertexWorkers(helpers);
        workers.Start(100, item =>
        {
            if (item == 40)
                throw new InvalidDataException("item 40");
        });
        // The failure may surface from the WaitFor loop or from Finish; either will do, as long as
        // the exception keeps its own type and message.
        var thrown = Assert.Throws<InvalidDataException>(() =>
        {
            for (var item = 0; item < 100; item++)
                workers.WaitFor(item);
            workers.Finish();
        });
        Assert.Equal("item 40", thrown.Message);

        var ran = 0;
        // Reuses the same helpers: the earlier exception must neither be thrown again here nor
        // have cost any of the 30 items.
        workers.Start(30, _ => Interlocked.Increment(ref ran));
        workers.Finish();
        Assert.Equal(30, ran);
    }
}
