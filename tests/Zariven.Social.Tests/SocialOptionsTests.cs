/*
 * Pins down how SocialOptions.Parse splits a command line: options it knows become typed
 * properties, and the others come back in rest for the host. The tests cover a full line, an empty
 * one and malformed values.
 */
namespace Zariven.Social.Tests;

public sealed class SocialOptionsTests
{
    [Fact]
    public void The_services_options_are_read_and_the_rest_left_for_the_host()
    {
        var options = SocialOptions.Parse(
            ["--urls", "http://127.0.0.1:5080", "--db", "/srv/board.db", "--public-url", "http://board.lan:5080/", "--token-days", "7",
             "--logins-per-minute", "5", "--requests-per-minute", "100", "--environment", "Production"], out var rest);
        Assert.Equal("/srv/board.db", options.DatabasePath);
        // The trailing slash given on the command line is dropped from the stored URL.
        Assert.Equal("http://board.lan:5080", options.PublicUrl);
        Assert.Equal(TimeSpan.FromDays(7), options.TokenLifetime);
        Assert.Equal(5, options.LoginsPerMinute);
        Assert.Equal(100, options.RequestsPerMinute);
        // Unclaimed options keep their values and their order, even when known options stood
        // between them.
        Assert.Equal(["--urls", "http://127.0.0.1:5080", "--environment", "Production"], rest);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Without_options_the_database_sits_beside_the_program()
    {
        var options = SocialOptions.Parse([], out var rest);
        Assert.Empty(rest);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data", "social.db"), options.DatabasePath);
        Assert.Null(options.PublicUrl);
    }

    /// <summary>
    /// The rows cover a missing value, another option where the value belongs, day counts that are
    /// zero, negative or not numeric, a fractional limit, and URLs without a scheme, with ftp, or
    /// with a query. In each, args[0] is the option the message must name.
    /// </summary>
    [Theory]
    [InlineData("--db")]
    [InlineData("--db", "--urls")]
    [InlineData("--token-days", "0")]
    [InlineData("--token-days", "-3")]
    [InlineData("--token-days", "lots")]
    [InlineData("--logins-per-minute", "1.5")]
    [InlineData("--public-url", "board.lan")]
    [InlineData("--public-url", "ftp://board.lan")]
    [InlineData("--public-url", "http://board.lan/?x=1")]
    public void A_bad_option_names_itself(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => SocialOptions.Parse(args, out _));
        Assert.Contains(args[0], error.Message);
    }
}
