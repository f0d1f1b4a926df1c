using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A shape that blocks movement and ray casts (solid) or reports overlaps (trigger). Shapes are
/// axis-aligned in world space: the object's world position and the absolute world scale place
/// and size them, rotation is ignored. A collider takes part in physics only while live; a
/// destroyed one leaves at once.
/// </summary>
public abstract class Collider : Component
{
    [NotCloned] private PhysicsWorld? _world;
    [NotCloned] private GameObject? _body;
    private ColliderShape _shape;
    private bool _shapeDirty = true;
    private int _shapeStamp;
    private int _bodyStamp;
    private int _bodyVersion = -1;

    /// <summary>A trigger reports overlaps through the trigger hooks and never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return _shape.Bounds;
        }
    }

    /// <summary>Order of joining the runtime's physics: breaks ties so contacts and queries are deterministic.</summary>
    internal int Id { get; private set; }

    /// <summary>Counts liveness changes: a contact remembered from before a change is stale.</summary>
    internal int Generation { get; private set; }

    internal bool IsWide { get; set; }

    internal ColliderShape Shape
    {
        get
        {
            RefreshShape();
            return _shape;
        }
    }

    /// <summary>The shape as last refreshed: for loops that run right after the world brought every shape up to date.</summary>
    internal ref readonly ColliderShape CachedShape => ref _shape;

    /// <summary>
    /// The object with the <see cref="CharacterController"/> or <see cref="Rigidbody"/> this collider moves
    /// with (its own object or the nearest ancestor that has one), or null for a static collider.
    /// </summary>
    internal GameObject? Body
    {
        get
        {
            var version = _world?.BodyVersion ?? 0;
            var stamp = Transform.ChangeStamp;
            if (_bodyVersion != version || _bodyStamp != stamp)
            {
                _body = FindBody();
                _bodyVersion = version;
                _bodyStamp = stamp;
            }
            return _body;
        }
    }

    /// <summary>The shape for this collider's parameters at a world position and absolute world scale.</summary>
    internal abstract ColliderShape BuildShape(Vector3 position, Vector3 scale);

    /// <summary>Rebuilds the cached shape when the transform moved or a parameter changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var transform = Transform;
        var stamp = transform.ChangeStamp;
        if (!_shapeDirty && stamp == _shapeStamp)
            return false;
        _shape = BuildShape(transform.Position, Vector3.Abs(transform.LossyScale));
        _shapeStamp = stamp;
        _shapeDirty = false;
        return true;
    }

    /// <summary>Subclasses call this from every setter that changes the shape.</summary>
    private protected void ShapeChanged() => _shapeDirty = true;

    private protected static float RequireSize(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite value of zero or more.");

    private protected static Vector3 RequireFinite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    internal override void OnAddedToRuntime(Runtime runtime)
    {
        _world = runtime.Physics;
        Id = _world.Add(this);
    }

    internal override void LivenessChanged(bool live) => Generation++;

    internal override void ResetAfterClone()
    {
        _world = null;
        _body = null;
        _bodyVersion = -1;
        _shapeDirty = true;
        Id = 0;
        Generation = 0;
        IsWide = false;
    }

    private GameObject? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CharacterController or Rigidbody)
                    return t.GameObject;
            }
        }
        return null;
    }
}
