namespace Zariven.Game.World;

/// <summary>Spins its object every frame, also while the game is paused.</summary>
public sealed class FX_Die : Behaviour
{
    /// <summary>Degrees per second about the object's own x, y and z.</summary>
    public Vector3 rotation;

    protected override void Update() => Transform.Rotate(rotation * Time.DeltaTime);
}
