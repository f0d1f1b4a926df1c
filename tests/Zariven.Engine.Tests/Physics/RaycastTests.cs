/*
 * Checks Physics.Raycast against colliders placed through Make: which collider is reported, at
 * what distance, point and normal, and which rays are refused. Each test opens its own Runtime
 * before it makes objects and disposes it at the end. Most rays start at Origin and run along +z
 * towards a row of unit boxes, so expected distances follow from a box's centre alone. AssertClose
 * compares the vector results within a tolerance.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

public sealed class RaycastTests
{
    /// <summary>
    /// A unit box centred at z = c has its near face c - 0.5 + 3 from here, so 4.5 for c = 2.
    /// </summary>
    private static readonly Vector3 Origin = new(0f, 0f, -3f);

    [Fact]
    public void Returns_the_nearest_of_several_whatever_order_they_were_made_in()
    {
        using var runtime = new Runtime();
        // The nearest box is made neither first nor last, so a cast that took either end of the
        // list would fail. "aside" spans x 2.5 to 3.5 and is off the ray.
        Make.Box("far", new Vector3(0f, 0f, 6f), Vector3.One);
        Make.Box("near", new Vector3(0f, 0f, 2f), Vector3.One).GameObject.Tag = "Obstacle";
        Make.Box("middle", new Vector3(0f, 0f, 4f), Vector3.One);
        Make.Box("aside", new Vector3(3f, 0f, 0f), Vector3.One);

        Assert.True(Physics.Raycast(Origin, Vector3.UnitZ, 100f, out var hit));

        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal("Obstacle", hit.Collider.Tag);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertClose(new Vector3(0f, 0f, 1.5f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Ignores_triggers_and_the_collider_that_contains_the_start()
    {
        using var runtime = new Runtime();
        // This box spans z -4 to -2 and the trigger -0.5 to 0.5. Both lie on the ray before the
        // wall, so counting either would change the result.
        Make.Box("around the start", Origin, new Vector3(2f));
        Make.Box("trigger", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true);
        Make.Box("wall", new Vector3(0f, 0f, 2f), Vector3.One);

        Assert.True(Physics.Raycast(Origin, Vector3.UnitZ, 100f, out var hit));

        Assert.Equal("wall", hit.GameObject.Name);
    }

    // The wall's near face is 4.5 from the origin.
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Respects_the_length(float maxDistance, bool expected)
    {
        // The limit is inclusive: a length of exactly 4.5 still hits, and an infinite length is
        // accepted.
        using var runtime = new Runtime();
        Make.Box("wall", new Vector3(0f, 0f, 2f), Vector3.One);

        Assert.Equal(expected, Physics.Raycast(Origin, Vector3.UnitZ, maxDistance));
    }

    /// <summary>
    /// The sphere has radius 1, the capsule radius 0.5 and full height 4, the box its default size.
    /// From y = 10 down to the capsule's top at y = 2 is 8. The directions of length 2 and 3 show
    /// that distance is in world units, not in multiples of the direction.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, origin, direction (any length), distance, normal
        { "sphere", new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 2f), 4f, -Vector3.UnitZ },
        { "sphere", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "capsule", new Vector3(-5f, 1.2f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule", new Vector3(0f, 10f, 0f), -Vector3.UnitY, 8f, Vector3.UnitY },
        { "capsule", new Vector3(0f, -10f, 0f), Vector3.UnitY, 8f, -Vector3.UnitY },
        { "box", new Vector3(0f, 9f, 0f), new Vector3(0f, -3f, 0f), 8.5f, Vector3.UnitY },
        { "box", new Vector3(-3f, 0f, 0f), Vector3.UnitX, 2.5f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Reports_distance_point_and_normal_on_each_shape(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var runtime = new Runtime();
        var obj = new GameObject(shape);
        // The cast on the first arm gives the switch a common type, since a discard offers none.
        _ = shape switch
        {
            "sphere" => (Collider)obj.AddComponent<SphereCollider>(s => s.Radius = 1f),
            "capsule" => obj.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.5f, 4f)),
            _ => obj.AddComponent<BoxCollider>(),
        };

        Assert.True(Physics.Raycast(origin, direction, 100f, out var hit));

        Assert.Equal(distance, hit.Distance, 4);
        AssertClose(origin + Vector3.Normalize(direction) * distance, hit.Point);
        AssertClose(normal, hit.Normal);
    }

    [Fact]
    public void Sees_a_collider_where_it_was_moved_to_in_the_same_frame()
    {
        using var runtime = new Runtime();
        var wall = Make.Box("wall", new Vector3(0f, 0f, 2f), Vector3.One);
        runtime.Tick(0.02f);

        // No tick follows the move, so the cast must use the new position: 50 - 0.5 + 3 = 52.5.
        wall.Transform.Position = new Vector3(0f, 0f, 50f);

        Assert.True(Physics.Raycast(Origin, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(52.5f, hit.Distance, 3);
    }

    [Fact]
    public void Skips_colliders_that_are_disabled_or_on_inactive_objects()
    {
        using var runtime = new Runtime();
        var near = Make.Box("near", new Vector3(0f, 0f, 2f), Vector3.One);
        var middle = Make.Box("middle", new Vector3(0f, 0f, 4f), Vector3.One);
        Make.Box("far", new Vector3(0f, 0f, 6f), Vector3.One);

        // The two nearer boxes go off in different ways, and no tick runs before the cast, so both
        // changes must count at once.
        near.Enabled = false;
        middle.GameObject.SetActive(false);

        Assert.True(Physics.Raycast(Origin, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("far", hit.GameObject.Name);
    }

    /// <summary>
    /// The rows are a zero direction, a negative length, a NaN length and a NaN direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    [InlineData(float.NaN, 0f, 1f, 10f)]
    public void Rejects_a_ray_without_a_direction_or_a_valid_length(float dx, float dy, float dz, float maxDistance)
    {
        using var runtime = new Runtime();

        Assert.ThrowsAny<ArgumentException>(() => Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance));
    }

    /// <summary>
    /// A NaN component fails too, because a comparison with NaN is false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
