using System.Runtime.CompilerServices;

namespace Zariven.Engine;

public sealed partial class GameObject
{
    // The template part this object was copied from; null for objects made directly.
    private GameObject? _source;
    private bool _destroyedWithParent;
    private bool _keptForRecycling;

    /// <summary>The template this root copy was made from; null for objects made directly.</summary>
    internal GameObject? Source => _source;

    /// <summary>The frame in which this destroyed copy was put aside for recycling.</summary>
    internal long KeptAtFrame { get; set; }

    /// <summary>
    /// On a template: destroyed copies of it are kept (up to <see cref="KeptCopies"/>) and made over
    /// into later copies instead of building new objects; so are its parts destroyed on their own (a
    /// taken coin), which fill the same gap in a later copy. A copy counts wherever it was moved to (an
    /// effect put under the runner), as long as it was destroyed itself and not with its parent. A
    /// made-over copy is what a new copy would be — names, tags, active flags, poses, every component
    /// field — and it wakes, enables and starts as a new copy does; only its object identities are
    /// reused, and not before a whole frame has seen it destroyed. Set it only where nothing keeps
    /// using a copy or a part after destroying it beyond seeing <see cref="IsDestroyed"/>.
    /// </summary>
    public bool RecycleCopies { get; set; }

    /// <summary>
    /// On a recycling template: how many destroyed copies (and of each part) wait at most to be made
    /// over; the rest go to the collector. As many as can be destroyed within two frames and soon made again.
    /// </summary>
    public int KeptCopies
    {
        get => _keptCopies;
        set => _keptCopies = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A count of kept copies cannot be negative.");
    }

    private int _keptCopies = 4;

    /// <summary>
    /// Makes copies of a recycling template now, so that it has <paramref name="count"/> waiting as
    /// destroyed copies wait: the first copies asked for in play are made over instead of built, so a
    /// piece's first appearance costs no allocation and no hitch (nor does keeping a part of it taken
    /// in play). The copies do not wake, and take no part in anything, until they are asked for.
    /// </summary>
    /// <exception cref="ArgumentException">The object is not a recycling template (see <see cref="RecycleCopies"/>).</exception>
    /// <exception cref="ArgumentOutOfRangeException">More than the template's <see cref="KeptCopies"/>, or fewer than none.</exception>
    public static void PrepareCopies(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate || !template.RecycleCopies || template.Transform.Parent is not null)
            throw new ArgumentException($"'{template.Name}' is not a template whose copies recycle; only those have copies waiting.", nameof(template));
        if (count < 0 || count > template.KeptCopies)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"'{template.Name}' keeps from 0 to {template.KeptCopies} copies waiting.");
        var runtime = Runtime.Current;
        runtime.Recycler.ReserveFor(template);
        var made = 0;
        while (runtime.Recycler.Waiting(template) < count)
        {
            runtime.Recycler.KeepSpare(template.CopySpare(runtime.CloneScratch));
            made++;
        }
        // What making a copy over reads per component type is found now, not at the first copy in
        // play, and the spares have room waiting in the runtime's lists.
        var counts = new StrongBox<(int Objects, int Components, int Behaviours)>();
        template.ForEachInHierarchy(static (o, counted) =>
        {
            counted.Value.Objects++;
            foreach (var component in o._components)
            {
                counted.Value.Components++;
                CloneMap.PrepareRecycling(component.GetType());
                if (component is Behaviour)
                {
                    BehaviourHookTable.For(component.GetType());
                    counted.Value.Behaviours++;
                }
            }
        }, counts);
        runtime.ReserveForSpares(made * counts.Value.Objects, made * counts.Value.Behaviours);
        runtime.CloneScratch.ReserveRecycled(counts.Value.Components);
    }

    // A copy outside any runtime, standing as a kept one stands: destroyed, removed, its parts linked.
    private GameObject CopySpare(CloneMap map)
    {
        try
        {
            var copy = CopyHierarchy(null, null, map);
            map.RemapAll();
            copy.MarkSpare(withParent: false);
            return copy;
        }
        finally
        {
            map.Clear();
        }
    }

    private void MarkSpare(bool withParent)
    {
        IsDestroyed = true;
        _removed = true;
        _destroyedWithParent = withParent;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.MarkSpare(withParent: true);
    }

    /// <summary>The template (or template part) this destroyed copy can be made over into, or null when it cannot.</summary>
    internal GameObject? RecyclingTemplate =>
        _source is { } source && source.Transform.Root.GameObject.RecycleCopies && IsDestroyed && !_destroyedWithParent
        && !_removed && !_keptForRecycling && Matches(source) ? source : null;

    internal void KeepForRecycling() => _keptForRecycling = true;

    // The same components, and the parts still here are the template's own in its order (parts
    // destroyed on their own are missing, and are copied anew when this is made over).
    private bool Matches(GameObject template)
    {
        if (_components.Count != template._components.Count)
            return false;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].GetType() != template._components[i].GetType())
                return false;
        }
        var parts = template.Transform.Children;
        var next = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child._destroyedWithParent)
                continue;
            while (next < parts.Count && !ReferenceEquals(parts[next].GameObject, child._source))
                next++;
            if (next == parts.Count || !child.Matches(parts[next].GameObject))
                return false;
            next++;
        }
        return true;
    }

    /// <summary>The object whose own destruction took this one along: itself, unless it went with its parent.</summary>
    private GameObject DestroyedRoot
    {
        get
        {
            var obj = this;
            while (obj._destroyedWithParent && obj.Transform.Parent is { } parent)
                obj = parent.GameObject;
            return obj;
        }
    }

    /// <summary>A kept copy of <paramref name="template"/> made over as a new one under <paramref name="parent"/> (at <paramref name="index"/>), or null when none is kept.</summary>
    private static GameObject? ReviveKept(GameObject template, Runtime runtime, Transform? parent, CloneMap map, int index = -1)
    {
        var kept = runtime.Recycler.Take(template);
        if (kept is null)
            return null;
        kept.Transform.Relink(parent, index);
        kept.Revive(template, runtime, parent, map);
        return kept;
    }

    /// <summary>Makes this kept copy over into a new copy of <paramref name="template"/> (see <see cref="RecycleCopies"/>); references are set afterwards.</summary>
    private void Revive(GameObject template, Runtime runtime, Transform? parent, CloneMap map)
    {
        Name = template.Name;
        Tag = template.Tag;
        _activeSelf = template._activeSelf;
        IsDestroyed = false;
        _removed = false;
        _destroyedWithParent = false;
        _keptForRecycling = false;
        SurvivesSceneLoad = false;
        map.Add(template, this);
        map.Add(template.Transform, Transform);
        Transform.CopyLocalPose(template.Transform);
        _activeInHierarchy = _activeSelf && (parent?.GameObject.ActiveInHierarchy ?? true);
        Runtime = runtime;
        runtime.AddObject(this);
        for (var i = 0; i < _components.Count; i++)
        {
            var source = template._components[i];
            _components[i].RecycleFrom(source, map);
            map.Add(source, _components[i]);
        }
        var parts = template.Transform.Children;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i].GameObject;
            if (i < Transform.ChildCount && ReferenceEquals(Transform.GetChild(i).GameObject._source, part))
                Transform.GetChild(i).GameObject.Revive(part, runtime, Transform, map);
            else if (ReviveKept(part, runtime, Transform, map, i) is null)
                part.CopyHierarchy(runtime, Transform, map, i);
        }
    }
}
