/*
 * Checks the life of game objects: copying templates, destroying, switching on and off, finding,
 * and the arithmetic of transforms. Objects are made without naming a runtime, yet the test's own
 * runtime counts them and drives their hooks through Tick. Holder and StateHolder carry the
 * references and counters that show what a copy took over and which hooks ran. The transform tests
 * compare positions and angles through AssertClose, because rotations leave small rounding errors.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.Core;

public sealed class GameObjectTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Plain data, neither a game object nor a component, so a copy is expected to keep the same
    /// instance.
    /// </summary>
    private sealed class Shared
    {
    }

    /// <summary>
    /// Holds one reference of each kind a copy must tell apart: a child inside the template, a
    /// transform outside it, plain data, and a list whose elements point inside. The counters show
    /// which hooks ran and how often.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Transform? Outside;
        public Shared? Data;
        public List<GameObject> Parts = new();
        public int Awakes;
        public int Enables;
        public int Disables;
        public int Updates;

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_copy_redirects_references_inside_the_template_and_shares_the_rest()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("piece");
        var child = new GameObject("coin", template.Transform) { Tag = "Coin" };
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shared = new Shared();
        var holder = template.AddComponent<Holder>(h =>
        {
            h.Child = child;
            h.Outside = outside.Transform;
            h.Data = shared;
            h.Parts.Add(child);
        });
        // Components on a template do not wake; only those of its copies do.
        Assert.Equal(0, holder.Awakes);

        var copy = GameObject.Instantiate(template, new Vector3(0, 0, 100), Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder, copied);
        Assert.Same(copy.Transform.Find("coin")!.GameObject, copied.Child);
        Assert.NotSame(child, copied.Child);
        Assert.Equal("Coin", copied.Child!.Tag);
        // The child keeps its local (1, 2, 3) under a copy placed at z 100, which gives z 103 in
        // the world.
        Assert.Equal(new Vector3(1, 2, 103), copied.Child.Transform.Position);
        Assert.Same(outside.Transform, copied.Outside);
        Assert.Same(shared, copied.Data);
        // The list itself is made anew and its element redirected, so changing the copy's list
        // leaves the template's alone.
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.Same(copied.Child, Assert.Single(copied.Parts));
        Assert.Equal((1, 1), (copied.Awakes, copied.Enables));
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void A_copy_points_at_another_template_itself_even_after_that_template_was_copied()
    {
        // The engine reuses one table of pairs for every copy: pairs of an earlier copy must be gone.
        var door = GameObject.CreateTemplate("door");
        var knob = new GameObject("knob", door.Transform);
        var house = GameObject.CreateTemplate("house");
        // The knob belongs to the door template, so from the house it is an outside reference and
        // must be kept as it is.
        house.AddComponent<Holder>(h => h.Child = knob);

        // Copied first on purpose: this copy pairs the knob with its own copy, and a leftover pair
        // would send the house's reference there.
        var doorCopy = GameObject.Instantiate(door);
        var houseCopy = GameObject.Instantiate(house).GetComponent<Holder>()!;

        Assert.Same(knob, houseCopy.Child);
        Assert.NotSame(doorCopy.Transform.GetChild(0).GameObject, houseCopy.Child);
    }

    private sealed class StateHolder : Behaviour
    {
        public Action? State;
        public int Calls;

        public void Tick() => Calls++;
    }

    [Fact]
    public void A_handler_bound_to_the_template_is_bound_to_the_copy()
    {
        var template = GameObject.CreateTemplate("model");
        var original = template.AddComponent<StateHolder>();
        // The delegate's target is the template's own component. Had the copy kept that target,
        // the call below would raise the template's counter instead of the copy's.
        original.State = original.Tick;

        var copied = GameObject.Instantiate(template).GetComponent<StateHolder>()!;
        copied.State!();

        Assert.Equal((0, 1), (original.Calls, copied.Calls));
    }

    /// <summary>
    /// Destroy marks the object and its children at once and hides them from Find, while the
    /// runtime drops them from its count only in the next tick. Updates stays at 1, from the tick
    /// before the destroy.
    /// </summary>
    [Fact]
    public void A_destroyed_object_leaves_updates_at_once_and_is_removed_at_frame_end()
    {
        var holder = new GameObject("h").AddComponent<Holder>();
        var child = new GameObject("c", holder.Transform);
        _runtime.Tick(0.02f);
        GameObject.Destroy(holder.GameObject);

        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("h"));
        Assert.False(holder.IsLive);
        _runtime.Tick(0.02f);
        Assert.Equal(1, holder.Updates);
        Assert.Equal(0, _runtime.ObjectCount);
        Assert.Empty(_runtime.Objects);
    }

    /// <summary>
    /// Four frames make 0.08 s, short of the 0.1 s delay. Two more make 0.12 s, so the result does
    /// not hang on how five times 0.02 rounds.
    /// </summary>
    [Fact]
    public void A_delayed_destroy_happens_after_its_game_time()
    {
        var target = new GameObject("t");
        GameObject.Destroy(target, 0.1f);
        for (var i = 0; i < 4; i++)
            _runtime.Tick(0.02f);
        Assert.False(target.IsDestroyed);
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        Assert.True(target.IsDestroyed);
    }

    /// <summary>
    /// A component added under an inactive parent does not wake until the parent is switched on.
    /// On, off and on again gives one Awake, two OnEnable and one OnDisable.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_activating_wakes_them_once()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var holder = new GameObject("c", parent.Transform).AddComponent<Holder>();
        Assert.Equal(0, holder.Awakes);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal((1, 2, 1), (holder.Awakes, holder.Enables, holder.Disables));

        holder.Enabled = false;
        _runtime.Tick(0.02f);
        Assert.Equal(0, holder.Updates);
        // Switching off the component alone also calls OnDisable, which brings the count from 1 to
        // 2.
        Assert.Equal(2, holder.Disables);
    }

    /// <summary>
    /// Object b is inactive and c is marked destroyed though no tick has removed it yet, so only a
    /// may be found.
    /// </summary>
    [Fact]
    public void Find_by_name_and_tag_sees_only_active_live_objects()
    {
        var a = new GameObject("a") { Tag = "Blocks" };
        var b = new GameObject("b") { Tag = "Blocks" };
        var c = new GameObject("c") { Tag = "Blocks" };
        b.SetActive(false);
        GameObject.Destroy(c);
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("Blocks", found);
        Assert.Equal(new[] { a }, found);
        Assert.Same(a, GameObject.FindWithTag("Blocks"));
        Assert.Null(GameObject.Find("b"));
    }

    /// <summary>
    /// The parent is moved, turned by 90 degrees and doubled in size, so keeping the child's world
    /// pose takes new local values for all three. Moving the parent by 1 in z then carries the
    /// child from z 5 to z 6, which proves it is attached.
    /// </summary>
    [Fact]
    public void Setting_a_parent_keeps_the_world_pose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 5);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(12, 1, 5);

        child.Transform.SetParent(parent.Transform);

        AssertClose(new Vector3(12, 1, 5), child.Transform.Position);
        AssertClose(Vector3.One, child.Transform.LossyScale);
        parent.Transform.Position += new Vector3(0, 0, 1);
        AssertClose(new Vector3(12, 1, 6), child.Transform.Position);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
    }

    /// <summary>
    /// At 20 degrees of pitch forward is (0, -sin 20, cos 20), about (0, -0.342, 0.940). The
    /// expected values have three decimals, hence the wider tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward onto +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down turns forward onto −y
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(20f, 0f, 0f, 0f, -0.342f, 0.940f)]
    public void Euler_angles_turn_forward_the_expected_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new GameObject();
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), obj.Transform.Forward, 1e-3f);
    }

    /// <summary>
    /// Angles come back in the range they were set in: 350 must not return as -10, nor 270 as -90.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f)]
    [InlineData(10f, 30f, 45f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var obj = new GameObject();
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(x, y, z), obj.Transform.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Two quarter turns add up to a half turn, so forward ends on -z; a call that replaced the
    /// rotation would leave it on +x.
    /// </summary>
    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var obj = new GameObject();
        obj.Transform.Rotate(0, 90, 0);
        obj.Transform.Rotate(0, 90, 0);
        AssertClose(new Vector3(0, 0, -1), obj.Transform.Forward, 1e-4f);
    }

    /// <summary>
    /// Compares by the distance between the two points, so the tolerance covers the three axes
    /// together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
