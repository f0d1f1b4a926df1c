namespace Zariven.Engine;

/// <summary>The colliders of one runtime.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Trigger contacts after the FixedUpdate pass of one physics step.</summary>
    internal void Step()
    {
    }

    internal void RemoveDestroyed()
    {
    }
}
