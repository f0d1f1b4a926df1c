/*
 * Checks which renderers a RenderList collects for the main camera, in what order, and with which
 * camera-relative matrices. A test creates a Runtime, then a tagged camera and some boxes or
 * slabs, calls Collect with an aspect ratio and reads the Opaque and Transparent lists. The
 * objects are never handed to the runtime, yet Collect finds them through it, so the runtime comes
 * first in every test. The default view looks along +z, which makes a box's z its depth when the
 * camera sits at the origin.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Shared by the tests that only need a small part; it reaches 0.5 from its centre, so a box's
    /// position alone nearly decides whether it is in view.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("cube");

    [Fact]
    public void Only_live_visible_parts_in_view_are_drawn_nearest_first()
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        var stone = new Material();
        var far = Box("far", new Vector3(0, 0, 30), stone);
        var near = Box("near", new Vector3(0, 0, 5), stone);
        Box("behind", new Vector3(0, 0, -5), stone);
        Box("off to the side", new Vector3(200, 0, 10), stone);
        Box("switched off", new Vector3(0, 0, 6), stone).SetActive(false);
        Box("hidden", new Vector3(0, 0, 7), stone).GetComponent<MeshRenderer>()!.Visible = false;
        // No frame is stepped between Destroy and Collect, so a destroyed box has to drop out at
        // once.
        GameObject.Destroy(Box("destroyed", new Vector3(0, 0, 8), stone));
        var glass = new Material { Transparent = true };
        Box("glass near", new Vector3(0, 0, 3), glass);
        Box("glass far", new Vector3(0, 0, 9), glass);

        var list = new RenderList();
        Assert.True(list.Collect(runtime, 16f / 9f));

        // Opaque parts come nearest first (5, 30) although the far one was created first;
        // transparent parts come farthest first (9, 3), so that nearer glass blends over what lies
        // behind it.
        Assert.Equal(2, list.Opaque.Length);
        Assert.Equal(5f, list.Opaque[0].Depth, 4);
        Assert.Equal(30f, list.Opaque[1].Depth, 4);
        Assert.Equal(9f, list.Transparent[0].Depth, 4);
        Assert.Equal(3f, list.Transparent[1].Depth, 4);
        // Only the box behind and the one off to the side count as culled. The inactive, hidden
        // and destroyed ones are left out without being counted.
        Assert.Equal(2, list.CulledCount);
        // Checks nothing; the discard only makes use of the two locals.
        _ = (far, near);
    }

    [Fact]
    public void Additive_light_is_drawn_with_the_transparent_parts_and_keeps_its_blend_in_copies()
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        // Transparent is not set here, so Additive alone must send the part to the transparent
        // list.
        var light = new Material { Additive = true };
        var glass = new Material { Transparent = true };
        Box("glow", new Vector3(0, 0, 4), light);
        Box("glass", new Vector3(0, 0, 6), glass);

        var list = new RenderList();
        Assert.True(list.Collect(runtime, 16f / 9f));

        Assert.Empty(list.Opaque.ToArray());
        Assert.Equal(2, list.Transparent.Length);
        // Farthest first puts the glass at depth 6 in slot 0 and the glow at depth 4 in slot 1.
        Assert.True(list.Transparent[1].Material.Additive);
        Assert.False(list.Transparent[0].Material.Additive);
        Assert.True(new Material(light).Additive);
    }

    [Fact]
    public void Matrices_are_relative_to_the_camera_so_far_coordinates_stay_small()
    {
        using var runtime = new Runtime();
        MakeCamera(new Vector3(0.3f, 2f, -99000f));
        Box("ahead", new Vector3(1.3f, 2f, -98990f), new Material());

        var list = new RenderList();
        list.Collect(runtime, 1f);

        // The translation is the box position minus the camera position: 1.3 − 0.3 = 1, 2 − 2 = 0
        // and −98990 + 99000 = 10. Origin keeps the camera's world position, which the matrices no
        // longer hold.
        var model = list.Opaque[0].Model;
        Assert.Equal(1f, model.Translation.X, 2);
        Assert.Equal(0f, model.Translation.Y, 4);
        Assert.Equal(10f, model.Translation.Z, 2);
        Assert.Equal(new Vector3(0.3f, 2f, -99000f), list.Origin);
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        using var runtime = new Runtime();
        var camera = MakeCamera(Vector3.Zero);
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        Box("to the right", new Vector3(10, 0, 0), new Material());
        Box("straight on", new Vector3(0, 0, 10), new Material());

        var list = new RenderList();
        list.Collect(runtime, 1f);

        // Yawed to +x, the box at +x is straight ahead and the one at +z is out of view.
        Assert.Equal(1, list.Opaque.Length);
        Assert.Equal(10f, list.Opaque[0].Depth, 3);
        // View is applied to a translation that is already relative to the camera, so it only has
        // to turn it: (10, 0, 0) must land on the view axis with x = 0.
        var ahead = Vector3.Transform(list.Opaque[0].Model.Translation, list.View);
        Assert.Equal(0f, ahead.X, 3);
    }

    [Fact]
    public void A_curved_material_keeps_what_its_bend_brings_into_view()
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        // Far above the view, but bent down by −60·(100/50)² = −240 at that depth.
        var bent = Material.CreateCurved(new Vector4(0, -60, 0, 0), 50f, Color.White);
        Box("bent", new Vector3(0, 240, 100), bent);
        // Same place as the bent box but with no bend, so it stays 240 above the axis and is the
        // one culled part.
        Box("straight", new Vector3(0, 240, 100), new Material());

        var list = new RenderList();
        list.Collect(runtime, 1f);

        Assert.Single(list.Opaque.ToArray(), i => i.Material == bent);
        Assert.Equal(1, list.CulledCount);
    }

    /// <summary>
    /// Columns are name, centre, size, whether the material bends, and whether the slab must be
    /// drawn. The first two rows differ only by 2 units in x: the slab is 36 wide and 12 deep, so
    /// its nearest front corner moves from (8, 6) to (6, 6) in x and z, and only the latter is in
    /// view. The bounding sphere's radius is about 19 in both, which is why a sphere test alone
    /// cannot tell them apart.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, bool> Slabs => new()
    {
        // Sand beside the camera: its sphere reaches into view, the slab itself does not.
        { "beside and behind, clear of the view", new Vector3(26f, -2.6f, 0f), new Vector3(36f, 0.2f, 12f), false, false },
        { "beside, its near corner just in view", new Vector3(24f, -2.6f, 0f), new Vector3(36f, 0.2f, 12f), false, true },
        { "below, flat under the view", new Vector3(0f, -30f, 20f), new Vector3(30f, 0.2f, 30f), false, false },
        // Far above the view, bent down by −60·(100/50)² = −240 at that depth: the slab moves with the bend.
        { "above, bent into view", new Vector3(0f, 240f, 100f), new Vector3(60f, 0.2f, 4f), true, true },
        { "above, not bent", new Vector3(0f, 240f, 100f), new Vector3(60f, 0.2f, 4f), false, false },
    };

    [Theory]
    [MemberData(nameof(Slabs))]
    public void A_wide_flat_part_is_left_out_when_its_box_is_out_of_view_though_its_sphere_is_not(string name, Vector3 center, Vector3 size, bool bent, bool drawn)
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        var material = bent ? Material.CreateCurved(new Vector4(0, -60, 0, 0), 50f, Color.White) : new Material();
        var slab = new GameObject(name);
        slab.Transform.Position = center;
        slab.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (new MeshBuilder().AddBox(Vector3.Zero, size, Color.White).ToMesh("slab"), material));

        var list = new RenderList();
        list.Collect(runtime, 16f / 9f);

        Assert.Equal(drawn ? 1 : 0, list.Opaque.Length);
    }

    /// <summary>
    /// The slab is 2 deep and centred at depth + 1, so the depth given is that of its near face: 95
    /// lies before the fog's end at 100 and is drawn, 104 lies past it and is not.
    /// </summary>
    [Theory]
    [InlineData(95f, true)]
    [InlineData(104f, false)]
    public void A_wide_slab_wholly_past_the_fog_s_end_is_left_out(float depth, bool drawn)
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        // A zero bend keeps the slab where it is, so the fog distance alone decides the outcome.
        var fogged = Material.CreateCurved(Vector4.Zero, 50f, Color.White);
        fogged.SetFloat(Material.FogEndProperty, 100f);
        // Its sphere (radius 30) reaches back well inside the fog's end whatever the depth.
        var slab = new GameObject("slab");
        slab.Transform.Position = new Vector3(0f, 0f, depth + 1f);
        slab.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (new MeshBuilder().AddBox(Vector3.Zero, new Vector3(60f, 0.2f, 2f), Color.White).ToMesh("slab"), fogged));

        var list = new RenderList();
        list.Collect(runtime, 16f / 9f);

        Assert.Equal(drawn ? 1 : 0, list.Opaque.Length);
    }

    [Fact]
    public void A_baked_copy_draws_its_merged_parts_not_its_renderers()
    {
        using var runtime = new Runtime();
        MakeCamera(Vector3.Zero);
        var template = GameObject.CreateTemplate("stall");
        var stone = new Material();
        for (var i = 0; i < 5; i++)
        {
            var part = new GameObject($"part{i}", template.Transform);
            part.Transform.LocalPosition = new Vector3(i, 0, 0);
            part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (Cube, stone));
        }
        StaticGeometry.Bake(template);
        // The five parts run from x = 0 to 4 in the template, so this position centres the row in
        // front of the camera. One item with the root's translation shows that the merged mesh was
        // drawn in place of five cubes.
        var copy = GameObject.Instantiate(template, new Vector3(-2, 0, 10), Quaternion.Identity);

        var list = new RenderList();
        list.Collect(runtime, 1f);
        Assert.Equal(1, list.Opaque.Length);
        Assert.Equal(new Vector3(-2, 0, 10), list.Opaque[0].Model.Translation);

        copy.SetActive(false);
        // Collecting again into the same list must replace the earlier item, so nothing is left
        // once the copy is inactive.
        list.Collect(runtime, 1f);
        Assert.Equal(0, list.Opaque.Length);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_collected()
    {
        using var runtime = new Runtime();
        Box("lonely", new Vector3(0, 0, 5), new Material());

        var list = new RenderList();

        Assert.False(list.Collect(runtime, 1f));
        Assert.Equal(0, list.Opaque.Length);
    }

    private static Camera MakeCamera(Vector3 position)
    {
        // The tag is what makes this the main camera; without one Collect returns false.
        var obj = new GameObject("camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Returns the object so that a caller can switch it off, hide its renderer or destroy it.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Material material)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (Cube, material));
        return obj;
    }
}
