namespace Zariven.Desktop.Tests;

/// <summary>
/// The copies scene drawn twice: once with its drums and panes sharing a mesh and a material (so
/// they go in one instanced draw each, each copy turned and stretched by its own matrix) and once
/// with every copy its own, the drums' turns and stretches built into their vertices (one draw
/// each). Each copy must land where its lone draw put it, lit and fogged the same.
/// </summary>
[Collection(nameof(InstancedDrawTests))]
public sealed class InstancedDrawTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-copies-").FullName;

    [DisplayFact]
    public void Copies_drawn_together_look_as_each_drawn_alone()
    {
        var together = Shoot("__copies");
        var apart = Shoot("__copies_apart");

        var gold = Count(together, IsGold);
        Assert.True(gold > 20000, $"only {gold} drum-gold pixels: the drums are not drawn");
        Assert.True(Count(together, IsPaneBlue, fromRow: together.Height * 2 / 5) > 3000, "the translucent panes are not drawn");
        Assert.True(Count(together, IsCrateRed) > 1500, "the crates are not drawn");
        var differing = 0;
        for (var y = 0; y < together.Height; y++)
        {
            for (var x = 0; x < together.Width; x++)
            {
                var (a, b) = (together[x, y], apart[x, y]);
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8)
                    differing++;
            }
        }
        Assert.True(differing < 20, $"{differing} pixels differ between the copies drawn together and apart");
    }

    [DisplayTheory]
    // Fifteen drums, five crates, three panes and the sky.
    [InlineData("__copies", 4)]
    [InlineData("__copies_apart", 24)]
    public void Shared_copies_take_one_draw_and_lone_ones_one_each(string scene, int drawCalls)
    {
        var run = DesktopProcess.Run("--scene", scene, "--bench", "10", "--mute", "--seed", "1");

        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        Assert.Contains($"bench.draw_calls {drawCalls}\n", run.Output.ReplaceLineEndings("\n"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Shoot(string scene)
    {
        var path = Path.Combine(_folder, scene + ".png");
        var run = DesktopProcess.Run("--scene", scene, "--frames", "10", "--screenshot", path, "--mute", "--seed", "1", "--frame-time", "17");
        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        return PngImage.Load(path);
    }

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 150 && p.G > 90 && p.B < 60 && p.R > p.B + 120;

    private static bool IsCrateRed((byte R, byte G, byte B) p) => p.R > 90 && p.G < 60 && p.B < 60 && p.R > 2 * (p.G + p.B);

    // Below the horizon, where the sky's own blue does not reach.
    private static bool IsPaneBlue((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 90;

    private static int Count(PngImage image, Func<(byte, byte, byte), bool> test, int fromRow = 0)
    {
        var count = 0;
        for (var y = fromRow; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (test(image[x, y]))
                    count++;
            }
        }
        return count;
    }
}
