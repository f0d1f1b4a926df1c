using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// The shape an upright capsule collider and the character controller share: a cylinder along y
/// with a half sphere at each end. The world scale's y scales its height and the larger of x and z
/// its radius.
/// </summary>
public abstract class UprightCapsule : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>The capsule's centre relative to the object's position, in the object's scaled units.</summary>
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

    /// <summary>From the bottom to the top, end spheres included; below twice the radius it is a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = RequireSize(value, nameof(Height));
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape(Vector3 position, Vector3 scale)
    {
        var radius = _radius * MathF.Max(scale.X, scale.Z);
        var height = _height * scale.Y;
        return ColliderShape.Capsule(position + _center * scale, MathF.Max(0f, height * 0.5f - radius), radius);
    }
}
