using System.Numerics;

namespace Zariven.Engine;

/// <summary>A sphere; the largest axis of the world scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre relative to the object's position, in the object's scaled units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = RequireFinite(value, nameof(Center));
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequireSize(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape(Vector3 position, Vector3 scale) =>
        ColliderShape.Capsule(position + _center * scale, 0f, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
