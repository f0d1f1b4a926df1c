namespace Zariven.Game.World;

/// <summary>Keeps its object level with <see cref="target"/> along the road (z), at its own x and y: scenery that travels with the runner.</summary>
public sealed class FollowAlong : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, target.Position.Z);
    }
}
