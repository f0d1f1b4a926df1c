/*
 * Checks when trigger contacts begin, go on and end, and which behaviours hear of them. A typical
 * test places colliders with Make, gives one a Rigidbody, records hooks through TriggerLog in a
 * shared list, advances the Runtime by Step and compares the list in exact order. Between ticks it
 * moves, parents, switches or destroys objects, and clears the list so that only the next step's
 * events are compared. The private behaviours at the end act or count from inside FixedUpdate,
 * Update and OnTriggerEnter.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.PhysicsTests;

public sealed class TriggerContactTests
{
    /// <summary>
    /// A tick of this length runs one fixed step here; a tick of three times the length is expected
    /// to bring three stays.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Enter_stay_and_exit_reach_both_objects_and_stay_comes_every_step()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", new Vector3(0f, 0f, -5f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(events);
        Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true).Log(events);

        runtime.Tick(Step);
        Assert.Empty(events);

        // The sphere now reaches back to z = 0.8 - 0.5 = 0.3, inside the coin's face at z = 0.5.
        player.Transform.Position = new Vector3(0f, 0f, 0.8f);
        runtime.Tick(Step);
        // The step that starts a contact sends its stay as well. The player's collider was made
        // first, so the player hears first of each pair of calls.
        Assert.Equal(new[] { "player enter coin", "coin enter player", "player stay coin", "coin stay player" }, events);

        events.Clear();
        runtime.Tick(3 * Step);
        Assert.Equal(3, events.Count(e => e == "player stay coin"));
        Assert.Equal(3, events.Count(e => e == "coin stay player"));
        Assert.Equal(6, events.Count);

        events.Clear();
        // The sphere's near side is now at 1.2 - 0.5 = 0.7, clear of the coin's face at 0.5.
        player.Transform.Position = new Vector3(0f, 0f, 1.2f);
        runtime.Tick(Step);
        Assert.Equal(new[] { "player exit coin", "coin exit player" }, events);

        events.Clear();
        // A further step shows that the exit is sent once and the pair is then forgotten.
        runtime.Tick(Step);
        Assert.Empty(events);
    }

    [Fact]
    public void A_step_sends_exits_then_enters_then_stays_in_the_order_the_colliders_joined()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", new Vector3(0f, 0f, 0f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(events);
        // "c" is made before "b", so the expected order matches neither the names nor the
        // positions along z, just the order of joining. These boxes have no log, so each contact
        // gives one line, the player's.
        Make.Box("a", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true);
        Make.Box("c", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        Make.Box("b", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        runtime.Tick(Step);

        events.Clear();
        // The sphere covers z 2 to 3 here: it leaves "a", which ends at 0.5, and overlaps both "b"
        // (1.5 to 2.5) and "c" (2.5 to 3.5).
        player.Transform.Position = new Vector3(0f, 0f, 2.5f);
        runtime.Tick(Step);

        Assert.Equal(new[] { "player exit a", "player enter c", "player enter b", "player stay c", "player stay b" }, events);
    }

    /// <summary>
    /// How a collider gets its body: none, a Rigidbody on its own object, or the first collider's
    /// body through being its child.
    /// </summary>
    public enum Side
    {
        Static,
        OwnBody,
        SameBodyAsFirst,
    }

    // Contacts need a trigger and a body on at least one side, and two different bodies.
    [Theory]
    [InlineData(true, Side.Static, false, Side.Static, false)]
    [InlineData(true, Side.Static, true, Side.Static, false)]
    [InlineData(true, Side.Static, false, Side.OwnBody, true)]
    [InlineData(false, Side.Static, true, Side.OwnBody, true)]
    [InlineData(true, Side.Static, true, Side.OwnBody, true)]
    [InlineData(false, Side.Static, false, Side.OwnBody, false)]
    [InlineData(true, Side.OwnBody, true, Side.OwnBody, true)]
    [InlineData(true, Side.OwnBody, false, Side.SameBodyAsFirst, false)]
    [InlineData(true, Side.OwnBody, true, Side.SameBodyAsFirst, false)]
    public void Which_pairs_make_contacts(bool firstTrigger, Side first, bool secondTrigger, Side second, bool expected)
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var a = Make.Box("first", Vector3.Zero, Vector3.One, firstTrigger);
        if (first == Side.OwnBody)
            a.GameObject.AddComponent<Rigidbody>();
        // The boxes overlap by half a unit along x in each row, so the outcome depends on triggers
        // and bodies alone.
        var b = Make.Box("second", new Vector3(0.5f, 0f, 0f), Vector3.One, secondTrigger);
        if (second == Side.OwnBody)
            b.GameObject.AddComponent<Rigidbody>();
        else if (second == Side.SameBodyAsFirst)
            b.Transform.SetParent(a.Transform);
        a.Log(events);
        b.Log(events);

        runtime.Tick(Step);

        // When no contact is expected the list must be empty, which also rules out a hook reaching
        // just one side.
        var expectedEvents = expected ? new[] { "first enter second", "second enter first", "first stay second", "second stay first" } : Array.Empty<string>();
        Assert.Equal(expectedEvents, events);
    }

    [Fact]
    public void A_trigger_under_the_player_meets_coins_and_blocks_but_not_its_own_controller()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Mover(new Vector3(0f, 0f, -10f));
        // The sensor is a child of the player, so it moves with it and belongs to the same body.
        // At z = -10 both are out of reach of the coins and the block.
        var sensor = new GameObject("sensor", player.Transform);
        sensor.AddComponent<BoxCollider>(b => b.IsTrigger = true).Log(events);
        player.Log(events);
        Make.Box("coin", new Vector3(0f, 1f, 0f), new Vector3(0.4f), trigger: true);
        // The near face is at z = 0.6 - 0.1 = 0.5, just where the sensor's box ends once the
        // player stands at z = 0. Shifting the block further away would lose its enter.
        Make.Box("block", new Vector3(0f, 1f, 0.6f), new Vector3(1f, 1f, 0.2f));
        Make.Box("other coin", new Vector3(0.1f, 1f, 0f), new Vector3(0.4f), trigger: true);
        runtime.Tick(Step);
        Assert.Empty(events);

        // Position is the controller's centre, so y = 1 puts the feet at y = 0 as Mover did. The
        // step sends stays too, which is why the check below keeps just the enter lines.
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        runtime.Tick(Step);

        // The sensor and the controller are one body: neither hears the other. The solid block meets
        // only the trigger sensor, not the solid controller.
        Assert.Equal(
            new[] { "player enter coin", "player enter other coin", "sensor enter coin", "sensor enter block", "sensor enter other coin" },
            events.Where(e => e.Contains(" enter ")));
    }

    [Fact]
    public void A_mover_pushed_in_FixedUpdate_meets_the_trigger_in_that_same_step()
    {
        using var runtime = new Runtime();
        var player = Make.Mover(Vector3.Zero);
        var runner = player.GameObject.AddComponent<StepRunner>();
        // The near face is at 1.5 - 0.25 = 1.25. After seven moves of 0.1 the capsule's front is
        // at 1.2, after eight at 1.3.
        var coin = Make.Box("coin", new Vector3(0f, 1f, 1.5f), new Vector3(0.5f), trigger: true);
        // Stays -1 if no enter is heard, which cannot be mistaken for a step number.
        var seenAtStep = -1;
        coin.GameObject.AddComponent<TriggerLog>(l => l.Then = (hook, _) =>
        {
            if (hook == "enter")
                seenAtStep = runner.Steps;
        });

        // Ten steps leave room for a late enter, so a wrong order shows up as 9 and not as a
        // missing enter.
        for (var i = 0; i < 10; i++)
            runtime.Tick(Step);

        // Step 8 takes the capsule's front (z + 0.5) past the coin's near face at z = 1.25; a trigger
        // pass that ran before FixedUpdate would only see it at step 9.
        Assert.Equal(8, seenAtStep);
    }

    [Fact]
    public void Destroying_an_object_in_a_hook_leaves_physics_at_once()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", new Vector3(0f, 0f, -5f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        // The handler runs inside the player's enter hook, before the coin's own hook for the same
        // pair is due. The name check keeps the gem, whose enter also comes through here, from
        // being destroyed.
        player.Log(events).Then = (hook, other) =>
        {
            if (hook == "enter" && other.GameObject.Name == "coin")
                GameObject.Destroy(other.GameObject);
        };
        var coin = Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        coin.Log(events);
        Make.Box("gem", Vector3.Zero, Vector3.One, trigger: true).Log(events);
        // The player is still away, so all three colliders join in this step without a contact.
        runtime.Tick(Step);

        player.Transform.Position = Vector3.Zero;
        runtime.Tick(Step);

        // The coin joined after the player, so it would have heard second: it hears nothing.
        Assert.Equal(new[] { "player enter coin", "player enter gem", "gem enter player", "player stay gem", "gem stay player" }, events);
        // Just the pair of player and gem is left; the coin's pair went with the coin.
        Assert.Equal(1, runtime.Physics.ContactCount);

        events.Clear();
        // Leaving the spot brings an exit from the gem alone: the destroyed coin's pair ends
        // without one.
        player.Transform.Position = new Vector3(0f, 0f, -5f);
        runtime.Tick(Step);
        Assert.Equal(new[] { "player exit gem", "gem exit player" }, events);
    }

    [Fact]
    public void An_object_destroyed_in_Update_is_gone_from_ray_casts_that_frame_and_its_pair_ends_without_exit()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        // The trigger is on the player this time, and rays ignore triggers, so the block is the
        // sole thing the probe's rays can hit.
        var player = Make.Sphere("player", Vector3.Zero, 0.5f, trigger: true);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(events);
        var block = Make.Box("block", new Vector3(0f, 0f, 0.5f), Vector3.One);
        block.Log(events);
        runtime.Tick(Step);
        // Makes sure the pair exists before the block goes; otherwise the missing exit would prove
        // nothing.
        Assert.Contains("block enter player", events);

        var probe = player.GameObject.AddComponent<UpdateProbe>();
        // Runs in Update: both casts and the destruction happen within one call, so the second
        // cast shows that the block is gone without waiting for the frame to end.
        probe.Action = () =>
        {
            probe.HitBefore = Physics.Raycast(new Vector3(0f, 0f, -3f), Vector3.UnitZ, 10f);
            GameObject.Destroy(block.GameObject);
            probe.HitAfter = Physics.Raycast(new Vector3(0f, 0f, -3f), Vector3.UnitZ, 10f);
        };
        events.Clear();
        runtime.Tick(Step);
        // Without this the next tick would run the action again and overwrite HitBefore with
        // false, as the block is gone by then.
        probe.Action = null;
        runtime.Tick(Step);

        Assert.True(probe.HitBefore);
        Assert.False(probe.HitAfter);
        // The frame's step ran before Update; the following steps say nothing of the block.
        Assert.Equal(new[] { "player stay block", "block stay player" }, events);
    }

    [Fact]
    public void A_pair_is_forgotten_while_a_side_is_off_and_starts_again_when_it_is_back()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", Vector3.Zero, 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        player.Log(events);
        var coin = Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        runtime.Tick(Step);

        events.Clear();
        // The two shapes overlap throughout, so the changes below come from switching alone. Going
        // off sends no exit.
        coin.GameObject.SetActive(false);
        runtime.Tick(Step);
        Assert.Empty(events);

        // The collider is disabled before its object comes back, so it passes from one way of
        // being off to the other and the step must stay silent.
        coin.Enabled = false;
        coin.GameObject.SetActive(true);
        runtime.Tick(Step);
        Assert.Empty(events);

        // Switched off and on again between two steps: still a fresh contact.
        coin.Enabled = true;
        runtime.Tick(Step);
        events.Clear();
        coin.Enabled = false;
        coin.Enabled = true;
        runtime.Tick(Step);
        Assert.Equal(new[] { "player enter coin", "player stay coin" }, events);
    }

    [Fact]
    public void Only_live_behaviours_that_override_a_hook_hear_it()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", Vector3.Zero, 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        // The log overrides all three hooks but is disabled, while the counter is live and
        // overrides just the enter hook.
        var off = player.Log(events);
        off.Enabled = false;
        var counter = player.GameObject.AddComponent<EnterCounter>();
        Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);

        runtime.Tick(Step);
        // The second step continues the contact, which must not count as another enter.
        runtime.Tick(Step);

        Assert.Empty(events);
        Assert.Equal(1, counter.Enters);
    }

    [Fact]
    public void Colliders_made_inside_a_hook_join_from_the_next_step()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = Make.Sphere("player", new Vector3(0f, 0f, -5f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        // The new box is made at the player's own position, so it would be in contact at once if
        // it could join during the running step.
        player.Log(events).Then = (hook, other) =>
        {
            if (hook == "enter" && other.GameObject.Name == "coin")
                Make.Box("spawned", Vector3.Zero, Vector3.One, trigger: true);
        };
        Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        runtime.Tick(Step);

        player.Transform.Position = Vector3.Zero;
        runtime.Tick(Step);
        Assert.DoesNotContain(events, e => e.Contains("spawned"));

        events.Clear();
        runtime.Tick(Step);
        // The enter comes before the stays, and among the stays the coin leads because it joined
        // earlier.
        Assert.Equal(new[] { "player enter spawned", "player stay coin", "player stay spawned" }, events);
    }

    [Fact]
    public void Bodies_count_from_the_step_after_they_appear_and_a_collider_moved_under_a_body_joins_it()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var cart = Make.Box("cart", Vector3.Zero, Vector3.One);
        cart.Log(events);
        var coin = Make.Box("coin", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);
        // Neither side has a body yet, so the overlapping pair makes no contact.
        runtime.Tick(Step);
        Assert.Empty(events);

        // Added between two ticks, the body counts in the next step, and the standing overlap is
        // reported as an enter although nothing moved.
        cart.GameObject.AddComponent<Rigidbody>();
        runtime.Tick(Step);
        Assert.Equal(new[] { "cart enter coin", "cart stay coin" }, events);

        // Picked up: now part of the cart's body, so the pair ends while both are still live.
        events.Clear();
        coin.Transform.SetParent(cart.Transform);
        runtime.Tick(Step);
        Assert.Equal(new[] { "cart exit coin" }, events);
    }

    [Fact]
    public void A_static_trigger_moved_under_a_body_starts_meeting_static_pieces()
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        // The player is 20 units off and touches nothing; it is there to lend its body to the
        // magnet.
        var player = Make.Sphere("player", new Vector3(0f, 0f, -20f), 0.5f);
        player.GameObject.AddComponent<Rigidbody>();
        var magnet = Make.Box("magnet", Vector3.Zero, new Vector3(3f), trigger: true);
        magnet.Log(events);
        Make.Box("block", new Vector3(1f, 0f, 0f), Vector3.One);
        runtime.Tick(Step);
        Assert.Empty(events);

        // The magnet must keep its world position when it gets the new parent: the contact
        // expected below needs it to stay around the block at x = 1.
        magnet.Transform.SetParent(player.Transform);
        runtime.Tick(Step);

        Assert.Equal(new[] { "magnet enter block", "magnet stay block" }, events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_trigger_switched_on_again_meets_what_it_overlaps(bool byEnabled)
    {
        using var runtime = new Runtime();
        var events = new List<string>();
        var player = new GameObject("player");
        // The body is on the parent and the collider on the child, so the contact depends on the
        // body being found up the hierarchy.
        player.AddComponent<Rigidbody>();
        var sensor = new GameObject("sensor", player.Transform);
        var box = sensor.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        box.Log(events);
        Make.Box("coin", Vector3.Zero, Vector3.One, trigger: true);
        // Switched off before the first step. The sensor overlaps the coin from the beginning, so
        // just being off keeps this step silent.
        SwitchOn(false);
        runtime.Tick(Step);
        Assert.Empty(events);

        SwitchOn(true);
        runtime.Tick(Step);

        Assert.Equal(new[] { "sensor enter coin", "sensor stay coin" }, events);

        // Switches either the collider itself or its whole object, so both ways back are held to
        // the same result.
        void SwitchOn(bool on)
        {
            if (byEnabled)
                box.Enabled = on;
            else
                sensor.SetActive(on);
        }
    }

    /// <summary>
    /// Moves its controller 0.1 along z in each fixed step. It counts before moving, so after
    /// FixedUpdate Steps equals the moves made. It needs a CharacterController on the same object.
    /// </summary>
    private sealed class StepRunner : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            GetComponent<CharacterController>()!.Move(new Vector3(0f, 0f, 0.1f));
        }
    }

    /// <summary>
    /// Runs the test's Action in each Update, or nothing while it is null, and holds the ray
    /// results until the test reads them after the ticks.
    /// </summary>
    private sealed class UpdateProbe : Behaviour
    {
        public Action? Action { get; set; }

        public bool HitBefore { get; set; }

        public bool HitAfter { get; set; }

        protected override void Update() => Action?.Invoke();
    }

    /// <summary>
    /// Overrides a single hook, so stays and exits find nothing to call on it.
    /// </summary>
    private sealed class EnterCounter : Behaviour
    {
        public int Enters { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
