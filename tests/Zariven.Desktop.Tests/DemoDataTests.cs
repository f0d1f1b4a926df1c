/*
 * Checks which data folder a launch uses. A demo without --data-dir gets a scratch folder, an
 * explicit folder wins over that, and a normal start yields null, which leaves the choice to the
 * player's own folder. The constructor points the data folder's environment variable at an empty
 * temporary folder that plays the player's, so a test can prove it stayed untouched.
 */
using Zariven.Demos;
using Zariven.Engine;
using Zariven.Game.Persistence;
using Zariven.Game.Scenes;

namespace Zariven.Desktop.Tests;

/// <summary>A scripted moment keeps away from the player's own settings.</summary>
[Collection(PlayerFolderCollection.Name)]
public sealed class DemoDataTests : IDisposable
{
    private readonly string? _previousEnvironment = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string _player = Directory.CreateTempSubdirectory("zariven-player-").FullName;

    public DemoDataTests() => Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _player);

    public void Dispose()
    {
        // The variable belongs to the whole process; setting it to null removes it, which restores
        // a variable that was not set before.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, _previousEnvironment);
        Directory.Delete(_player, recursive: true);
    }

    [Theory]
    [InlineData("menu-upgrades")]
    [InlineData("game-over")]
    public void A_demo_without_a_data_dir_gets_a_new_empty_scratch_folder_each_launch(string demo)
    {
        var options = DesktopOptions.Parse(["--demo", demo]);

        var first = DesktopData.FolderFor(options);
        var second = DesktopData.FolderFor(options);
        try
        {
            Assert.NotNull(first);
            Assert.NotEqual(DataFolder.Locate(), Path.GetFullPath(first));
            Assert.NotEqual(first, second);
            Assert.Empty(Directory.EnumerateFileSystemEntries(first));
        }
        finally
        {
            // This Delete is not recursive and throws if a folder has anything in it, so it also
            // checks that both are still empty.
            Directory.Delete(first!);
            Directory.Delete(second!);
        }
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/chosen" }, "/tmp/chosen")]
    [InlineData(new[] { "--demo", "jump", "--data-dir", "/tmp/chosen" }, "/tmp/chosen")]
    [InlineData(new[] { "--scene", "main" }, null)]
    public void An_explicit_folder_wins_and_the_game_itself_uses_the_players(string[] args, string? expected)
    {
        Assert.Equal(expected, DesktopData.FolderFor(DesktopOptions.Parse(args)));
    }

    [Fact]
    public void Menu_upgrades_puts_its_5000_coins_in_the_scratch_folder_which_goes_when_the_game_closes()
    {
        var options = DesktopOptions.Parse(["--demo", "menu-upgrades"]);
        string scratch;
        using (var data = DesktopData.Open(options))
        {
            scratch = data.Store.Folder;
            Assert.True(data.IsScratch);
            using var host = new HeadlessHost(new RuntimeOptions { Settings = data.Store });
            // Loads the secret from the scratch folder, so the coins are written and read back
            // under the same one.
            ProtectedPrefs.Configure(PrefsSecret.Load(scratch));
            GameScenes.Register(host.Runtime.Scenes);
            host.Runtime.Scenes.LoadImmediately(options.Scene!);
            DemoRegistry.Start("menu-upgrades");
            host.StepSeconds(4.5f);

            Assert.Empty(host.Errors);
            // The demo spends 750 and 2500 of its 5000 coins within the 4.5 simulated seconds,
            // which leaves 1750.
            Assert.Equal(5000 - 750 - 2500, ProtectedPrefs.GetInt(PrefKeys.Coins));
            Assert.True(File.Exists(Path.Combine(scratch, SqliteSettingsStore.FileName)));
        }

        // Looked at after the using block, because disposing the data is what removes the scratch
        // folder.
        Assert.False(Directory.Exists(scratch));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_player));
    }
}
