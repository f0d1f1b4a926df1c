using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

/// <summary>Random moves among random boxes, spheres and capsules, checking what must always hold.</summary>
public sealed class MoverFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_moves_never_end_inside_a_solid_nor_skip_one(int seed)
    {
        using var runtime = new Runtime();
        var random = new System.Random(seed);
        var solids = new List<Collider> { Make.Floor(length: 400f) };
        for (var i = 0; i < 120; i++)
        {
            var at = new Vector3(Next(-8f, 8f), Next(0f, 3f), Next(-40f, 40f));
            solids.Add((i % 3) switch
            {
                0 => Make.Box($"box {i}", at, new Vector3(Next(0.2f, 3f), Next(0.2f, 3f), Next(0.2f, 3f))),
                1 => Make.Sphere($"ball {i}", at, Next(0.1f, 1.5f)),
                _ => new GameObject($"post {i}").AddComponent<CapsuleCollider>(c =>
                {
                    c.Transform.Position = at;
                    (c.Radius, c.Height) = (Next(0.1f, 1f), Next(0.5f, 4f));
                }),
            });
        }
        var mover = Make.Mover(new Vector3(0f, 0.5f, -60f));
        var checkedMoves = 0;

        for (var i = 0; i < 1000; i++)
        {
            var teleported = false;
            var here = mover.Transform.Position;
            if (MathF.Abs(here.X) > 9f || MathF.Abs(here.Z) > 45f || here.Y > 8f)
            {
                // The game sets positions directly too: the next move must get out of whatever it lands in.
                mover.Transform.Position = new Vector3(Next(-8f, 8f), Next(1f, 3f), Next(-40f, 40f));
                teleported = true;
            }
            var before = mover.Transform.Position;
            var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
            var displacement = direction * (i % 10 == 0 ? Next(10f, 50f) : Next(0f, 1f));
            mover.Move(displacement);
            var after = mover.Transform.Position;

            var inside = Inside(mover, solids);
            // A landing spot wedged between several solids may take more than one move to leave.
            if (!teleported)
                Assert.True(inside is null, $"seed {seed}, move {i}: from {before} by {displacement} ended at {after} inside {inside}");
            if (teleported)
                continue;
            // A move that went all the way had a clear path: a ray down its middle meets nothing.
            if (Vector3.Distance(before + displacement, after) < 1e-4f && displacement.Length() > 0.5f)
            {
                mover.Enabled = false;
                var blocked = Physics.Raycast(before, displacement, displacement.Length(), out var hit);
                mover.Enabled = true;
                Assert.False(blocked, $"seed {seed}, move {i}: from {before} by {displacement} passed through {(blocked ? hit.GameObject.Name : "")}");
                checkedMoves++;
            }
        }
        Assert.True(checkedMoves > 20, $"only {checkedMoves} unblocked moves were checked");

        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>The first solid that the mover's capsule, less a hair, overlaps; resting contacts do not count.</summary>
    private static string? Inside(CharacterController mover, List<Collider> solids)
    {
        var shape = mover.Shape;
        var probe = ColliderShape.Capsule(shape.Center, shape.HalfSegment, shape.Radius - 1e-3f);
        foreach (var solid in solids)
        {
            if (probe.Overlaps(solid.Shape))
                return solid.GameObject.Name;
        }
        return null;
    }
}
