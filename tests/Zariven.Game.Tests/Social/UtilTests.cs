/*
 * Pins down the helpers that read the network's JSON replies and build its picture address, along
 * with the score and share text derived from the best distance. The reply tests separate three
 * outcomes: a value, a legitimate nothing, and an exception for text of the wrong shape. Callers
 * rely on that split, since a malformed board reply must not look like an empty board.
 */
using System.Text.Json;
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Social;

public sealed class UtilTests
{
    /// <summary>
    /// The number is the count of entries expected, and null means that the reply must be refused
    /// with an exception.
    /// </summary>
    public static TheoryData<string, int?> BoardReplies => new()
    {
        { """{"data":[{"score":12350,"user":{"id":"1","name":"Alice"}},{"score":80,"user":{"id":"2","name":"Bob"}}]}""", 2 },
        { """{"data":[]}""", 0 },
        // No "data": an empty board, as the graph says when nobody has scored.
        { """{"paging":{}}""", 0 },
        { """{}""", 0 },
        // Malformed: the caller gets an exception, never a half-read list.
        { "<html>502 Bad Gateway</html>", null },
        { "", null },
        { """{"data":{"score":1}}""", null },
        { """{"data":"none"}""", null },
        { """{"data":null}""", null },
        { """[{"score":1}]""", null },
        { """{"data":[{"score":1""", null },
    };

    [Theory]
    [MemberData(nameof(BoardReplies))]
    public void DeserializeScores_reads_the_data_list_and_refuses_replies_of_the_wrong_shape(string reply, int? entries)
    {
        if (entries is { } count)
        {
            Assert.Equal(count, Util.DeserializeScores(reply).Count);
            return;
        }
        // Recorded and not asserted by exact type, because text that cannot be parsed and JSON of
        // the wrong kind raise different exceptions, and the parser may throw a subclass of
        // JsonException.
        var thrown = Record.Exception(() => Util.DeserializeScores(reply));
        Assert.True(thrown is JsonException or InvalidOperationException, $"'{reply}' gave {thrown?.GetType().Name ?? "no exception"}");
    }

    /// <summary>
    /// Arguments that are null are left out, and the rest keep the order width, height, type. In
    /// the last case the slash becomes %2F, so the id cannot climb to another path.
    /// </summary>
    [Theory]
    [InlineData("42", 128, 128, null, "/42/picture?g&width=128&height=128&redirect=false")]
    [InlineData("42", null, null, null, "/42/picture?g&redirect=false")]
    [InlineData("42", 50, null, null, "/42/picture?g&width=50&redirect=false")]
    [InlineData("42", null, 60, null, "/42/picture?g&height=60&redirect=false")]
    [InlineData("42", null, null, "large", "/42/picture?g&type=large&redirect=false")]
    [InlineData("42", 10, 20, "square", "/42/picture?g&width=10&height=20&type=square&redirect=false")]
    // An id out of a reply stays one path segment.
    [InlineData("../me", 128, 128, null, "/..%2Fme/picture?g&width=128&height=128&redirect=false")]
    public void GetPictureURL_puts_in_each_size_argument_given_and_always_asks_for_no_redirect(string id, int? width, int? height, string? type, string expected) =>
        Assert.Equal(expected, Util.GetPictureURL(id, width, height, type));

    /// <summary>
    /// A missing url and a null url both mean that there is no picture, and neither is an error.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"url":"http://board/avatars/1.png","width":128,"height":128,"is_silhouette":false}}""", "http://board/avatars/1.png")]
    [InlineData("""{"data":{"width":128}}""", null)]
    [InlineData("""{"data":{"url":null}}""", null)]
    public void DeserializePictureURLString_gives_the_url_or_nothing(string reply, string? url) =>
        Assert.Equal(url, Util.DeserializePictureURLString(reply));

    /// <summary>
    /// Unlike a missing url, a missing "data", a list in its place or a number as the url is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"url":"x"}""")]
    [InlineData("""{"data":["x"]}""")]
    [InlineData("""{"data":{"url":5}}""")]
    public void DeserializePictureURLString_refuses_malformed_replies(string reply)
    {
        var thrown = Record.Exception(() => Util.DeserializePictureURLString(reply));
        Assert.True(thrown is JsonException or InvalidOperationException, $"'{reply}' gave {thrown?.GetType().Name ?? "no exception"}");
    }

    /// <summary>
    /// 1234.49 rounds down to 1234 and gives 12340. Negative and NaN distances give 0, and 1e12
    /// times ten is beyond the int range, so it stops at int.MaxValue and does not wrap.
    /// </summary>
    [Theory]
    // The score the game-over panel shows: the distance rounded half away from zero, times ten.
    [InlineData(1234.5f, 12350)]
    [InlineData(1234.49f, 12340)]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e12f, int.MaxValue)]
    public void The_social_score_is_the_best_score_as_shown(float best, long score) =>
        Assert.Equal(score, SocialScore.Of(best));

    /// <summary>
    /// Fixes the exact text, since the share and clipboard tests look for the same two spaces.
    /// </summary>
    [Fact]
    public void The_share_description_has_two_spaces_before_the_whole_score() =>
        Assert.Equal("My best score:  12350", FBManager.ShareDescription(1234.5f));
}
