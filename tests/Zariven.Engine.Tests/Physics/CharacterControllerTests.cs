/*
 * Checks how a CharacterController moves: it sweeps its capsule through the scene, stops or slides
 * at solids, gets out of overlaps and reports what it touched. Make.Mover takes the position of
 * the feet, while Transform.Position is the capsule's centre one unit higher; the radius is 0.5,
 * so the tests add or subtract those numbers to find its surface. Move returns the sides that were
 * stopped, and the controller keeps them in CollisionFlags alongside IsGrounded. Each test creates
 * a Runtime before its objects. Move works without a tick, and the last test drives it from
 * FixedUpdate instead.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The gap expected between the capsule and a surface it rests against. Range checks allow up
    /// to twice this gap but no penetration.
    /// </summary>
    private const float Skin = 0.01f;

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Obstacle
    {
        Box,
        Sphere,
        Capsule,
    }

    // A 0.5-thick slab whose near face is at z = 3 (for a sphere or capsule, its nearest point).
    [Theory]
    [InlineData(Obstacle.Box, 5f)]
    [InlineData(Obstacle.Box, 500f)]
    [InlineData(Obstacle.Box, 2.6f)]
    [InlineData(Obstacle.Sphere, 5f)]
    [InlineData(Obstacle.Capsule, 500f)]
    public void Stops_in_front_of_a_thin_obstacle_however_long_the_move(Obstacle kind, float distance)
    {
        // The capsule's front starts at z = 0.5, so 2.5 units are free. A move of 2.6 would end
        // inside the slab and one of 500 far beyond it, so testing the end position alone would
        // miss the second case.
        using var runtime = new Runtime();
        _ = kind switch
        {
            Obstacle.Box => (Collider)Make.Box("wall", new Vector3(0f, 1f, 3.25f), new Vector3(4f, 4f, 0.5f)),
            Obstacle.Sphere => Make.Sphere("ball", new Vector3(0f, 1f, 3.25f), 0.25f),
            _ => new GameObject("post").AddComponent<CapsuleCollider>(c =>
            {
                c.Transform.Position = new Vector3(0f, 1f, 3.25f);
                (c.Radius, c.Height) = (0.25f, 3f);
            }),
        };
        var mover = Make.Mover(Vector3.Zero);

        // The second and third moves start already resting against the obstacle. They must report
        // the side again and must not creep into it.
        for (var i = 0; i < 3; i++)
        {
            var flags = mover.Move(new Vector3(0f, 0f, distance));
            Assert.Equal(CollisionFlags.Sides, flags);
        }

        var front = mover.Transform.Position.Z + 0.5f;
        Assert.InRange(front, 3f - 2f * Skin, 3f);
    }

    [Fact]
    public void Falls_onto_the_floor_and_is_grounded_only_once_there()
    {
        using var runtime = new Runtime();
        Make.Floor();
        var mover = Make.Mover(new Vector3(0f, 2f, 0f));
        var airborne = 0;

        // Feet start at 2 and sink 0.3 a move, so after six moves they are at 0.2 and the seventh
        // lands. That gives six airborne moves and 7 × 0.1 = 0.7 forward. The cap of 20 ends the
        // loop if the mover never lands.
        for (var i = 0; i < 20 && !mover.IsGrounded; i++)
        {
            mover.Move(new Vector3(0f, -0.3f, 0.1f));
            if (!mover.IsGrounded)
                airborne++;
        }

        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionFlags.Below, mover.CollisionFlags);
        Assert.Equal(6, airborne);
        var feet = mover.Transform.Position.Y - 1f;
        Assert.InRange(feet, 0f, 2f * Skin);
        // The forward part of the last move is kept while landing.
        Assert.Equal(0.7f, mover.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.005f, true)]
    [InlineData(0.5f, false)]
    public void Walking_level_is_grounded_only_while_the_ground_is_within_the_skin(float height, bool expected)
    {
        using var runtime = new Runtime();
        Make.Floor();
        // The gaps under the feet are 0.01, 0.015 and 0.51.
        var mover = Make.Mover(new Vector3(0f, height + Skin, 0f));

        var flags = mover.Move(new Vector3(0f, 0f, 0.2f));

        // A level move is not stopped by the floor, so no flag is set even where IsGrounded is
        // true. Being grounded therefore can't be read from the Below flag alone.
        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(expected, mover.IsGrounded);
        Assert.Equal(0.2f, mover.Transform.Position.Z, 4);
    }

    [Fact]
    public void Sliding_along_a_wall_keeps_the_part_of_the_move_along_it()
    {
        using var runtime = new Runtime();
        // A wall along z whose inner face is at x = 2.
        Make.Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 100f));
        var mover = Make.Mover(Vector3.Zero);

        // Unhindered, the capsule's side would reach x = 3.5, well past the wall at 2. Only the x
        // part is cut; the full 3 along z remains.
        var flags = mover.Move(new Vector3(3f, 0f, 3f));

        Assert.Equal(CollisionFlags.Sides, flags);
        var position = mover.Transform.Position;
        Assert.InRange(position.X + 0.5f, 2f - 2f * Skin, 2f);
        Assert.Equal(3f, position.Z, 3);
        // There is no floor here, and the height still stays the same: Move applies the given
        // displacement and adds no gravity of its own.
        Assert.Equal(1f, position.Y, 4);
    }

    [Fact]
    public void Sliding_into_a_corner_stops_on_both_walls()
    {
        using var runtime = new Runtime();
        Make.Box("side", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 100f));
        Make.Box("front", new Vector3(0f, 1f, 3.5f), new Vector3(10f, 4f, 1f));
        var mover = Make.Mover(Vector3.Zero);

        // The front wall is met first, after 2.5 / 20 = 0.125 of the move, against 1.5 / 10 = 0.15
        // for the side wall. What is left then slides along x and must be stopped again by the
        // side wall.
        mover.Move(new Vector3(10f, 0f, 20f));

        var position = mover.Transform.Position;
        Assert.InRange(position.X + 0.5f, 2f - 2f * Skin, 2f);
        Assert.InRange(position.Z + 0.5f, 3f - 2f * Skin, 3f);
    }

    // Capsule bottom at y = 0, top at y = 2, centre at the origin's y = 1.
    [Theory]
    [InlineData(0f, -1f, 0f, 0f, -0.5f, 0f, CollisionFlags.Below)]
    [InlineData(0f, 1f, 0f, 0f, 2.5f, 0f, CollisionFlags.Above)]
    [InlineData(-1f, 0f, 0f, -1f, 1f, 0f, CollisionFlags.Sides)]
    [InlineData(0f, 0f, -1f, 0f, 1f, -1f, CollisionFlags.Sides)]
    public void Reports_which_side_was_stopped(float dx, float dy, float dz, float boxX, float boxY, float boxZ, CollisionFlags expected)
    {
        using var runtime = new Runtime();
        // Slabs under or over the capsule, pillars beside it; each touching it.
        var size = dy != 0f ? new Vector3(4f, 1f, 4f) : new Vector3(1f, 4f, 1f);
        Make.Box("block", new Vector3(boxX, boxY, boxZ), size);
        var mover = Make.Mover(Vector3.Zero);

        // Block and capsule touch with no gap at the start, and that must still count as being
        // stopped on that side.
        Assert.Equal(expected, mover.Move(new Vector3(dx, dy, dz)));
        Assert.Equal(expected, mover.CollisionFlags);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Overlaps => new()
    {
        // feet where the position was set, displacement of the next move, expected feet after it.
        // Glided sideways 0.2 into a crate whose left face is at x = 1: out to the left, then onward.
        { new Vector3(0.7f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0.5f - Skin, 0f, 1f) },
        // Sunk 0.3 into the floor: up onto it.
        { new Vector3(-4f, -0.3f, 0f), Vector3.Zero, new Vector3(-4f, Skin, 0f) },
        // Dropped 0.1 into the crate's top: up onto it.
        { new Vector3(1.5f, 0.9f, 0f), Vector3.Zero, new Vector3(1.5f, 1f + Skin, 0f) },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Leaves_an_overlap_it_starts_in_along_the_shortest_way(Vector3 feet, Vector3 displacement, Vector3 expectedFeet)
    {
        using var runtime = new Runtime();
        Make.Floor();
        // The crate spans x 1 to 3, y 0 to 1 and z -2 to 2.
        Make.Box("crate", new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        var mover = Make.Mover(feet);

        // Two of the cases pass a zero displacement, so Move has to resolve overlaps even when it
        // is asked to go nowhere.
        mover.Move(displacement);

        RaycastTests.AssertClose(expectedFeet, mover.Transform.Position - Vector3.UnitY, 2e-3f);
    }

    [Fact]
    public void A_new_height_and_centre_count_from_the_next_move()
    {
        using var runtime = new Runtime();
        Make.Floor();
        // A beam across the road from y = 1.2 up: rolling (height 1) passes under, running does not.
        Make.Box("beam", new Vector3(0f, 1.7f, 3f), new Vector3(10f, 1f, 0.5f));
        var mover = Make.Mover(new Vector3(0f, Skin, 0f));

        Assert.Equal(CollisionFlags.Sides, mover.Move(new Vector3(0f, 0f, 5f)));
        var blockedAt = mover.Transform.Position.Z;

        // Halving the height alone would shrink the capsule around its centre and lift the feet.
        // Moving the centre down by 0.5 keeps the feet at 0.01 and puts the top at 1.01, under the
        // beam's 1.2.
        mover.Height = 1f;
        mover.Center = new Vector3(0f, -0.5f, 0f);
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0f, 0f, 5f)));

        // The beam's near face is at z = 2.75, so the centre can come no further than 2.25.
        Assert.InRange(blockedAt, 2.2f, 2.25f);
        Assert.Equal(blockedAt + 5f, mover.Transform.Position.Z, 3);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Standing_up_under_a_beam_leaves_it_forwards_rather_than_into_the_floor()
    {
        using var runtime = new Runtime();
        Make.Floor();
        // A beam 2 deep from y = 1.2 up: standing up under it overlaps it by 0.81, and the way down is
        // the floor; the nearest clear way out is forwards, 1.3.
        Make.Box("beam", new Vector3(0f, 1.7f, 3f), new Vector3(10f, 1f, 2f));
        var mover = Make.Mover(new Vector3(0f, Skin, 3.2f));
        mover.Height = 1f;
        mover.Center = new Vector3(0f, -0.5f, 0f);
        // The capsule is made low before its first move, so no move under the beam happens at full
        // height until the one being tested.
        mover.Move(Vector3.Zero);

        mover.Height = 2f;
        mover.Center = Vector3.Zero;
        mover.Move(Vector3.Zero);

        // The beam covers z 2 to 4. From 3.2, the way out is 4.5 - 3.2 = 1.3 forwards and 3.2 -
        // 1.5 = 1.7 backwards, so forwards wins, plus the skin.
        RaycastTests.AssertClose(new Vector3(0f, 1f + Skin, 4.5f + Skin), mover.Transform.Position);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Passes_through_triggers_and_its_own_body_colliders()
    {
        using var runtime = new Runtime();
        var mover = Make.Mover(Vector3.Zero);
        var carried = new GameObject("shield", mover.Transform);
        // The unit box covers z 0.3 to 1.3, overlapping the capsule's front and lying right in its
        // path. It would block the move if child colliders counted.
        carried.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        carried.AddComponent<BoxCollider>();
        Make.Box("coin", new Vector3(0f, 1f, 3f), Vector3.One, trigger: true);

        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0f, 0f, 6f)));
        Assert.Equal(6f, mover.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_controller_that_is_not_live_stays_put_and_says_why()
    {
        using var runtime = new Runtime();
        var mover = Make.Mover(Vector3.Zero);
        mover.Enabled = false;

        // None is also what an unobstructed move returns, so the flags alone don't show that the
        // move was refused; the logged error does.
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0f, 0f, 1f)));

        Assert.Equal(1f, mover.Transform.Position.Y);
        Assert.Equal(0f, mover.Transform.Position.Z);
        Assert.Contains(runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains("player"));
    }

    [Fact]
    public void Running_a_road_in_FixedUpdate_lands_jumps_and_stops_at_a_block()
    {
        using var runtime = new Runtime();
        Make.Floor(length: 400f);
        Make.Box("block", new Vector3(0f, 1f, 60f), new Vector3(3f, 2f, 0.5f));
        var mover = Make.Mover(new Vector3(0f, 1f, 0f));
        var runner = mover.GameObject.AddComponent<Runner>();

        // At 20 units a second, 300 ticks of 0.02 would cover 120 units, ample to reach the block
        // at z = 59.75 and keep pushing against it.
        for (var i = 0; i < 300; i++)
            runtime.Tick(0.02f);

        // The first landing comes from the starting height of 1, the second from the jump.
        Assert.True(runner.Landings >= 2, $"landed {runner.Landings} times");
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Z + 0.5f, 59.75f - 2f * Skin, 59.75f);
        Assert.InRange(mover.Transform.Position.Y - 1f, 0f, 2f * Skin);
    }

    /// <summary>Runs forward at 20 units a second under gravity and jumps once, at z = 20.</summary>
    private sealed class Runner : Behaviour
    {
        private float _verticalSpeed;
        private bool _jumped;
        /// <summary>
        /// Grounded state after the previous step, needed to tell a landing from simply standing.
        /// </summary>
        private bool _wasGrounded;

        public int Landings { get; private set; }

        protected override void FixedUpdate()
        {
            // The controller must be on the same GameObject; without one, this step would throw.
            var controller = GetComponent<CharacterController>()!;
            if (controller.IsGrounded)
            {
                // A small downward speed presses the runner onto the floor and stops gravity from
                // building up while it stands.
                _verticalSpeed = -1f;
                if (!_jumped && Transform.Position.Z > 20f)
                {
                    _jumped = true;
                    // Against a gravity of 30, a speed of 8 rises about 8 × 8 / 60 ≈ 1.07 and
                    // lasts some 0.53 seconds, or roughly 11 units of road. The runner is down
                    // again long before the block, which is 2 high.
                    _verticalSpeed = 8f;
                }
            }
            _verticalSpeed -= 30f * Time.FixedDeltaTime;
            controller.Move(new Vector3(0f, _verticalSpeed, 20f) * Time.FixedDeltaTime);
            // Counts the change from airborne to grounded, so it must run after Move and before
            // _wasGrounded is overwritten.
            if (controller.IsGrounded && !_wasGrounded)
                Landings++;
            _wasGrounded = controller.IsGrounded;
        }
    }
}
