namespace Zariven.Engine;

/// <summary>A shape that blocks movement and ray casts (solid) or reports overlaps (trigger).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
