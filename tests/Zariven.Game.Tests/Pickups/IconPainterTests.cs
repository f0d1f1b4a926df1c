using Zariven.Game.Content.Pickups;

namespace Zariven.Game.Tests.Pickups;

public class IconPainterTests
{
    [Fact]
    public void Layers_blend_in_full_precision_and_are_rounded_once()
    {
        // Five faint layers over each other: rounding each to a byte step on the way would drift the
        // result away from the same blend done in floats.
        var painter = new IconPainter(2, 2, "layers");
        var expected = Color.Clear;
        var layer = new Color(0.9f, 0.31f, 0.07f, 0.13f);
        for (var i = 0; i < 5; i++)
        {
            painter.Fill(_ => -1f, layer with { R = layer.R - i * 0.1f });
            expected = Over(layer with { R = layer.R - i * 0.1f }, expected);
        }

        var texture = painter.ToTexture();

        var rgba = expected.ToRgba32();
        Assert.Equal([(byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba], texture.Rgba[..4].ToArray());
        Assert.Equal(1, texture.Version);
    }

    private static Color Over(Color src, Color dst)
    {
        var a = src.A + dst.A * (1f - src.A);
        return new Color(
            (src.R * src.A + dst.R * dst.A * (1f - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1f - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1f - src.A)) / a,
            a);
    }
}
