/*
 * Tests PngEncoder directly, without a server, from the pixels that come back down to the bytes of
 * the file. One test decodes with StbImageSharp; two others walk the chunk layout by hand and
 * check it against a separate CRC and .NET's own zlib reader. That way an error in the encoder
 * cannot be cancelled out by a matching error in a reader of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using Zariven.Social.Avatars;

namespace Zariven.Social.Tests;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    [InlineData(128, 128)]
    public void Every_pixel_comes_back_through_an_independent_decoder(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The i / 7 term keeps the pattern from repeating every 256 bytes: index 0 gives 0 and
            // index 256 gives 36, so shifted or swapped rows show up.
            pixels[i] = (byte)(i * 31 + i / 7);
        }
        var decoded = ImageResult.FromMemory(PngEncoder.Encode(width, height, pixels), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Data);
    }

    [Fact]
    public void Each_chunk_carries_the_CRC_of_its_type_and_data()
    {
        var png = PngEncoder.Encode(4, 4, new byte[4 * 4 * 4]);
        // Starts after the 8-byte signature.
        var at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            types.Add(System.Text.Encoding.ASCII.GetString(typeAndData[..4]));
            Assert.Equal(ReferenceCrc(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            // A chunk is its data plus 12 bytes: 4 each for length, type and CRC.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
    }

    [Fact]
    public void The_image_data_is_a_zlib_stream_of_unfiltered_rows()
    {
        var pixels = Enumerable.Range(0, 2 * 2 * 4).Select(i => (byte)i).ToArray();
        var png = PngEncoder.Encode(2, 2, pixels);
        // IDAT starts at 33, after the signature (8) and IHDR (12 + 13). Its data starts 8 bytes
        // later, at 41.
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var zlib = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        // Each 8-byte row is preceded by filter type 0, giving 18 bytes.
        Assert.Equal([0, .. pixels[..8], 0, .. pixels[8..]], raw.ToArray());
    }

    /// <summary>
    /// The zero sizes come with a buffer of matching length, so only the dimension is wrong; 2 by 2
    /// needs 16 bytes and gets 15.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 15)]
    public void A_wrong_size_is_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new byte[bytes]));
    }

    /// <summary>Bitwise CRC-32 as the PNG format defines it, without a table.</summary>
    private static uint ReferenceCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Works from the lowest bit up, so it shifts right and uses the bit-reversed
                // polynomial.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
