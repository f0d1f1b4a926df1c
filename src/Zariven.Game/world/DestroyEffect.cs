namespace Zariven.Game.World;

/// <summary>Removes its object <see cref="time"/> seconds after it was made: effects clean up after themselves.</summary>
public sealed class DestroyEffect : Behaviour
{
    public float time = 2f;

    protected override void Awake() => GameObject.Destroy(GameObject, time);
}
