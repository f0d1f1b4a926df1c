using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Desktop.Tests;

/// <summary>
/// Starts a real run with a character chosen in the store beforehand and reads the screenshot where
/// the runner is: different characters must draw different pictures. (The run, not the menu, so that
/// no panel of the menu's first launch stands in front.)
/// It runs alone, after the other tests: its windows load the machine for a while, and the run's
/// HUD test beside it counts on quick frames.
/// </summary>
[Collection(nameof(OutfitRenderTests))]
public sealed class OutfitRenderTests : IDisposable
{
    // Where the runner is on the 1280×720 run a second after the start, feet to cap.
    private const int ModelLeft = 570, ModelRight = 710, ModelTop = 290, ModelBottom = 560;

    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-outfits-").FullName;

    [DisplayFact]
    public void Two_characters_draw_different_pictures_and_one_character_draws_the_same_twice()
    {
        var courier = Shoot("courier", player: 1);
        var courierAgain = Shoot("courier-again", player: 1);
        var strongman = Shoot("strongman", player: 3);

        var same = Differing(courier, courierAgain);
        var different = Differing(courier, strongman);
        var area = (ModelRight - ModelLeft) * (ModelBottom - ModelTop);
        Assert.True(different > area / 10, $"only {different} of {area} pixels differ between the courier and the strongman");
        Assert.True(same < area / 100, $"the courier drawn twice differs in {same} of {area} pixels");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Shoot(string name, int player)
    {
        var data = Path.Combine(_folder, name);
        Seed(data, player);
        var path = Path.Combine(_folder, name + ".png");
        // A fixed frame time: the model's clips are at the same point in every run, whatever the load.
        var run = DesktopProcess.Run("--scene", "main", "--data-dir", data, "--frames", "60", "--frame-time", "16", "--screenshot", path, "--mute", "--seed", "1");
        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        return PngImage.Load(path);
    }

    // What the store would have written: the character owned and selected.
    private static void Seed(string folder, int player)
    {
        Directory.CreateDirectory(folder);
        using var store = SqliteSettingsStore.Open(folder);
        using var runtime = new Runtime(new RuntimeOptions { Settings = store });
        ProtectedPrefs.Configure(PrefsSecret.Load(folder));
        ProtectedPrefs.SetInt(PrefKeys.Character(player), 1);
        ProtectedPrefs.SetInt(PrefKeys.Player, player);
        ProtectedPrefs.Save();
    }

    private static int Differing(PngImage a, PngImage b)
    {
        var count = 0;
        for (var y = ModelTop; y < ModelBottom; y++)
        {
            for (var x = ModelLeft; x < ModelRight; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 40)
                    count++;
            }
        }
        return count;
    }
}
