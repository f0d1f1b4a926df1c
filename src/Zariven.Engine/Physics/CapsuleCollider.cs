namespace Zariven.Engine;

/// <summary>
/// An upright capsule: a cylinder along y with a half sphere at each end. The world scale's y
/// scales its height and the larger of x and z its radius.
/// </summary>
public sealed class CapsuleCollider : UprightCapsule
{
}
