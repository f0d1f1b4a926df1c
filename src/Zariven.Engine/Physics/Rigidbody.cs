namespace Zariven.Engine;

/// <summary>
/// Marks its object, with the colliders on it and below it, as one moving body. Bodies are moved
/// by setting their transforms (kinematic); there is no simulated dynamics. Trigger contacts are
/// only looked for where a body is involved, so static pieces never test each other.
/// </summary>
public sealed class Rigidbody : Component
{
    internal override void OnAddedToRuntime(Runtime runtime) => runtime.Physics.BodiesChanged();
}
