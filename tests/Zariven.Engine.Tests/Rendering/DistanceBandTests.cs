/*
 * Checks distance bands from baking to drawing. MakeStreet bakes a template with three near houses
 * and one far slab that trade places at SwitchAt; DrawnAt puts the camera at a chosen distance,
 * fills the render list and counts the baked parts of each version in it. Tests compare these
 * counts as (near, far) pairs, so (3, 0) and (0, 1) are the two valid states. The other tests
 * cover an unbaked renderer and the limits of DistanceBand itself. xUnit makes a new instance for
 * each test, so runtime, list and camera are fresh while the two source meshes are shared.
 */
using System.Numerics;
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

/// <summary>Near and far versions of one model: exactly one of them drawn at every distance, baked or not, in copies too.</summary>
public sealed class DistanceBandTests : IDisposable
{
    /// <summary>
    /// The houses are drawn below this distance and the slab from it on, so exactly 60 belongs to
    /// the slab.
    /// </summary>
    private const float SwitchAt = 60f;
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).ToMesh("cube");
    /// <summary>
    /// Placed at z = 10 it covers z -5 to 25, beyond the houses at both ends and with the same
    /// middle.
    /// </summary>
    private static readonly Mesh Slab = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 1f, 30f), Color.White).ToMesh("slab");

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// camera object is made.
    /// </summary>
    private readonly Runtime _runtime = new();
    private readonly RenderList _list = new();
    private readonly Camera _camera;

    public DistanceBandTests()
    {
        var obj = new GameObject("camera") { Tag = Camera.MainCameraTag };
        // The far plane lies well beyond the 400 units used below, so a part missing from the list
        // was left out by its band, not by clipping.
        _camera = obj.AddComponent<Camera>(c => c.FarClipPlane = 1000f);
    }

    public void Dispose() => _runtime.Dispose();

    // A street along z: near detail in three cells (z 0, 10, 20, cells of 8) and one far slab over the
    // whole length in a cell of its own, so each version's parts lie elsewhere than the other's.
    private static GameObject MakeStreet()
    {
        var template = GameObject.CreateTemplate("street");
        var stone = new Material();
        for (var i = 0; i < 3; i++)
        {
            var house = new GameObject($"house{i}", template.Transform);
            house.Transform.LocalPosition = new Vector3(0f, 0f, i * 10f);
            house.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.DrawBand) = (Cube, stone, DistanceBand.NearerThan(SwitchAt)));
        }
        var far = new GameObject("far", template.Transform);
        far.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        far.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.DrawBand) = (Slab, stone, DistanceBand.FartherThan(SwitchAt)));
        StaticGeometry.Bake(template, cellSize: 8f);
        return template;
    }

    // The camera on the street's axis, looking along it, this far before the batch's centre.
    private (int Near, int Far) DrawnAt(GameObject street, float distance)
    {
        // BandCenter is relative to the street. Adding the position alone is enough because the
        // tests place their copies unrotated.
        var center = street.Transform.Position + street.GetComponent<StaticGeometry>()!.BandCenter;
        _camera.Transform.Position = center - new Vector3(0f, 0f, distance);
        _list.Collect(_runtime, 16f / 9f);
        var parts = street.GetComponent<StaticGeometry>()!.Parts;
        var (near, far) = (0, 0);
        foreach (var item in _list.Opaque)
        {
            foreach (var part in parts)
            {
                // A drawn item is traced back to its baked part by mesh reference.
                if (part.Mesh != item.Mesh)
                    continue;
                // A NearerThan band starts at 0, so a start above 0 marks the far slab.
                if (part.Band.From > 0f)
                    far++;
                else
                    near++;
            }
        }
        return (near, far);
    }

    [Theory]
    [InlineData(40f, 3, 0)]
    [InlineData(SwitchAt - 0.01f, 3, 0)]
    [InlineData(SwitchAt, 0, 1)]
    [InlineData(SwitchAt + 0.01f, 0, 1)]
    [InlineData(400f, 0, 1)]
    public void A_baked_street_draws_all_its_near_cells_or_its_far_slab_by_the_distance_of_one_centre(float distance, int near, int far)
    {
        // Placed away from zero on x and z, so a centre that did not move with the copy would give
        // wrong distances.
        var street = GameObject.Instantiate(MakeStreet(), new Vector3(5f, 0f, 300f), Quaternion.Identity);

        Assert.Equal((near, far), DrawnAt(street, distance));
    }

    [Fact]
    public void A_camera_moving_across_the_switch_never_sees_both_versions_or_neither()
    {
        var street = GameObject.Instantiate(MakeStreet(), new Vector3(0f, 0f, 500f), Quaternion.Identity);
        var switches = 0;
        var wasNear = false;
        // Runs from the far side to the near side in steps of 0.37, so wasNear rightly starts
        // false and exactly one change is due.
        for (var distance = 150f; distance > 30f; distance -= 0.37f)
        {
            var (near, far) = DrawnAt(street, distance);
            Assert.True((near, far) is (3, 0) or (0, 1), $"at {distance}: {near} near parts and {far} far");
            if (near > 0 != wasNear)
                switches++;
            wasNear = near > 0;
        }
        Assert.Equal(1, switches);
    }

    [Fact]
    public void Bands_and_their_centre_survive_baking_copies_and_recycled_copies()
    {
        var template = MakeStreet();
        template.RecycleCopies = true;
        var baked = template.GetComponent<StaticGeometry>()!;
        Assert.Equal(2, baked.Parts.Select(p => p.Band).Distinct().Count());
        var renderers = new List<MeshRenderer>();
        template.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        // The houses and the slab are both centred on z = 10, and so is the whole batch.
        Assert.Equal(new Vector3(0f, 0f, 10f), baked.BandCenter);

        var first = GameObject.Instantiate(template, new Vector3(0f, 0f, 100f), Quaternion.Identity);
        Assert.Equal((3, 0), DrawnAt(first, 20f));
        GameObject.Destroy(first);
        // The destroyed copy gets a few frames to be put away before the next Instantiate is
        // expected to return it.
        for (var i = 0; i < 3; i++)
            _runtime.Tick(0.02f);
        var recycled = GameObject.Instantiate(template, new Vector3(0f, 0f, 400f), Quaternion.Identity);

        Assert.Same(first, recycled);
        var copy = recycled.GetComponent<StaticGeometry>()!;
        // Shared, not copied: making a copy over must allocate nothing for its merged parts.
        Assert.Same(baked.Parts, copy.Parts);
        Assert.Equal(baked.BandCenter, copy.BandCenter);
        Assert.Equal((0, 1), DrawnAt(recycled, 100f));
        // The camera is at z = 410 - 20 = 390. A centre left at the first place, z = 110, would be
        // 280 away and bring the slab.
        Assert.Equal((3, 0), DrawnAt(recycled, 20f));
    }

    /// <summary>
    /// The start of a band is inclusive and its end exclusive: 10 is drawn, 50 is not.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(10f, true, true)]
    [InlineData(49.99f, true, true)]
    [InlineData(50f, false, true)]
    [InlineData(300f, false, false)]
    public void A_renderer_left_unbaked_honours_its_band_and_a_sub_mesh_may_keep_its_own(float distance, bool main, bool sub)
    {
        var stone = new Material();
        // The transparent sub-mesh lands in the other list, so the two parts can be counted apart.
        var glass = new Material { Transparent = true };
        var obj = new GameObject("lamp");
        obj.Transform.Position = new Vector3(0f, 0f, distance);
        var renderer = obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.DrawBand) = (Cube, stone, new DistanceBand(10f, 50f)));
        renderer.SetSubMeshes(new MeshPart(Cube, glass, Band: DistanceBand.NearerThan(200f)));

        _list.Collect(_runtime, 16f / 9f);

        Assert.Equal(main ? 1 : 0, _list.Opaque.Length);
        Assert.Equal(sub ? 1 : 0, _list.Transparent.Length);
    }

    /// <summary>
    /// Equal limits are refused because the end is exclusive and nothing would fit between them.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(20f, 10f)]
    [InlineData(float.NaN, 10f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    public void A_band_that_is_empty_or_starts_before_the_camera_is_refused(float from, float until)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DistanceBand(from, until));
    }

    /// <summary>
    /// A default struct skips the constructor and has all fields zero, yet it must act as unlimited
    /// and not as an empty band.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e30f)]
    public void The_default_band_holds_at_every_distance(float distance)
    {
        Assert.True(default(DistanceBand).Contains(distance));
        Assert.True(DistanceBand.Everywhere.Contains(distance));
        Assert.False(default(DistanceBand).IsLimited);
        Assert.False(DistanceBand.Everywhere.IsLimited);
    }
}
