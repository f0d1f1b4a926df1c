/*
 * Checks what copies of a template share and what StaticGeometry.Bake makes of a template's parts.
 * A test builds a template, usually through AddPart, bakes or instantiates it, then inspects the
 * merged parts or the copies' components. Baking groups visible parts by material and by cell, and
 * splits a group that would grow too large. The tests that instantiate or look up cameras create a
 * Runtime first, while the cell and size tests bake without one. Stone, Cloth and Cube are shared
 * by the tests and stay unreleased, since the release test brings its own meshes.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class RendererTemplateTests
{
    private static readonly Material Stone = new(ShaderNames.Standard, "stone");
    private static readonly Material Cloth = new(ShaderNames.Standard, "cloth") { DoubleSided = true };
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("cube");

    [Fact]
    public void Copies_share_mesh_and_material_and_only_scene_objects_register()
    {
        using var runtime = new Runtime();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.Material = Stone;
            // The sub-mesh is read back below as part 1, after the renderer's own mesh and
            // material.
            r.SetSubMeshes(new MeshPart(Cube, Cloth));
        });

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;

        Assert.NotSame(ra, rb);
        Assert.Same(ra.Mesh, rb.Mesh);
        Assert.Same(ra.Material, rb.Material);
        Assert.Same(ra.GetPart(1).Material, rb.GetPart(1).Material);
        // The parts list is only ever replaced, never changed in place, so copies need no list of their own.
        Assert.Same(ra.SubMeshes, rb.SubMeshes);
        // Replacing the list on one copy must leave the other copy and the template with Cloth,
        // although all of them started from the same list.
        ra.SetSubMeshes(new MeshPart(Cube, Stone));
        Assert.Same(Cloth, rb.GetPart(1).Material);
        Assert.Same(Cloth, template.GetComponent<MeshRenderer>()!.GetPart(1).Material);
        // Three renderers exist, but the template's own is not registered, which leaves those of
        // the two copies.
        Assert.Equal(2, runtime.Registry<MeshRenderer>().Count);
    }

    [Fact]
    public void Baking_merges_per_material_relative_to_the_root_and_copies_share_the_result()
    {
        using var runtime = new Runtime();
        var template = GameObject.CreateTemplate("house");
        // A scale other than one shows whether the bake wrongly includes the root's transform: the
        // expected bounds below would double if it did.
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        AddPart(template, "wall", new Vector3(1, 0, 0), Stone);
        AddPart(template, "roof", new Vector3(0, 1, 0), Stone);
        AddPart(template, "awning", new Vector3(0, 0, 1), Cloth);
        var hidden = AddPart(template, "hidden", new Vector3(9, 9, 9), Stone);
        // If this part were merged, the bounds of the Stone mesh would reach out to 9.5.
        hidden.GetComponent<MeshRenderer>()!.Visible = false;

        var baked = StaticGeometry.Bake(template);

        Assert.Equal(2, baked.Parts.Count);
        Assert.Same(Stone, baked.Parts[0].Material);
        Assert.Same(Cloth, baked.Parts[1].Material);
        // Two cubes of 24 vertices each, the wall and the roof. The wall spans x 0.5 to 1.5 and
        // the roof y 0.5 to 1.5, which together give the bounds checked next.
        Assert.Equal(48, baked.Parts[0].Mesh.VertexCount);
        // Root-local space: the root's own scale is left to the draw.
        Assert.Equal(new MeshBounds(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(1.5f, 1.5f, 0.5f)), baked.Parts[0].Mesh.Bounds);

        var copy = GameObject.Instantiate(template, new Vector3(0, 0, 20), Quaternion.Identity);
        var copyBatch = copy.GetComponent<StaticGeometry>()!;
        Assert.Same(baked.Parts[0].Mesh, copyBatch.Parts[0].Mesh);
        // A merged part's renderer is marked static and the mark carries over to copies; the
        // hidden part was not merged, so its renderer stays unmarked.
        Assert.True(copy.Transform.Find("wall")!.GameObject.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.False(copy.Transform.Find("hidden")!.GameObject.GetComponent<MeshRenderer>()!.IsStatic);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Own_sources_give_their_arrays_up_once_merged(bool releaseSources)
    {
        using var runtime = new Runtime();
        var template = GameObject.CreateTemplate("street");
        var own = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("own");
        var hidden = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("hidden");
        AddPart(template, "wall", Vector3.Zero, Stone, own);
        // The same mesh is used twice, so its arrays must last until both uses are merged; the 48
        // vertices below show that neither was lost.
        AddPart(template, "wall again", new Vector3(0, 0, 2), Stone, own);
        AddPart(template, "behind", new Vector3(0, 0, 5), Stone, hidden).GetComponent<MeshRenderer>()!.Visible = false;

        var baked = StaticGeometry.Bake(template, releaseSources: releaseSources);

        Assert.Equal(48, baked.Parts[0].Mesh.VertexCount);
        Assert.Equal(releaseSources, own.IsReleased);
        Assert.Equal(releaseSources ? 0 : 24, own.Positions.Length);
        // What was not merged is not the bake's to drop.
        Assert.False(hidden.IsReleased);
        // The count outlives the arrays, so it reads 24 whether or not they were released.
        Assert.Equal(24, own.VertexCount);
    }

    [Fact]
    public void Materials_that_differ_only_in_colour_share_one_mesh_with_the_colour_in_its_vertices()
    {
        var bend = new Vector4(0, -2, 0, 0);
        var sand = Material.CreateCurved(bend, 50f, Color.White, "sand");
        sand.Color = new Color(1f, 0.5f, 0f);
        var sky = Material.CreateCurved(bend, 50f, Color.White, "sky");
        sky.Color = new Color(0f, 0.5f, 1f);
        // Only the bend differs in kind here (−3 against −2), and a bend cannot be written into
        // vertex colours, so this material needs a mesh of its own.
        var otherBend = Material.CreateCurved(new Vector4(0, -3, 0, 0), 50f, Color.White, "steeper");
        var template = GameObject.CreateTemplate("street");
        AddPart(template, "a", Vector3.Zero, sand);
        AddPart(template, "b", Vector3.UnitX, sky);
        AddPart(template, "c", Vector3.UnitY, otherBend);

        var baked = StaticGeometry.Bake(template);

        Assert.Equal(2, baked.Parts.Count);
        // The folded part takes the first material, sand, and holds sand's cube in vertices 0 to
        // 23 and sky's from 24 on, each with its own colour.
        var folded = baked.Parts[0];
        Assert.Same(sand, folded.Material);
        Assert.True(folded.ColorInVertices);
        Assert.Equal(sand.Color, folded.Mesh.Colors[0]);
        Assert.Equal(sky.Color, folded.Mesh.Colors[24]);
        Assert.Same(otherBend, baked.Parts[1].Material);
    }

    [Fact]
    public void Baking_cuts_the_root_space_into_cells_so_far_parts_can_be_left_out_of_view()
    {
        var template = GameObject.CreateTemplate("long street");
        for (var z = 0; z < 100; z += 10)
            AddPart(template, $"house{z}", new Vector3(0, 0, z), Stone);

        var baked = StaticGeometry.Bake(template, cellSize: 25f);

        // Centres at z = 0…90 fall in cells [0, 25), [25, 50), [50, 75), [75, 100).
        Assert.Equal(4, baked.Parts.Count);
        // Dividing by 24 turns vertices into houses: 0, 10, 20, then 30, 40, then 50, 60, 70, then
        // 80, 90. The house at exactly 50 belongs to the cell that starts there.
        Assert.Equal(new[] { 3, 2, 3, 2 }, baked.Parts.Select(p => p.Mesh.VertexCount / 24).ToArray());
        // A part goes whole into the cell of its centre, so it may overhang the cell's edge by
        // half its size, here 0.5.
        Assert.True(baked.Parts[3].Mesh.Bounds.Min.Z >= 75f - 0.5f);
    }

    [Fact]
    public void Baking_splits_a_material_before_a_mesh_passes_the_16_bit_index_limit()
    {
        var big = new MeshBuilder();
        // One row has 1300 × 24 = 31,200 vertices. Two rows make 62,400, which 16-bit indices can
        // still address, but three make 93,600, so the bake must produce two meshes.
        for (var i = 0; i < 1300; i++)
            big.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White);
        var bigMesh = big.ToMesh("row");
        var template = GameObject.CreateTemplate("city");
        for (var i = 0; i < 3; i++)
            AddPart(template, $"row{i}", new Vector3(0, i, 0), Stone, bigMesh);

        // The huge cell holds all three rows, so only the vertex limit can cause a split.
        var baked = StaticGeometry.Bake(template, cellSize: 1e6f);

        Assert.Equal(2, baked.Parts.Count);
        Assert.All(baked.Parts, p => Assert.True(p.Mesh.VertexCount <= StaticGeometry.MaxVerticesPerMesh));
        Assert.Equal(3 * bigMesh.VertexCount, baked.Parts.Sum(p => p.Mesh.VertexCount));
    }

    [Fact]
    public void Camera_main_is_the_live_camera_tagged_main_camera()
    {
        using var runtime = new Runtime();
        // Two decoys surround the right answer: this camera is live but untagged, and the next is
        // tagged but inactive.
        new GameObject("minimap").AddComponent<Camera>();
        var inactive = new GameObject("old") { Tag = Camera.MainCameraTag };
        inactive.AddComponent<Camera>();
        inactive.SetActive(false);
        var main = new GameObject("main") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();

        Assert.Same(camera, Camera.Main);
        main.SetActive(false);
        Assert.Null(Camera.Main);
        // The near plane may not pass the far plane and the field of view may not be zero; both
        // setters throw even while the camera's object is inactive.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = camera.FarClipPlane + 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 0f);
    }

    /// <summary>
    /// Adds a child whose position is relative to the parent, with Cube as the mesh unless another
    /// is given. The part is returned so that a caller can hide it before baking.
    /// </summary>
    private static GameObject AddPart(GameObject parent, string name, Vector3 position, Material material, Mesh? mesh = null)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? Cube;
            r.Material = material;
        });
        return part;
    }
}
