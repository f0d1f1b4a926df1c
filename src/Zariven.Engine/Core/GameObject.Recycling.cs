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
    /// On a template: destroyed root copies of it are kept (a few) and made over into later copies
    /// instead of building new objects. A made-over copy is what a new copy would be — names, tags,
    /// active flags, poses, every component field, parts destroyed on their own copied anew — and it
    /// wakes, enables and starts as a new copy does; only its object identities are reused, and not
    /// before a whole frame has seen it destroyed. Set it only where nothing keeps using a copy
    /// after destroying it beyond seeing <see cref="IsDestroyed"/>.
    /// </summary>
    public bool RecycleCopies { get; set; }

    /// <summary>The template this destroyed root copy can be made over into, or null when it cannot.</summary>
    internal GameObject? RecyclingTemplate =>
        _source is { RecycleCopies: true } template && Transform.Parent is null && IsDestroyed && !_destroyedWithParent
        && !_removed && !_keptForRecycling && Matches(template) ? template : null;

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
            else
                part.CopyHierarchy(runtime, Transform, map, i);
        }
    }
}
