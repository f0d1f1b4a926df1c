using Zariven.Demos;

namespace Zariven.Desktop.Tests;

/// <summary>
/// Opens the real window on the desktop's fixture scene (a red box at +x, a blue box at −x, the
/// curved street, a score text "分数: 123" centred near the top) and reads the screenshot.
/// </summary>
public sealed class RenderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zariven-shots-").FullName;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void Larger_x_is_on_the_right_and_the_score_text_draws_as_real_glyphs(int width, int height)
    {
        var (image, errors) = Shoot("__fixture", width, height);
        var area = (float)(width * height) / (1280 * 720);

        Assert.Equal((width, height), (image.Width, image.Height));
        var (redLeft, redRight) = CountByHalf(image, IsRed);
        var (blueLeft, blueRight) = CountByHalf(image, IsBlue);
        Assert.True(redRight > 6000 * area, $"only {redRight} red pixels in the right half");
        Assert.True(redLeft < 50 * area, $"{redLeft} red pixels in the left half");
        Assert.True(blueLeft > 6000 * area, $"only {blueLeft} blue pixels in the left half");
        Assert.True(blueRight < 50 * area, $"{blueRight} blue pixels in the right half");

        // The canvas matches the window's height: the text box scales with it.
        var scale = height / 720f;
        var boxLeft = (int)(width / 2f - 230f * scale);
        var boxRight = (int)(width / 2f + 230f * scale);
        var boxTop = (int)(40f * scale);
        var boxBottom = (int)(136f * scale);
        var chinese = CountWhite(image, boxLeft, (int)(width / 2f - 20f * scale), boxTop, boxBottom);
        var digits = CountWhite(image, width / 2, boxRight, boxTop, boxBottom);
        var beside = CountWhite(image, 0, boxLeft - 10, boxTop, boxBottom);
        Assert.True(chinese > 600 * area, $"only {chinese} text pixels where 分数 stands");
        Assert.True(digits > 600 * area, $"only {digits} text pixels where 123 stands");
        Assert.True(beside < 20 * area, $"{beside} text-white pixels beside the score box");
        Assert.DoesNotContain("has no glyph", errors);
    }

    [DisplayFact]
    public void Far_from_the_origin_the_picture_does_not_change()
    {
        var (near, _) = Shoot("__fixture", 1280, 720);
        var (far, _) = Shoot("__fixture_far", 1280, 720);

        var differing = 0;
        for (var y = 0; y < near.Height; y++)
        {
            for (var x = 0; x < near.Width; x++)
            {
                var (a, b) = (near[x, y], far[x, y]);
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 48)
                    differing++;
            }
        }
        Assert.True(differing < near.Width * near.Height / 200, $"{differing} pixels differ at z = −99000");
    }

    [Fact]
    public void Bad_options_exit_with_code_2_and_a_message_and_help_lists_the_options()
    {
        var bad = DesktopProcess.Run("--frames", "lots");
        var help = DesktopProcess.Run("--help");

        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames needs a whole number, not 'lots'", bad.Errors);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot-frame K", help.Output);
        // The help's lists come from the catalogues, so a new demo or scene shows up by itself.
        Assert.All(DemoRegistry.Names.Concat(SceneCatalog.Names), name => Assert.Contains(name, help.Output));
    }

    [Fact]
    public void An_unknown_scene_exits_with_code_2_and_lists_the_scenes()
    {
        var run = DesktopProcess.Run("--scene", "nowhere", "--frames", "3");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no scene 'nowhere' (known: menu, main, __fixture, __fixture_far, __bench, __ui)", run.Errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (PngImage Image, string Errors) Shoot(string scene, int width, int height, int frames = 30)
    {
        var path = Path.Combine(_folder, $"{scene}-{width}x{height}.png");
        var run = DesktopProcess.Run("--scene", scene, "--frames", frames.ToString(), "--screenshot", path,
            "--width", width.ToString(), "--height", height.ToString(), "--mute", "--seed", "1");
        Assert.True(run.ExitCode == 0, $"the desktop exited with {run.ExitCode}:\n{run.Errors}");
        return (PngImage.Load(path), run.Errors);
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 90 && p.G < 60 && p.B < 60 && p.R > 2 * (p.G + p.B);

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > 110 && p.R < 80 && p.G < 120 && p.B > p.R + p.G;

    private static (int Left, int Right) CountByHalf(PngImage image, Func<(byte, byte, byte), bool> test)
    {
        var (left, right) = (0, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!test(image[x, y]))
                    continue;
                if (x < image.Width / 2)
                    left++;
                else
                    right++;
            }
        }
        return (left, right);
    }

    private static int CountWhite(PngImage image, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, image.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, image.Width); x++)
            {
                var p = image[x, y];
                if (p.R > 225 && p.G > 225 && p.B > 225)
                    count++;
            }
        }
        return count;
    }
}
