using System.Numerics;

namespace Zariven.Engine;

/// <summary>An axis-aligned box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre relative to the object's position, in the object's scaled units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = RequireFinite(value, nameof(Center));
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths before the world scale applies; no component may be negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            RequireSize(value.X, nameof(Size));
            RequireSize(value.Y, nameof(Size));
            RequireSize(value.Z, nameof(Size));
            _size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape(Vector3 position, Vector3 scale) =>
        ColliderShape.Box(position + _center * scale, _size * scale);
}
