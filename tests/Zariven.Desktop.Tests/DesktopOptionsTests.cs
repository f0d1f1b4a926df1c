using Zariven.Desktop;

namespace Zariven.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = DesktopOptions.Parse(new[]
        {
            "--scene", "main", "--frames", "30", "--screenshot", "/tmp/a.png", "--screenshot-frame", "12",
            "--data-dir", "/tmp/d", "--seed", "-7", "--width", "960", "--height", "540", "--fullscreen", "--mute", "--msaa", "--smooth-edges",
            "--channel", "HuaWei", "--frame-time", "20", "--social-url", "http://board.lan:5080",
        });

        Assert.Equal("main", options.Scene);
        Assert.Equal(30, options.Frames);
        Assert.Equal("/tmp/a.png", options.ScreenshotPath);
        Assert.Equal(12, options.ScreenshotFrame);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((960, 540), (options.Width, options.Height));
        Assert.True(options.Fullscreen && options.Mute && options.Msaa && options.SmoothEdges);
        Assert.Null(options.BenchFrames);
        Assert.Equal("HuaWei", options.Channel);
        Assert.Equal(0.02f, options.FrameTime);
        Assert.Equal("http://board.lan:5080", options.SocialUrl);
    }

    [Fact]
    public void Defaults_open_the_game_in_a_1280_by_720_window_until_closed()
    {
        var options = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Null(options.Scene);
        Assert.Null(options.FrameLimit);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Equal("Oppo", options.Channel);
        Assert.Null(options.SocialUrl);
        Assert.False(options.Fullscreen || options.Mute || options.Msaa || options.SmoothEdges || options.ShowHelp || options.SizeGiven);
    }

    [Theory]
    [InlineData("Unknown option '--framez'", "--framez", "3")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--scene", "--mute")]
    [InlineData("whole number, not 'ten'", "--frames", "ten")]
    [InlineData("at least 1, not 0", "--frames", "0")]
    [InlineData("at least 320", "--width", "100")]
    [InlineData("--width must be at most 16384, not 16385", "--width", "16385")]
    [InlineData("--height must be at most 16384, not 99999", "--height", "99999")]
    [InlineData("--data-dir needs a folder, not an empty or blank value", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, not an empty or blank value", "--data-dir", " \t ")]
    [InlineData("--lang takes zh or en, not 'fr'", "--lang", "fr")]
    [InlineData("needs --screenshot", "--screenshot-frame", "3")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("beyond the last frame (10)", "--frames", "10", "--screenshot", "a.png", "--screenshot-frame", "11")]
    [InlineData("drop --frames", "--bench", "100", "--frames", "10")]
    [InlineData("--bench-speed needs --bench N", "--bench-speed", "24")]
    [InlineData("at least 10, not 9", "--bench", "100", "--bench-speed", "9")]
    [InlineData("at most the top speed, 38, not 39", "--bench", "100", "--bench-speed", "39")]
    [InlineData("cannot go together", "--record", "a.zrp", "--replay", "b.zrp")]
    [InlineData("drop --scene", "--replay", "b.zrp", "--seed", "3")]
    [InlineData("steers the game by other means", "--record", "a.zrp", "--demo", "cruise")]
    [InlineData("needs --screenshot PATH and --frames N", "--frames", "10", "--screenshot-every", "2")]
    [InlineData("needs --screenshot PATH and --frames N", "--screenshot", "a.png", "--screenshot-frame", "3", "--screenshot-every", "2")]
    [InlineData("cannot be given together", "--frames", "10", "--screenshot", "a.png", "--screenshot-frame", "3", "--screenshot-every", "2")]
    [InlineData("--social-url needs an http or https address", "--social-url", "board.lan:5080")]
    [InlineData("--social-url needs an http or https address", "--social-url", "ftp://board.lan")]
    [InlineData("--social-url needs an http or https address", "--social-url", "http://me:secret@board.lan")]
    [InlineData("no demo 'dance' (known: jump, roll, fall, fly, turn, flash, lamp-offer, game-over, video, pause, cruise, menu-upgrades, menu-quit, menu-video, menu-settings, power-ups", "--demo", "dance")]
    [InlineData("no scene 'shop' (known: menu, main, __fixture", "--scene", "shop")]
    [InlineData("plays in the 'main' scene, not 'menu'", "--scene", "menu", "--demo", "jump")]
    [InlineData("plays in the 'menu' scene, not 'main'", "--scene", "main", "--demo", "menu-video")]
    public void Bad_command_lines_are_refused_with_a_message_that_names_the_fault(string expected, params string[] args)
    {
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));

        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("roll", "main")]
    [InlineData("game-over", "main")]
    [InlineData("menu-quit", "menu")]
    public void A_demo_opens_its_own_scene(string demo, string scene)
    {
        var options = DesktopOptions.Parse(new[] { "--demo", demo });

        Assert.Equal((demo, scene), (options.Demo, options.Scene));
    }

    [Fact]
    public void The_benchmark_sets_the_frame_count_and_a_screenshot_defaults_to_the_last_frame()
    {
        var options = DesktopOptions.Parse(new[] { "--bench", "200", "--screenshot", "b.png" });

        Assert.Equal(200, options.FrameLimit);
        Assert.Null(options.ScreenshotFrame);
    }

    [Theory]
    [InlineData("zh", Zariven.Game.Lang.Language.Chinese)]
    [InlineData("EN", Zariven.Game.Lang.Language.English)]
    public void The_language_of_a_launch_is_zh_or_en(string code, Zariven.Game.Lang.Language language)
    {
        var options = DesktopOptions.Parse(["--lang", code]);
        Assert.Equal(language, options.Language);
        Assert.Null(DesktopOptions.Parse([]).Language);
    }

    [Fact]
    public void A_size_on_the_command_line_wins_over_the_remembered_window_and_a_scripted_launch_remembers_none()
    {
        Assert.True(DesktopOptions.Parse(["--width", "1024"]).SizeGiven);
        Assert.False(DesktopOptions.Parse([]).SizeGiven);
        Assert.True(DesktopOptions.Parse(["--frames", "3"]).Scripted);
        Assert.False(DesktopOptions.Parse(["--fullscreen"]).Scripted);
    }

    [Theory]
    [InlineData(new[] { "--frames", "10", "--screenshot", "/tmp/a.png" }, 10, "/tmp/a.png")]
    [InlineData(new[] { "--frames", "10", "--screenshot", "/tmp/a.png" }, 9, null)]
    [InlineData(new[] { "--frames", "10", "--screenshot", "/tmp/a.png", "--screenshot-frame", "4" }, 4, "/tmp/a.png")]
    [InlineData(new[] { "--frames", "30", "--screenshot", "/tmp/s.png", "--screenshot-every", "5" }, 25, "/tmp/s-0025.png")]
    [InlineData(new[] { "--frames", "30", "--screenshot", "/tmp/s.png", "--screenshot-every", "5" }, 26, null)]
    public void A_frame_is_saved_where_the_screenshot_options_say(string[] args, int frame, string? expected)
    {
        Assert.Equal(expected, DesktopOptions.Parse(args).ScreenshotPathOf(frame));
    }
}
