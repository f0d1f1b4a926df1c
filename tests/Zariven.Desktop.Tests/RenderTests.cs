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
        // The atlas holds only the glyphs' coverage: around each glyph its quad must stay see-through
        // over the box's grey panel, neither a dark box nor a white one.
        var dark = Bounds(image, IsDark, boxLeft, boxRight, boxTop, boxBottom).Count;
        var white = chinese + digits;
        Assert.True(dark < 20 * area, $"{dark} near-black pixels in the score box: the glyphs' quads are opaque");
        Assert.True(white < 4000 * area, $"{white} text-white pixels in the score box: more than the glyphs' strokes");
        Assert.DoesNotContain("has no glyph", errors);
    }

    // The run's HUD at a squarer and a wider window than the 16:9 layout: the score's digits centred
    // near the top and the gold pause button in the top-right corner, both whole inside the window.
    [DisplayTheory]
    [InlineData(960, 720)]
    [InlineData(1280, 540)]
    public void The_runs_score_and_pause_button_stand_inside_the_window_at_any_shape(int width, int height)
    {
        // A fixed frame time: on a loaded machine a few slow real frames could run the runner into the
        // first block, whose game-over panel hides the HUD.
        var (image, _) = Shoot("main", width, height, frames: 6);
        var scale = height / 720f;

        // An ad banner may run along the top and push the HUD down under it: look that far down too.
        var top = (int)(240 * scale);
        var score = Bounds(image, IsTextWhite, (int)(width / 2f - 240f * scale), (int)(width / 2f + 240f * scale), 0, top);
        Assert.True(score.Count > 800 * scale * scale, $"only {score.Count} score pixels at the top");
        Assert.True(score.X0 > 0 && score.X1 < width - 1 && score.Y0 > 0, $"the score reaches the window's edge: {score}");
        Assert.InRange(score.MeanX, width / 2f - 30f * scale, width / 2f + 30f * scale);

        // The pause button: the largest round patch of button gold in the top-right corner (the domes'
        // gold tips are small, the banner's gold edge is a long line).
        var pause = LargestPatch(image, IsPauseGold, width - (int)(220 * scale), width, 0, top, 70 * scale, 90 * scale);
        Assert.True(pause.Count > 2500 * scale * scale, $"only {pause.Count} pause-button pixels top right");
        Assert.True(pause.X1 < width - 1 && pause.Y0 > 0, $"the pause button is cut by the window's edge: {pause}");
        Assert.InRange(width - 1 - pause.X1, 16 * scale, 32 * scale);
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
        Assert.Contains("There is no scene 'nowhere' (known: menu, main, __fixture, __fixture_far, __bench, __ui, __copies, __copies_apart)", run.Errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (PngImage Image, string Errors) Shoot(string scene, int width, int height, int frames = 30)
    {
        var path = Path.Combine(_folder, $"{scene}-{width}x{height}.png");
        var run = DesktopProcess.Run("--scene", scene, "--frames", frames.ToString(), "--screenshot", path,
            "--width", width.ToString(), "--height", height.ToString(), "--mute", "--seed", "1", "--frame-time", "17");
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

    private static bool IsTextWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool IsDark((byte R, byte G, byte B) p) => p.R < 40 && p.G < 40 && p.B < 40;

    // The gold of the game's buttons (#F2C14E), as drawn: the face, or its lighter upper half.
    private static bool IsPauseGold((byte R, byte G, byte B) p) => p.R > 235 && p.G is > 185 and < 212 && p.B is > 60 and < 112;

    private static (int Count, int X0, int X1, int Y0, int Y1, float MeanX) Bounds(PngImage image, Func<(byte, byte, byte), bool> test, int x0, int x1, int y0, int y1)
    {
        var (count, minX, maxX, minY, maxY, sumX) = (0, int.MaxValue, -1, int.MaxValue, -1, 0L);
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, image.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, image.Width); x++)
            {
                if (!test(image[x, y]))
                    continue;
                count++;
                sumX += x;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        }
        return (count, minX, maxX, minY, maxY, count == 0 ? float.NaN : sumX / (float)count);
    }

    // The biggest 4-connected patch of matching pixels inside the box whose width and height both lie
    // between the two sizes: its pixel count and bounds.
    private static (int Count, int X0, int X1, int Y0, int Y1) LargestPatch(PngImage image, Func<(byte, byte, byte), bool> test, int x0, int x1, int y0, int y1, float minSide, float maxSide)
    {
        (x0, x1, y0, y1) = (Math.Max(x0, 0), Math.Min(x1, image.Width), Math.Max(y0, 0), Math.Min(y1, image.Height));
        var seen = new bool[x1 - x0, y1 - y0];
        var best = (Count: 0, X0: 0, X1: 0, Y0: 0, Y1: 0);
        var stack = new Stack<(int X, int Y)>();
        for (var sy = y0; sy < y1; sy++)
        {
            for (var sx = x0; sx < x1; sx++)
            {
                if (seen[sx - x0, sy - y0] || !test(image[sx, sy]))
                    continue;
                var patch = (Count: 0, X0: sx, X1: sx, Y0: sy, Y1: sy);
                seen[sx - x0, sy - y0] = true;
                stack.Push((sx, sy));
                while (stack.Count > 0)
                {
                    var (x, y) = stack.Pop();
                    patch = (patch.Count + 1, Math.Min(patch.X0, x), Math.Max(patch.X1, x), Math.Min(patch.Y0, y), Math.Max(patch.Y1, y));
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                    {
                        if (nx < x0 || nx >= x1 || ny < y0 || ny >= y1 || seen[nx - x0, ny - y0] || !test(image[nx, ny]))
                            continue;
                        seen[nx - x0, ny - y0] = true;
                        stack.Push((nx, ny));
                    }
                }
                var (w, h) = (patch.X1 - patch.X0, patch.Y1 - patch.Y0);
                if (patch.Count > best.Count && w >= minSide && w <= maxSide && h >= minSide && h <= maxSide)
                    best = patch;
            }
        }
        return best;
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
