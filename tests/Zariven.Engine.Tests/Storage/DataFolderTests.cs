/*
 * Checks how the data folder is chosen: an explicit path first, then the environment variable,
 * then the platform's folder, with blank values passed over. The tests point each candidate at a
 * different subfolder of one temp root, so the folder that gets used, or the one that stays
 * absent, shows which rule won. They change variables of the whole process, which EnvironmentScope
 * puts back afterwards.
 */
namespace Zariven.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly EnvironmentScope _environment = new();

    public void Dispose()
    {
        // Variables go back first, so none still points into the temp root once it is deleted.
        _environment.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void An_explicit_folder_wins_over_the_environment_and_is_created()
    {
        _environment.Set(DataFolder.EnvironmentVariable, _root.File("from-environment"));
        var chosen = _root.File(Path.Combine("explicit", "nested"));

        using var store = SqliteSettingsStore.Open(chosen);

        Assert.Equal(chosen, store.Folder);
        Assert.True(File.Exists(Path.Combine(chosen, SqliteSettingsStore.FileName)));
        Assert.False(Directory.Exists(_root.File("from-environment")));
    }

    [Fact]
    public void The_environment_variable_wins_over_the_platform_folder()
    {
        _environment.Set(DataFolder.EnvironmentVariable, _root.File("from-environment"))
            .Set("XDG_DATA_HOME", _root.File("xdg"));

        // On Linux a wrong fall-through to the platform folder would create xdg, which the last
        // assertion catches.
        using var store = SqliteSettingsStore.Open();

        Assert.Equal(_root.File("from-environment"), store.Folder);
        Assert.True(File.Exists(Path.Combine(_root.File("from-environment"), SqliteSettingsStore.FileName)));
        Assert.False(Directory.Exists(_root.File("xdg")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_explicit_folder_or_variable_is_ignored(string? blank)
    {
        _environment.Set(DataFolder.EnvironmentVariable, blank).Set("XDG_DATA_HOME", _root.File("xdg"));
        // DoNotVerify returns the path even where the folder does not exist; the default option
        // would give an empty string.
        var expected = OperatingSystem.IsLinux()
            ? Path.Combine(_root.File("xdg"), "zariven")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Zariven");
        Assert.Equal(expected, DataFolder.Locate(blank));
    }

    [Fact]
    public void A_relative_path_is_made_absolute()
    {
        _environment.Set(DataFolder.EnvironmentVariable, Path.Combine("relative", "data"));
        Assert.Equal(Path.GetFullPath(Path.Combine("relative", "data")), DataFolder.Locate());
    }

    [Theory]
    [InlineData("xdg", true)]
    [InlineData("", false)]
    [InlineData("relative/xdg", false)]
    public void On_Linux_the_folder_follows_XDG_DATA_HOME_when_it_is_an_absolute_path(string xdg, bool followed)
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        // Attribute arguments must be constants, so "xdg" is swapped here for the real absolute
        // path; "" and "relative/xdg" go through unchanged and must lead to
        // home/.local/share/zariven.
        var value = xdg == "xdg" ? _root.File("xdg") : xdg;
        _environment.Set(DataFolder.EnvironmentVariable, null).Set("XDG_DATA_HOME", value).Set("HOME", _root.File("home"));

        var expected = followed
            ? Path.Combine(_root.File("xdg"), "zariven")
            : Path.Combine(_root.File("home"), ".local", "share", "zariven");
        Assert.Equal(expected, DataFolder.Resolve());
        Assert.True(Directory.Exists(expected));
    }
}
