namespace Zariven.Game.World;

/// <summary>Turns its object to face the main camera each frame: for flat sprites that must never be seen edge-on.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
