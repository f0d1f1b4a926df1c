/*
 * Checks how Texture2D turns float channels into stored bytes and back, how pixels are laid out in
 * Rgba, and how coordinates outside the texture are refused. Each test builds its own small
 * texture and compares GetPixel or the raw bytes with what was written, so the tests share no
 * state.
 */
using Zariven.Engine;

namespace Zariven.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// Channels are clamped to 0..1 and rounded, not cut: 0.5 * 255 = 127.5 gives 128, while 0.499
    /// * 255 = 127.2 gives 127.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.499f, 127)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    public void A_pixel_keeps_its_nearest_byte_step(float channel, int expected)
    {
        var texture = new Texture2D(2, 2);

        texture.SetPixel(1, 0, new Color(channel, 0f, 1f, channel));

        Assert.Equal(new Color(expected / 255f, 0f, 1f, expected / 255f), texture.GetPixel(1, 0));
        // Four bytes a pixel: pixel (1, 0) has index 1, so its bytes start at 4.
        Assert.Equal([(byte)expected, 0, 255, (byte)expected], texture.Rgba.Slice(4, 4).ToArray());
    }

    [Fact]
    public void Bytes_read_back_exactly_and_rows_run_up_from_the_bottom()
    {
        // What a decoded file or the upload stores: a byte a channel must survive a read and a write.
        var texture = Texture2D.FromFunction(3, 2, (x, y) => new Color((x * 100 + 7) / 255f, (y * 200 + 3) / 255f, 1f / 255f, 254f / 255f));
        var copy = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
                copy.SetPixel(x, y, texture.GetPixel(x, y));
        }

        Assert.Equal(texture.Rgba.ToArray(), copy.Rgba.ToArray());
        // Pixel (2, 1) is the last: the top row comes after the bottom one.
        Assert.Equal([207, 203, 1, 254], texture.Rgba[^4..].ToArray());
        // FromFunction alone brings the version to 1, with no Apply here.
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void Fill_sets_every_pixel_and_apply_bumps_the_version()
    {
        var texture = new Texture2D(4, 3);
        texture.Fill(new Color(1f, 0.5f, 0f, 0.25f));
        texture.Apply();

        for (var i = 0; i < 12; i++)
            Assert.Equal([255, 128, 0, 64], texture.Rgba.Slice(i * 4, 4).ToArray());
        Assert.Equal(1, texture.Version);
    }

    /// <summary>
    /// In a texture four wide, (4, 0) has the flat index of (0, 1), so x and y must each be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void A_pixel_outside_fails_loudly(int x, int y)
    {
        var texture = new Texture2D(4, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(x, y, Color.White));
    }
}
