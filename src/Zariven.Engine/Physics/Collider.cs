using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// A shape that blocks movement and ray casts (solid) or reports overlaps (trigger). Shapes are
/// axis-aligned in world space: the object's world position and world scale place and size them,
/// rotation is ignored. A collider takes part in physics only while live; a destroyed one leaves
/// at once.
/// <para>Trigger hooks: after the FixedUpdate pass of each physics step, a pair of overlapping
/// colliders is reported when at least one is a trigger and at least one belongs to a body (a
/// <see cref="CharacterController"/> or <see cref="Rigidbody"/> on its object or an ancestor), and
/// not both to the same body; static pieces never meet each other. The step sends
/// <c>OnTriggerExit</c> for ended pairs, then <c>OnTriggerEnter</c> for new ones, then
/// <c>OnTriggerStay</c> for every current pair (new ones too), each pair in the order its colliders
/// joined, to the behaviours of both objects. A pair whose collider stops being live ends without a call.</para>
/// </summary>
public abstract class Collider : Component
{
    [NotCloned] private PhysicsWorld? _world;
    [NotCloned] private Transform? _transform;
    [NotCloned] private GameObject? _body;
    private ColliderShape _shape;
    private bool _shapeDirty = true;
    private int _shapeStamp;
    private int _bodyVersion = -1;

    /// <summary>A trigger reports overlaps through the trigger hooks and never blocks anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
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
            Refresh();
            return _shape;
        }
    }

    /// <summary>The shape as of the last <see cref="Refresh"/>: for loops that run right after the world refreshed every collider.</summary>
    internal ref readonly ColliderShape CachedShape => ref _shape;

    /// <summary>
    /// The object with the <see cref="CharacterController"/> or <see cref="Rigidbody"/> this collider moves
    /// with (its own object or the nearest ancestor that has one), or null for a static collider.
    /// As of the last <see cref="Refresh"/>.
    /// </summary>
    internal GameObject? Body => _body;

    /// <summary>
    /// The shape for this collider's parameters at a world position and world scale. The centre offset
    /// takes the scale with its sign (a mirrored parent mirrors it); sizes take its absolute value.
    /// </summary>
    internal abstract ColliderShape BuildShape(Vector3 position, Vector3 scale);

    /// <summary>
    /// Rebuilds the cached shape when the transform moved or a parameter changed, and looks up the
    /// body again after a move (which may have been a change of parent) or a change in the world's bodies.
    /// </summary>
    internal void Refresh()
    {
        // An object keeps its transform for life: holding it spares a hop on every refresh.
        var transform = _transform ??= GameObject.Transform;
        var stamp = transform.ChangeStamp;
        if (_shapeDirty || stamp != _shapeStamp)
        {
            _shape = BuildShape(transform.Position, transform.LossyScale);
            _shapeStamp = stamp;
            _shapeDirty = false;
            _bodyVersion = -1;
        }
        var version = _world?.BodyVersion ?? 0;
        if (_bodyVersion != version)
        {
            _body = FindBody();
            _bodyVersion = version;
        }
    }

    /// <summary>Subclasses call this from every setter that changes the shape.</summary>
    private protected void ShapeChanged()
    {
        _shapeDirty = true;
        _world?.BroadPhase.RefreshAllNextTime();
    }

    private protected static float RequireSize(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite value of zero or more.");

    private protected static Vector3 RequireFinite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    internal override void OnAddedToRuntime(Runtime runtime)
    {
        _world = runtime.Physics;
        Id = _world.Add(this);
    }

    internal override void LivenessChanged(bool live)
    {
        Generation++;
        _world?.BroadPhase.MembershipChanged();
    }

    internal override void ResetAfterClone()
    {
        _world = null;
        _transform = null;
        _body = null;
        _bodyVersion = -1;
        _shapeDirty = true;
        Id = 0;
        Generation = 0;
        IsWide = false;
    }

    private GameObject? FindBody()
    {
        for (var t = _transform ?? GameObject.Transform; t is not null; t = t.Parent)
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
