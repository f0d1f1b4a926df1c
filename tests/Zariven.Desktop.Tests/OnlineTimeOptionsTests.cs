using Zariven.Desktop;

namespace Zariven.Desktop.Tests;

/// <summary>The daily gift's online-time options: off unless asked, and an address that can be fetched.</summary>
public class OnlineTimeOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--online-time", "on" }, true, null)]
    [InlineData(new[] { "--online-time", "off", "--online-time-url", "http://127.0.0.1:8080/utc" }, false, "http://127.0.0.1:8080/utc")]
    [InlineData(new[] { "--online-time-url", "https://time.example/now" }, null, "https://time.example/now")]
    public void The_options_leave_the_stored_settings_in_force_unless_given(string[] args, bool? online, string? url)
    {
        var options = DesktopOptions.Parse(args);
        Assert.Equal(online, options.OnlineTime);
        Assert.Equal(url, options.OnlineTimeUrl);
    }

    [Theory]
    [InlineData(new[] { "--online-time", "yes" }, "takes on or off")]
    [InlineData(new[] { "--online-time" }, "needs a value")]
    [InlineData(new[] { "--online-time-url", "ftp://time.example/" }, "http or https")]
    [InlineData(new[] { "--online-time-url", "time.example/now" }, "http or https")]
    public void A_bad_value_is_refused_with_a_message(string[] args, string message)
    {
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_help_names_both_options() =>
        Assert.All(new[] { "--online-time on|off", "--online-time-url URL" }, o => Assert.Contains(o, DesktopOptions.HelpText));
}
