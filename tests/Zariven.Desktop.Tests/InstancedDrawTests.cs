namespace Zariven.Desktop.Tests;

/// <summary>
/// The copies scene drawn twice: once with its drums and panes sharing a mesh and a material (so
/// they go in one instanced draw each, each copy turned and stretched by its own matrix) and once
/// with every copy its own, the drums' turns and stretches built into their vertices (one draw
/// each). Each copy must land where its lone draw put it, lit and fogged the same. Both go through
/// GL's own vertex work; the CPU's vertex stage, which a software driver gets by default, must
/// draw the same pictures.
/// </summary>
[Collection(nameof(InstancedDrawTests))]
public sealed class InstancedDrawTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-copies-").FullName;

    [DisplayFact]
    public void Copies_drawn_together_look_as_each_drawn_alone()
    {
        var together = Shoot("__copies", "gpu");
        var apart = Shoot("__copies_apart", "gpu");

        var gold = Count(together, IsGold);
        Assert.True(gold > 20000, $"only {gold} drum-gold pixels: the drums are not drawn");
        Assert.True(Count(together, IsPaneBlue, fromRow: together.Height * 2 / 5) > 3000, "the translucent panes are not drawn");
        Assert.True(Count(together, IsCrateRed) > 1500, "the crates are not drawn");
        var differing = Differing(together, apart, 8);
        Assert.True(differing < 20, $"{differing} pixels differ between the copies drawn together and apart");
    }

    [DisplayTheory]
    // The copies, and a run at speed among the houses; and as the camera rises at a run's start,
    // where two faces by the road lie in one plane and fight over which shows:
    // there the last bit of a depth decides, and the two ways of working depths out differ in it.
    [InlineData("__copies", 10, 20)]
    [InlineData("main", 400, 20)]
    [InlineData("main", 10, 1500)]
    public void The_CPU_vertex_stage_draws_what_GL_draws(string scene, int frames, int allowed)
    {
        var gpu = Shoot(scene, "gpu", frames);
        var cpu = Shoot(scene, "cpu", frames);

        // Colours reach GL in 8-bit steps from the CPU and as floats from GL's own vertex work: a step apart at most.
        var differing = Differing(gpu, cpu, 2);
        Assert.True(differing < allowed, $"{differing} pixels differ by more than two steps between the CPU's vertex work and GL's");
    }

    [DisplayFact]
    public void The_CPU_vertex_stage_draws_a_frame_in_a_few_draws()
    {
        var run = DesktopProcess.Run("--scene", "__copies", "--bench", "10", "--mute", "--seed", "1", "--vertices", "cpu");

        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        // The drums and crates in one draw wholly in view; the panes, translucent, and the sky as before.
        Assert.Contains("bench.draw_calls 3\n", run.Output.ReplaceLineEndings("\n"));
    }

    [DisplayTheory]
    // Fifteen drums, five crates, three panes and the sky.
    [InlineData("__copies", 4)]
    [InlineData("__copies_apart", 24)]
    public void Shared_copies_take_one_draw_and_lone_ones_one_each(string scene, int drawCalls)
    {
        var run = DesktopProcess.Run("--scene", scene, "--bench", "10", "--mute", "--seed", "1", "--vertices", "gpu");

        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        Assert.Contains($"bench.draw_calls {drawCalls}\n", run.Output.ReplaceLineEndings("\n"));
    }

    [DisplayTheory]
    [InlineData("cpu")]
    [InlineData("gpu")]
    public void A_run_at_speed_shows_nothing_its_scene_load_left_unmade(string vertices)
    {
        // Road pieces, pickups and effects come from copies made at load that wait outside the scene;
        // a mesh first made in play stalls its frame and, on the CPU, allocates.
        var run = DesktopProcess.Run("--scene", "main", "--bench", "400", "--mute", "--seed", "1", "--vertices", vertices);

        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("bench.meshes_made 0\n", run.Output.ReplaceLineEndings("\n"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PngImage Shoot(string scene, string vertices, int frames = 10)
    {
        var path = Path.Combine(_folder, $"{scene}-{vertices}-{frames}.png");
        string[] args = ["--scene", scene, "--frames", frames.ToString(), "--screenshot", path, "--mute", "--seed", "1", "--frame-time", "17", "--vertices", vertices];
        if (scene == "main")
            args = [.. args, "--autoplay"];
        var run = DesktopProcess.Run(args);
        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        return PngImage.Load(path);
    }

    private static int Differing(PngImage first, PngImage second, int by)
    {
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first[x, y], second[x, y]);
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > by)
                    differing++;
            }
        }
        return differing;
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
