/*
 * Checks that raycasts, sphere overlaps and trigger events find the right colliders in scenes
 * stretched along z, where many other colliders lie around the one looked for. Physics and Make
 * are called without naming a runtime, so each test creates its own Runtime first and disposes of
 * it at the end. Some queries follow a Tick and others come straight after a change, so the lookup
 * has to be right in both cases. Fillers stand at x = 5, clear of the rays, which run at x = 0.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(-99000f)]
    [InlineData(5000f)]
    [InlineData(0f)]
    public void Finds_colliders_far_along_the_road(float z)
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        // Filler along the strip, so the one looked for sits among many.
        for (var i = -50; i < 50; i++)
            Make.Box($"filler {i}", new Vector3(5f, 0f, z + i * 7f + 3.5f), Vector3.One);
        Make.Box("target", new Vector3(0f, 0f, z), Vector3.One);
        // The coin spans y 2.5 to 3.5, above both the ray at y = 0 and the 0.6 sphere, so the two
        // queries below see just the target. The player reaches from z to z + 1 and overlaps the
        // coin's far half.
        Make.Box("coin", new Vector3(0f, 3f, z), Vector3.One, trigger: true);
        var player = Make.Sphere("player", new Vector3(0f, 3f, z + 0.5f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(events);
        var found = new List<Collider>();

        // No tick has run yet, so new colliders must be found by queries at once. The ray meets
        // the target's near face after 9.5 of its 20 units.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, z - 10f), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("target", hit.GameObject.Name);
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0f, 0f, z), 0.6f, found));
        runtime.Tick(0.02f);
        Assert.Contains("player enter coin", events);
    }

    [Fact]
    public void A_collider_moved_far_away_is_found_only_where_it_is_now()
    {
        using var runtime = new Runtime();
        for (var i = 0; i < 100; i++)
            Make.Box($"filler {i}", new Vector3(5f, 0f, i * 3f), Vector3.One);
        var moved = Make.Box("moved", Vector3.Zero, Vector3.One);
        // This tick lets the physics take in the old position first, so the move that follows has
        // something stale to replace.
        runtime.Tick(0.02f);

        moved.Transform.Position = new Vector3(0f, 0f, 5000f);
        runtime.Tick(0.02f);

        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, 20f));
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 4990f), Vector3.UnitZ, 20f, out var hit));
        Assert.Same(moved, hit.Collider);

        // There is no tick after this second move: the raycast itself has to notice the new
        // position.
        moved.Transform.Position = new Vector3(0f, 0f, 150f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 140f), Vector3.UnitZ, 20f, out hit));
        Assert.Same(moved, hit.Collider);
    }

    [Fact]
    public void A_long_floor_is_found_all_along_it_without_hiding_short_colliders()
    {
        using var runtime = new Runtime();
        // The floor's top is at y = 0 and it runs from z = -5000 to 5000, which is why the ray at
        // 5100 finds nothing.
        Make.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10000f));
        for (var i = 0; i < 100; i++)
            Make.Box($"crate {i}", new Vector3(3f, 0.5f, i * 50f), Vector3.One);
        runtime.Tick(0.02f);

        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 4900f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("floor", hit.GameObject.Name);
        // Crate 50 stands at 50 × 50 = 2500 with its top at y = 1. The ray meets it after 4 units
        // and the floor after 5, so the nearer hit must win.
        Assert.True(Physics.Raycast(new Vector3(3f, 5f, 2500f), -Vector3.UnitY, 10f, out hit));
        Assert.Equal("crate 50", hit.GameObject.Name);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 5100f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void OverlapSphere_clears_the_buffer_and_lists_live_solids_and_triggers_in_join_order()
    {
        using var runtime = new Runtime();
        var b = Make.Box("b", new Vector3(0f, 0f, 1f), Vector3.One, trigger: true);
        var a = Make.Box("a", new Vector3(0f, 0f, -1f), Vector3.One);
        var off = Make.Box("off", Vector3.Zero, Vector3.One);
        var sphere = Make.Sphere("sphere", new Vector3(1.2f, 0f, 0f), 0.5f);
        Make.Box("out of reach", new Vector3(0f, 0f, 3f), Vector3.One);
        off.GameObject.SetActive(false);
        // The list starts with a stale entry that is also inactive and sits right at the query's
        // centre. It must be gone afterwards, both as old content and as a collider that is not
        // live.
        var found = new List<Collider> { off };

        // Boxes b and a begin 0.5 from the centre and the sphere 1.2 - 0.5 = 0.7 from it, all
        // within 0.8; the last box begins at 2.5. The expected order is the order of creation, not
        // of distance or name.
        var count = Physics.OverlapSphere(Vector3.Zero, 0.8f, found);

        Assert.Equal(3, count);
        Assert.Equal(new Collider[] { b, a, sphere }, found);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_grown_along_z_is_found_at_its_new_far_end(bool byScale)
    {
        using var runtime = new Runtime();
        for (var i = 0; i < 40; i++)
            Make.Box($"filler {i}", new Vector3(5f, 0f, i - 20f), Vector3.One);
        var plank = Make.Box("plank", Vector3.Zero, Vector3.One);
        runtime.Tick(0.02f);

        if (byScale)
            plank.Transform.LocalScale = new Vector3(1f, 1f, 30f);
        else
            plank.Size = new Vector3(1f, 1f, 30f);

        // Grown to 30, the plank reaches z = 15, so a ray at 14 hits it, while at its old size it
        // ended at 0.5. No tick runs in between, so changing either the size or the scale must
        // take effect for the next query.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 14f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(plank, hit.Collider);
    }
}
