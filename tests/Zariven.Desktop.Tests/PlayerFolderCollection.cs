namespace Zariven.Desktop.Tests;

/// <summary>Tests that point the player's data folder somewhere else, through the environment, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerFolderCollection
{
    public const string Name = "Player data folder";
}
