/*
 * Checks the arithmetic of Image on bare instances, with no canvas, kit or frame: how much of it a
 * fill reveals and where its sprite is drawn. Fractions and rectangles have y pointing up, so
 * Bottom starts at 0. Settings that depend on each other, the fill method and its origin, have to
 * be set in that order.
 */
using System.Numerics;

namespace Zariven.Engine.Tests.UI;

public sealed class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_0_1(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// NaN has no nearest value in the range, so it is thrown out where infinity is clamped. The
    /// failed set leaves the starting value of 1.
    /// </summary>
    [Fact]
    public void A_nan_fill_amount_is_refused()
    {
        var image = new Image();
        Assert.Throws<ArgumentOutOfRangeException>(() => image.FillAmount = float.NaN);
        Assert.Equal(1f, image.FillAmount);
    }

    /// <summary>
    /// With a fill of 0.25 the strip is a quarter wide or high. From the far side it starts at 1 −
    /// 0.25 = 0.75. A radial fill gives the full square, as its shape comes from the sweep instead.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0f, 0f, 1f, 1f)]
    public void A_linear_fill_reveals_a_strip_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new Rect(x, y, width, height), image.GetFillFraction());

        // The fill settings are still in place but count only for the Filled type, so a Simple
        // image shows whole.
        image.Type = ImageType.Simple;
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), image.GetFillFraction());
    }

    /// <summary>
    /// Angles are in degrees, counterclockwise from the right: Right 0, Top 90, Left 180, Bottom
    /// 270. The sweep is 0.25 × 360 = 90, negative when clockwise.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 90f, -90f)]
    [InlineData(FillOrigin.Bottom, false, 270f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, -90f)]
    [InlineData(FillOrigin.Left, false, 180f, 90f)]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };
        Assert.Equal((start, sweep), image.GetRadialSweep());
    }

    [Fact]
    public void An_origin_must_suit_the_method_and_a_new_method_moves_an_unsuitable_one()
    {
        var image = new Image();
        var error = Assert.Throws<ArgumentException>(() => image.FillOrigin = FillOrigin.Top);
        Assert.Contains("set FillMethod first", error.Message);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Right;
        // Right suits the radial method but not the vertical one, so the change of method moves
        // the origin to Bottom instead of throwing.
        image.FillMethod = FillMethod.Vertical;
        Assert.Equal(FillOrigin.Bottom, image.FillOrigin);
    }

    /// <summary>
    /// A 64×32 sprite in a 200×200 box becomes 200×100 with (200 − 100) / 2 = 50 below it. A 32×64
    /// sprite in a 200×100 box becomes 50×100, at x = 10 + (200 − 50) / 2 = 85.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 0f, 0f, 200f, 100f, 0f, 0f, 200f, 100f)]
    [InlineData(64, 32, 0f, 0f, 200f, 200f, 0f, 50f, 200f, 100f)]
    [InlineData(32, 64, 10f, 0f, 200f, 100f, 85f, 0f, 50f, 100f)]
    public void Preserve_aspect_fits_the_sprite_centred(int spriteWidth, int spriteHeight, float x, float y, float width, float height, float ex, float ey, float ew, float eh)
    {
        var sprite = Sprite.Create(new Texture2D(spriteWidth, spriteHeight));
        var image = new Image { Sprite = sprite, PreserveAspect = true };
        Assert.Equal(new Rect(ex, ey, ew, eh), image.GetDrawRect(new Rect(x, y, width, height)));

        image.PreserveAspect = false;
        Assert.Equal(new Rect(x, y, width, height), image.GetDrawRect(new Rect(x, y, width, height)));
    }
}
