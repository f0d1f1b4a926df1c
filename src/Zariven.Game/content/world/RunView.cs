namespace Zariven.Game.Content.Road;

/// <summary>
/// What the run's camera can see of the street. It always looks straight down the road (+z),
/// tilted down by <see cref="Runner.RunTuning.CameraTilt"/> with a 60° field, so all it shows lies
/// at least 0.7 units ahead of it along z, and a face turned ahead as it is (within 8°) is seen
/// only from behind, wherever the camera rides, however wide the window and however the road sways.
/// Such faces are left out of the street's static meshes: they would be culled every frame, and a
/// software renderer pays for a culled triangle almost as much as for a drawn one.
/// </summary>
internal static class RunView
{
    /// <summary>cos 8°: the world's bend turns a face by a few degrees at most within the fog.</summary>
    public const float AheadCosine = 0.99f;

    /// <summary>Removes the faces the run's camera can only ever see from behind; returns the builder.</summary>
    public static MeshBuilder WithoutFacesAhead(this MeshBuilder builder)
    {
        builder.RemoveFacesFacing(Vector3.UnitZ, AheadCosine);
        return builder;
    }
}
