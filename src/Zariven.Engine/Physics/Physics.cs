using System.Numerics;

namespace Zariven.Engine;

/// <summary>Physics queries on the current runtime's world (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>
    /// The nearest solid collider met within <paramref name="maxDistance"/> along the direction (any
    /// length; it is normalized). Triggers and colliders containing the origin are ignored.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Runtime.Current.Physics.Raycast(origin, direction, maxDistance, out hit);

    /// <summary>Whether any solid collider is met; see the overload with a hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Runtime.Current.Physics.Raycast(origin, direction, maxDistance, out _);

    /// <summary>Clears <paramref name="results"/>, fills it with the colliders touching the sphere (triggers too) and returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results) =>
        Runtime.Current.Physics.OverlapSphere(center, radius, results);
}
