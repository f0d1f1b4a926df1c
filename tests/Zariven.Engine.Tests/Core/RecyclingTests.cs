/*
 * Checks that a destroyed or prepared copy of a recycling template, when handed out again, cannot
 * be told from a copy built anew. MakeTemplate builds a template with nested parts, colliders,
 * clips and references; Use disturbs a copy, and DestroyAndWait destroys it and ticks until it may
 * be reused. A test then instantiates the template again, checks by identity whether the old
 * object came back, and compares its Describe text with that of a fresh copy. Hooks are logged in
 * the static list Calls, so their order can be compared as well. The remaining tests cover when
 * copies are kept, prepared or refused.
 */
using System.Numerics;
using System.Text;

namespace Zariven.Engine.Tests.Core;

/// <summary>Destroyed copies of a recycling template made over into new copies: each must read exactly as a new copy.</summary>
public sealed class RecyclingTests : IDisposable
{
    /// <summary>
    /// Static because the nested Part writes to it from its hooks. The constructor clears it for
    /// each test.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly Runtime _runtime = new();
    /// <summary>
    /// Stands for anything that is not part of a copy. Field initialisers run in the order written,
    /// so the runtime above exists before this object is made; keep that order.
    /// </summary>
    private readonly GameObject _outside = new("outside");

    public RecyclingTests() => Calls.Clear();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Holds the kinds of state that making over must put back: plain values, a reference inside
    /// the copy, one outside it, a list of parts, an array and a component. The hooks log the
    /// object's path, so entries from different parts can be told apart.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public int Count;
        public string Label = "";
        public Vector3 Offset;
        public GameObject? Target;
        public Transform? Outside;
        public List<GameObject> Coins = new();
        public int[] Values = Array.Empty<int>();
        public BoxCollider? Box;

        protected override void Awake() => Calls.Add($"{Path(GameObject)} Awake");

        protected override void OnEnable() => Calls.Add($"{Path(GameObject)} OnEnable");

        protected override void Start() => Calls.Add($"{Path(GameObject)} Start");

