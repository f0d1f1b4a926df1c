namespace Zariven.Game.World;

/// <summary>Starts a coin's spin when the coin comes into its zone ahead of the runner.</summary>
public sealed class CoinRotation : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Coin)
            return;
        // A coin's default clip is the first one it was given: its spin.
        var spin = other.GameObject.GetComponent<Animation>();
        if (spin is not { States.Count: > 0 })
        {
            Log.Error($"CoinRotation: coin '{other.GameObject.Name}' has no clip to spin.");
            return;
        }
        spin.Play(spin.States[0].Name);
    }
}
