/*
 * Checks the world-space size and place of box, sphere and capsule colliders, the values their
 * setters refuse, and that copies of a template get colliders of their own. Bounds are read
 * straight after a transform or size changes, without a tick, so they must be up to date whenever
 * they are asked for. Shapes are placed under a scaled or moved parent to bring the whole
 * transform chain into play. Each test creates a Runtime before its objects.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// For the first box, the centre is at 2 + 0.5 = 2.5 and the half width is 1.5, giving x from 1
    /// to 4. With a scale of -2 the centre becomes -2.5 and the width stays positive, giving -4 to
    /// -1, so min remains below max.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> ScaledShapes => new()
    {
        // collider on a child at local (1, 0, 0) of a parent at (0, 0, 10) scaled by the given
        // scale; expected world min and max
        // A box: child at x 2, centre offset 0.25 × 2, width 1.5 × 2; a mirrored parent mirrors the offset.
        { "box", new Vector3(2f, 1f, 1f), new Vector3(1f, -0.5f, 9.5f), new Vector3(4f, 0.5f, 10.5f) },
        { "box", new Vector3(-2f, 1f, 1f), new Vector3(-4f, -0.5f, 9.5f), new Vector3(-1f, 0.5f, 10.5f) },
        // A sphere takes the largest axis.
        { "sphere", new Vector3(1f, 3f, 1f), new Vector3(-0.5f, -1.5f, 8.5f), new Vector3(2.5f, 1.5f, 11.5f) },
        // A capsule: height 2 by y, radius 0.5 by the larger of x and z.
        { "capsule", new Vector3(1f, 2f, 2f), new Vector3(0f, -2f, 9f), new Vector3(2f, 2f, 11f) },
    };

    [Theory]
    [MemberData(nameof(ScaledShapes))]
    public void World_bounds_follow_position_centre_and_absolute_world_scale(string shape, Vector3 scale, Vector3 min, Vector3 max)
    {
        using var runtime = new Runtime();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = scale;
        var child = new GameObject("child", parent.Transform);
        // The position is local, so the parent's scale stretches it too: at an x scale of 2 the
        // child ends up at world x = 2.
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Collider collider = shape switch
        {
            "box" => child.AddComponent<BoxCollider>(b => (b.Center, b.Size) = (new Vector3(0.25f, 0f, 0f), new Vector3(1.5f, 1f, 1f))),
            "sphere" => child.AddComponent<SphereCollider>(),
            _ => child.AddComponent<CapsuleCollider>(),
        };

        RaycastTests.AssertClose(min, collider.Bounds.Min);
        RaycastTests.AssertClose(max, collider.Bounds.Max);
    }

    [Fact]
    public void Bounds_follow_a_moved_ancestor_and_a_changed_size()
    {
        using var runtime = new Runtime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        // Reading the bounds before the parent moves means that a value remembered from here would
        // be caught by the next check.
        Assert.Equal(new Vector3(-0.5f), box.Bounds.Min);

        parent.Transform.Position = new Vector3(0f, 0f, 100f);
        RaycastTests.AssertClose(new Vector3(0.5f, 0.5f, 100.5f), box.Bounds.Max);

        box.Size = new Vector3(4f, 1f, 1f);
        // The width of 4 reaches x = 2, while z still carries the parent's 100, so the resize must
        // not lose the earlier move.
        RaycastTests.AssertClose(new Vector3(2f, 0.5f, 100.5f), box.Bounds.Max);
    }

    [Fact]
    public void Negative_or_non_finite_sizes_are_refused()
    {
        using var runtime = new Runtime();
        var obj = new GameObject("o");
        var box = obj.AddComponent<BoxCollider>();
        var sphere = obj.AddComponent<SphereCollider>();
        var controller = obj.AddComponent<CharacterController>();

        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1f, -1f, 1f));
        // NaN is neither below nor above zero, so a plain test for negative values would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.Height = -2f);
        // A centre is an offset and may be negative, so here it is the infinite component that has
        // to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.Center = new Vector3(float.PositiveInfinity, 0f, 0f));
    }

    [Fact]
    public void Copies_made_from_a_template_are_separate_colliders()
    {
        using var runtime = new Runtime();
        var template = GameObject.CreateTemplate("coin");
        // The trigger setting is made on the template alone, and the copies below are not
        // configured further.
        template.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var player = Make.Sphere("player", Vector3.Zero, 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        var events = new List<string>();
        player.Log(events);

        // This copy covers z 0 to 1 and overlaps the player's sphere of radius 0.5; the one at z =
        // 40 touches nothing and must add no events.
        GameObject.Instantiate(template, new Vector3(0f, 0f, 0.5f), Quaternion.Identity);
        GameObject.Instantiate(template, new Vector3(0f, 0f, 40f), Quaternion.Identity);
        runtime.Tick(0.02f);

        // A single tick reports both enter and stay for a new contact, in that order.
        Assert.Equal(new[] { "player enter coin", "player stay coin" }, events);
        // The player and the two copies make three; the template's own collider must not be
        // counted.
        Assert.Equal(3, runtime.Physics.ColliderCount);
    }
}