        /// <summary>
        /// Grows by one per frame, so two copies read the same only after an equal number of
        /// updates.
        /// </summary>
        protected override void Update() => Count++;
    }

    // piece: Part, box, clips; coins (three coin children with trigger boxes); off (switched off, with its own Part).
    private GameObject MakeTemplate(bool recycle = true)
    {
        var template = GameObject.CreateTemplate("piece");
        template.RecycleCopies = recycle;
        var box = template.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 1f, 4f));
        var coins = new GameObject("coins", template.Transform);
        var list = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var coin = new GameObject($"c{i}", coins.Transform) { Tag = "Coin" };
            coin.Transform.LocalPosition = new Vector3(i, 1f, 0f);
            coin.AddComponent<SphereCollider>(s => s.IsTrigger = true);
            list.Add(coin);
        }
        var off = new GameObject("off", template.Transform);
        // This Part sits on an object that is switched off, so its hooks stay silent until a test
        // switches the object on.
        off.AddComponent<Part>(p => p.Label = "off");
        off.SetActive(false);
        // Added after the children because it refers to them and to the box. Target is coin c1,
        // the one that Use destroys.
        template.AddComponent<Part>(p =>
        {
            p.Label = "root";
            p.Offset = new Vector3(1f, 2f, 3f);
            p.Target = list[1];
            p.Outside = _outside.Transform;
            p.Coins = list;
            p.Values = new[] { 1, 2 };
            p.Box = box;
        });
        var clips = template.AddComponent<Animation>();
        clips.AddClip(new AnimationClip("spin", 1f));
        clips.AddClip(new AnimationClip("bob", 2f));
        // A speed other than the default, so that the state of a clip is seen to be carried over
        // and not merely reset.
        clips["bob"].Speed = 0.5f;
        return template;
    }

    // Plays with a copy the way a run does: counts, lists, a part taken, a part switched on, a clip run.
    private void Use(GameObject copy)
    {
        // Gives the copy a first frame, so Start and one Update have run before it is changed.
        _runtime.Tick(0.02f);
        var part = copy.GetComponent<Part>()!;
        part.Label = "used";
        // The list is emptied and the array written in place, so putting back the references alone
        // would not bring back the contents.
        part.Coins.Clear();
        part.Values[0] = 7;
        part.Target = _outside;
        copy.Transform.LocalScale = new Vector3(2f);
        // Wakes the Part on this object, which a made-over copy must have switched off and asleep
        // again.
        copy.Transform.Find("off")!.GameObject.SetActive(true);
        copy.Transform.Find("coins/c0")!.GameObject.GetComponent<SphereCollider>()!.Enabled = false;
        // Destroys one part ahead of the copy itself, leaving a gap that making over has to fill.
        GameObject.Destroy(copy.Transform.Find("coins/c1")!.GameObject);
        copy.GetComponent<Animation>()!.Play("spin");
        // Moves the playing clip 0.3 s on, so its time and playing state differ from those of a
        // new copy.
        _runtime.Tick(0.3f);
    }

    // A copy laid at z 10, used, destroyed and kept long enough to be made over.
    private (GameObject Template, GameObject First) UsedAndDestroyed()
    {
        var template = MakeTemplate();
        var first = GameObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        Use(first);
        DestroyAndWait(first);
        return (template, first);
    }

    /// <summary>
    /// The first tick removes the destroyed object and the further ones let it rest; with the
    /// default of 2 that is the earliest moment at which it can be made over.
    /// </summary>
    private void DestroyAndWait(GameObject copy, int frames = 2)
    {
        GameObject.Destroy(copy);
        for (var i = 0; i < frames + 1; i++)
            _runtime.Tick(0.02f);
    }

    /// <summary>
    /// Only one copy is waiting, so the first Instantiate returns it and the second has to build a
    /// new one. Both are read after one tick, which makes their counts equal.
    /// </summary>
    [Fact]
    public void A_made_over_copy_reads_as_a_new_copy_and_wakes_and_starts_in_the_same_order()
    {
        var (template, first) = UsedAndDestroyed();

        Calls.Clear();
        var recycled = GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        _runtime.Tick(0.02f);
        var recycledHooks = string.Join("\n", Calls);
        // Kept as text at this point, because the tick for the fresh copy also updates this one
        // and would raise its count to 2.
        var recycledState = Describe(recycled);
        Calls.Clear();
        var fresh = GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        _runtime.Tick(0.02f);

        Assert.Same(first, recycled);
        Assert.NotSame(first, fresh);
        Assert.Equal(Describe(fresh), recycledState);
        Assert.Equal(string.Join("\n", Calls), recycledHooks);
        Assert.Contains("piece Start", recycledHooks);
        // Each copy needs a list of its own; with the template's list in hand, clearing it in one
        // copy would empty it for later ones.
        Assert.NotSame(template.GetComponent<Part>()!.Coins, recycled.GetComponent<Part>()!.Coins);
    }

    [Fact]
    public void A_made_over_copy_is_in_physics_where_it_now_is_and_nowhere_else()
    {
        var (template, first) = UsedAndDestroyed();

        var recycled = GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), Quaternion.Identity);
        _runtime.Tick(0.02f);

        Assert.Same(first, recycled);
        // The ray passes the place of the trigger coin c0 at y 1, yet the hit expected is the
        // piece and its solid box below.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 50f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(recycled, hit.GameObject);
        // The box is 4 deep, so at z 50 it spans z 48 to 52 and nothing may be left at z 10, where
        // the copy was first laid.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_part_taken_on_its_own_fills_the_same_gap_in_a_later_copy()
    {
        var template = MakeTemplate();
        var first = GameObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        // Remembered before Use destroys it, to see below that the very same object returns to its
        // place.
        var taken = first.Transform.Find("coins/c1")!.GameObject;
        Use(first);
        DestroyAndWait(first);

        var (recycled, recycledState, fresh) = MadeOverThenFresh(template, new Vector3(0f, 0f, 50f));

        Assert.Same(first, recycled);
        Assert.Same(taken, recycled.Transform.Find("coins/c1")!.GameObject);
        // The order of the children counts too: c1 was put back between c0 and c2, not added at
        // the end.
        Assert.Equal(new[] { "c0", "c1", "c2" }, recycled.Transform.Find("coins")!.Children.Select(c => c.GameObject.Name));
        Assert.Equal(Describe(fresh), recycledState);
        // The point is where c1 lies in both copies, and the box below ends at y 0.5. A collider
        // left over from the coin's earlier life would make the count 3.
        Assert.True(Physics.OverlapSphere(new Vector3(1f, 1f, 50f), 0.1f, new List<Collider>()) == 2, "the coin is in physics once for each copy at z 50");
    }

    [Fact]
    public void A_copy_destroyed_under_another_parent_is_made_over_at_the_root()
    {
        var template = MakeTemplate();
        var first = GameObject.Instantiate(template);
        _runtime.Tick(0.02f);
        // The local pose is kept and the new parent then moved to x 5, so a copy still tied to
        // that parent would show it in its path and position.
        first.Transform.SetParent(_outside.Transform, keepWorldPose: false);
        _outside.Transform.Position = new Vector3(5f, 0f, 0f);
        DestroyAndWait(first);

        var (recycled, recycledState, fresh) = MadeOverThenFresh(template, new Vector3(0f, 0f, 20f));

        Assert.Same(first, recycled);
        Assert.Null(recycled.Transform.Parent);
        Assert.Empty(_outside.Transform.Children);
        Assert.Equal(Describe(fresh), recycledState);
    }

    /// <summary>
    /// Here the copy goes down as a child of the destroyed holder instead of being destroyed
    /// itself, so the next copy must be another object.
    /// </summary>
    [Fact]
    public void A_copy_destroyed_with_the_parent_it_was_moved_under_is_not_made_over()
    {
        var template = MakeTemplate();
        var holder = new GameObject("holder");
        var first = GameObject.Instantiate(template);
        _runtime.Tick(0.02f);
        first.Transform.SetParent(holder.Transform);
        DestroyAndWait(holder);

        Assert.NotSame(first, GameObject.Instantiate(template));
    }

    /// <summary>
    /// Six copies are destroyed in one frame and six are asked for again. Those that match an
    /// earlier object were made over, and their number may not pass KeptCopies; with 0 nothing is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(6, 6)]
    public void No_more_copies_are_kept_than_the_template_allows(int kept, int madeOver)
    {
        var template = MakeTemplate();
        template.KeptCopies = kept;
        var copies = new List<GameObject>();
        for (var i = 0; i < 6; i++)
            copies.Add(GameObject.Instantiate(template));
        _runtime.Tick(0.02f);
        foreach (var copy in copies)
            GameObject.Destroy(copy);
        for (var i = 0; i < 3; i++)
            _runtime.Tick(0.02f);

        var again = new List<GameObject>();
        for (var i = 0; i < 6; i++)
            again.Add(GameObject.Instantiate(template));

        Assert.Equal(madeOver, again.Count(copies.Contains));
    }

    /// <summary>
    /// Prepared copies run no hook, touch no physics and leave the object count unchanged by a
    /// tick. Once asked for, one must log the same hooks and read the same as a copy built from
    /// nothing.
    /// </summary>
    [Fact]
    public void Prepared_copies_stay_asleep_until_asked_for_then_read_and_wake_as_new_copies()
    {
        var template = MakeTemplate();
        GameObject.PrepareCopies(template, 2);
        var objects = _runtime.ObjectCount;
        _runtime.Tick(0.02f);

        Assert.Empty(Calls);
        Assert.Equal(objects, _runtime.ObjectCount);
        Assert.Equal(2, _runtime.Recycler.Waiting(template));
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f), "a spare copy is in physics");

        var prepared = GameObject.Instantiate(template, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        _runtime.Tick(0.02f);
        var preparedHooks = string.Join("\n", Calls);
        var preparedState = Describe(prepared);
        Calls.Clear();
        Assert.Equal(1, _runtime.Recycler.Waiting(template));
        // Throws away the second waiting copy, so the next Instantiate has to build one for the
        // comparison.
        _runtime.Recycler.Clear();
        var built = GameObject.Instantiate(template, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        _runtime.Tick(0.02f);

        Assert.Equal(Describe(built), preparedState);
        Assert.Equal(string.Join("\n", Calls), preparedHooks);
        Assert.NotSame(template.GetComponent<Part>()!.Coins, prepared.GetComponent<Part>()!.Coins);
        // The reference to coin c1 must lead to this copy's own coin, not to the template's or
        // another copy's.
        Assert.Same(prepared.Transform.Find("coins/c1")!.GameObject, prepared.GetComponent<Part>()!.Target);
    }

    [Fact]
    public void The_waiting_copies_are_listed_with_their_parts_until_they_are_made_over()
    {
        var template = MakeTemplate();
        GameObject.PrepareCopies(template, 2);
        var waiting = new List<GameObject>();

        _runtime.CollectWaitingCopies(waiting);
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting, c => Assert.Equal(3, c.Transform.Find("coins")!.ChildCount));

        var taken = GameObject.Instantiate(template);
        // The collecting call is given the same list again, so the earlier entries are cleared
        // first to count only what still waits.
        waiting.Clear();
        _runtime.CollectWaitingCopies(waiting);
        Assert.Single(waiting);
        Assert.DoesNotContain(taken, waiting);
    }

    /// <summary>
    /// The count is a level to reach, not a number to add: asking for 2 with 3 waiting changes
    /// nothing, and asking for 4 then adds one.
    /// </summary>
    [Fact]
    public void Preparing_tops_the_waiting_copies_up_to_the_count()
    {
        var template = MakeTemplate();
        GameObject.PrepareCopies(template, 3);
        GameObject.PrepareCopies(template, 2);
        Assert.Equal(3, _runtime.Recycler.Waiting(template));
        GameObject.PrepareCopies(template, 4);
        Assert.Equal(4, _runtime.Recycler.Waiting(template));
    }

    /// <summary>
    /// Each row holds a label, a way to make the target, the count asked for and the exception
    /// expected. The target is made by a function of the test instance because this static data has
    /// no runtime of its own. MakeTemplate leaves KeptCopies at its default, where 4 copies can be
    /// prepared and 5 are refused.
    /// </summary>
    public static TheoryData<string, Func<RecyclingTests, GameObject>, int, Type> NotPrepared => new()
    {
        { "a template that does not recycle", t => t.MakeTemplate(recycle: false), 1, typeof(ArgumentException) },
        { "a scene object", _ => new GameObject("live") { RecycleCopies = true }, 1, typeof(ArgumentException) },
        { "a part of a template", t => t.MakeTemplate().Transform.Find("coins")!.GameObject, 1, typeof(ArgumentException) },
        { "more than the template keeps", t => t.MakeTemplate(), 5, typeof(ArgumentOutOfRangeException) },
        { "fewer than none", t => t.MakeTemplate(), -1, typeof(ArgumentOutOfRangeException) },
    };

    [Theory]
    [MemberData(nameof(NotPrepared))]
    public void Copies_are_prepared_only_for_a_recycling_template_within_what_it_keeps(string what, Func<RecyclingTests, GameObject> make, int count, Type error)
    {
        var target = make(this);
        var thrown = Record.Exception(() => GameObject.PrepareCopies(target, count));
        // Compares the exact type, since ArgumentOutOfRangeException derives from
        // ArgumentException and a looser check would let one pass for the other.
        Assert.True(thrown?.GetType() == error, $"{what}: {thrown?.GetType().Name ?? "nothing"} thrown");
    }

    /// <summary>
    /// Changes to the make-up of a copy: one object more, one component more, or a part under a
    /// different parent. Changed values, as in Use, do not stop a copy from being made over.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> NotMadeOver => new()
    {
        { "a foreign object put under it", c => new GameObject("extra", c.Transform) },
        { "a component added", c => c.AddComponent<Part>() },
        { "a part moved to another parent", c => c.Transform.Find("off")!.SetParent(c.Transform.Find("coins")) },
    };

    [Theory]
    [MemberData(nameof(NotMadeOver))]
    public void A_copy_whose_shape_changed_is_not_made_over(string why, Action<GameObject> change)
    {
        var template = MakeTemplate();
        var first = GameObject.Instantiate(template);
        _runtime.Tick(0.02f);
        change(first);
        DestroyAndWait(first);

        var next = GameObject.Instantiate(template);

        Assert.False(ReferenceEquals(first, next), why);
        // Neither copy has had a tick, so both are compared as just made. Equal text also shows
        // that the change to the first copy did not reach the template.
        Assert.Equal(Describe(GameObject.Instantiate(template)), Describe(next));
    }

    /// <summary>
    /// The tick after Destroy ends the frame in which the object goes, and framesAfter counts the
    /// ticks beyond it. After 0 or 1 a new object is built, after 2 the old one returns, and a
    /// template that does not recycle never gets it back.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 2, false)]
    public void Only_a_recycling_template_s_copies_are_made_over_and_only_from_the_frame_after_next(bool recycle, int framesAfter, bool madeOver)
    {
        var template = MakeTemplate(recycle);
        var first = GameObject.Instantiate(template);
        _runtime.Tick(0.02f);
        GameObject.Destroy(first);
        _runtime.Tick(0.02f);
        for (var i = 0; i < framesAfter; i++)
            _runtime.Tick(0.02f);

        Assert.Equal(madeOver, ReferenceEquals(first, GameObject.Instantiate(template)));
    }

    /// <summary>
    /// Walks up the parents and puts each name in front, which gives paths such as piece/coins/c1.
    /// </summary>
    private static string Path(GameObject target)
    {
        var path = target.Name;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
            path = t.GameObject.Name + "/" + path;
        return path;
    }

    // Everything a behaviour could read of a copy, with references given as paths inside it.
    // The next copy (made over from a destroyed one), read before a fresh copy joins it at the same place.
    private (GameObject Recycled, string RecycledState, GameObject Fresh) MadeOverThenFresh(GameObject template, Vector3 at)
    {
        var recycled = GameObject.Instantiate(template, at, Quaternion.Identity);
        _runtime.Tick(0.02f);
        // Turned into text before the next tick, which would put this copy one update ahead of the
        // fresh one.
        var state = Describe(recycled);
        var fresh = GameObject.Instantiate(template, at, Quaternion.Identity);
        _runtime.Tick(0.02f);
        return (recycled, state, fresh);
    }

    private static string Describe(GameObject root)
    {
        var text = new StringBuilder();
        Describe(root, root, text);
        return text.ToString();
    }

    /// <summary>
    /// Writes an object, its components in their order, then its children, so a difference in order
    /// shows up as well as one in values. The root is passed down unchanged because Ref needs it to
    /// tell inside from outside.
    /// </summary>
    private static void Describe(GameObject obj, GameObject root, StringBuilder text)
    {
        var t = obj.Transform;
        text.AppendLine($"{Path(obj)} tag={obj.Tag} self={obj.ActiveSelf} live={obj.ActiveInHierarchy} destroyed={obj.IsDestroyed} at={t.Position} rot={t.Rotation} scale={t.LocalScale}");
        foreach (var component in obj.Components)
        {
            // Written for each component, whatever its type; the cases below add the values that
            // only some types have.
            text.Append($"  {component.GetType().Name} enabled={component.Enabled} live={component.IsLive}");
            switch (component)
            {
                case Part p:
                    text.Append($" count={p.Count} label={p.Label} offset={p.Offset} target={Ref(p.Target, root)} outside={Ref(p.Outside?.GameObject, root)}");
                    text.Append($" coins=[{string.Join(",", p.Coins.Select(c => Ref(c, root)))}] values=[{string.Join(",", p.Values)}] box={Ref(p.Box?.GameObject, root)}");
                    break;
                case Animation a:
                    foreach (var s in a.States)
                        text.Append($" {s.Name}:{s.Speed}/{s.WrapMode}/{s.Time}/{s.IsPlaying}");
                    break;
                case Collider c:
                    // The bounds depend on where the copy lies, so two copies can match only if
                    // they were laid at the same place.
                    text.Append($" trigger={c.IsTrigger} bounds={c.Bounds.Min}..{c.Bounds.Max}");
                    break;
            }
            text.AppendLine();
        }
        foreach (var child in t.Children)
            Describe(child.GameObject, root, text);
    }

    /// <summary>
    /// A reference inside the copy becomes its path, so matching parts of two copies give equal
    /// text. One that leads into another copy or the template has a different root and reads
    /// outside:c1 instead of piece/coins/c1.
    /// </summary>
    private static string Ref(GameObject? target, GameObject root)
    {
        if (target is null)
            return "null";
        return target.Transform.Root == root.Transform ? Path(target) : "outside:" + target.Name;
    }
}
