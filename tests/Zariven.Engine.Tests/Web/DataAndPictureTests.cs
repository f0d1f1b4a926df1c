/*
 * Checks web requests for data: addresses, which carry their own answer and so are done as soon as
 * they are made, without a server or a wait. The tests read text, errors, the size limit and a
 * decoded picture straight from the returned request. The last test stands apart: it steps a
 * HeadlessHost to check typed characters, then the clipboard.
 */
using System.Collections;

namespace Zariven.Engine.Tests.Web;

public sealed class DataAndPictureTests
{
    // 2×2 RGBA PNG, top row red then green, bottom row blue then white.
    private const string TwoByTwo = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEklEQVR4nGP4z8DwHwyBNBgAAEnICff5q7YNAAAAAElFTkSuQmCC";

    /// <summary>
    /// Covers Base64 and percent-encoded data, the second case with no media type at all. Success
    /// reports status 200 although no server replied.
    /// </summary>
    [Theory]
    [InlineData("data:text/plain;base64,aMOpbGxv", "héllo")]
    [InlineData("data:,a%20b", "a b")]
    [InlineData("data:application/json,%7B%7D", "{}")]
    public void A_data_address_is_answered_from_itself_at_once(string url, string text)
    {
        var request = WebRequest.Get(url);
        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(text, request.Text);
    }

    /// <summary>
    /// The first case has characters outside the Base64 alphabet, the second lacks the comma
    /// between header and data. Status 0 tells these failures from an answer with an error status.
    /// </summary>
    [Theory]
    [InlineData("data:image/png;base64,@@@", "not Base64")]
    [InlineData("data:image/png;base64", "no ','")]
    public void A_broken_data_address_fails_without_a_request(string url, string problem)
    {
        var request = WebRequest.Get(url);
        Assert.True(request.IsDone);
        Assert.Contains(problem, request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void A_data_address_over_the_size_limit_fails()
    {
        // Ten bytes break a limit of 9 and leave no partial body, while exactly nine still pass.
        var request = WebRequest.Get("data:,0123456789", new WebRequestOptions { MaxBytes = 9 });
        Assert.Contains("limit of 9", request.Error);
        Assert.Empty(request.Bytes);
        Assert.Null(WebRequest.Get("data:,012345678", new WebRequestOptions { MaxBytes = 9 }).Error);
    }

    [Fact]
    public void A_picture_becomes_a_texture_with_its_bottom_row_first()
    {
        var request = WebRequest.GetTexture("data:image/png;base64," + TwoByTwo);
        var texture = request.Texture;

        Assert.Null(request.Error);
        Assert.NotNull(texture);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // The file lists its top row first but the texture counts y upwards from the bottom, so
        // the red pixel at the top left is read at (0, 1).
        Assert.Equal(new Color(1f, 0f, 0f), texture.GetPixel(0, 1));
        Assert.Equal(new Color(0f, 1f, 0f), texture.GetPixel(1, 1));
        Assert.Equal(new Color(0f, 0f, 1f), texture.GetPixel(0, 0));
        Assert.Equal(new Color(1f, 1f, 1f), texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_body_that_is_not_a_picture_fails_a_texture_request_and_a_text_request_ignores_pictures()
    {
        // The address itself is valid, so the error comes from decoding its bytes as a picture. A
        // plain Get never tries that and leaves Texture null without an error.
        var request = WebRequest.GetTexture("data:,hello");
        Assert.Null(request.Texture);
        Assert.Contains("Not a picture", request.Error);

        var text = WebRequest.Get("data:image/png;base64," + TwoByTwo);
        Assert.Null(text.Error);
        Assert.Null(text.Texture);
    }

    [Fact]
    public void Typed_characters_reach_one_frame_and_the_clipboard_keeps_its_text()
    {
        using var host = new HeadlessHost();
        host.Input.Type("Ab");
        host.Input.Type("金");
        // Both Type calls fall before this step, so their characters arrive joined and in order;
        // the next step must start empty again.
        host.Step();
        Assert.Equal("Ab金", Engine.Input.InputString);
        host.Step();
        Assert.Equal("", Engine.Input.InputString);

        Clipboard.Text = "copied";
        Assert.Equal("copied", Clipboard.Text);
    }
}
