namespace Zariven.Game.World;

/// <summary>During the protected phase after a lamp continue, switches off every block that touches its volume.</summary>
public sealed class ignoreColl : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == Tags.Blocks && GameControll.SaveMe && !GameControll.pause)
            other.GameObject.SetActive(false);
    }
}
