using System.Numerics;

namespace Zariven.Engine;

/// <summary>
/// An upright capsule: a cylinder along y with a half sphere at each end. The world scale's y
/// scales its height and the larger of x and z its radius.
/// </summary>
public sealed class CapsuleCollider : Collider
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

    internal override ColliderShape BuildShape(Vector3 position, Vector3 scale) =>
        BuildUpright(position + _center * scale, _height * scale.Y, _radius * MathF.Max(scale.X, scale.Z));

    /// <summary>An upright capsule from world-space height and radius; shared with the character controller.</summary>
    internal static ColliderShape BuildUpright(Vector3 center, float height, float radius) =>
        ColliderShape.Capsule(center, MathF.Max(0f, height * 0.5f - radius), radius);
}
