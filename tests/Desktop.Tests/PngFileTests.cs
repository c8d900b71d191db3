/*
 * Round-trips random pixels through PngFile.Encode and the tests' own PngImage decoder, and checks
 * that a buffer of three bytes per pixel is refused.
 */
using Desktop.Capture;
using Desktop.Tests.Support;

namespace Desktop.Tests;

public class PngFileTests
{
    [Fact]
    public void EncodedPixelsReadBackExactly()
    {
        // Unequal sides expose a swapped width and height.
        int w = 7, h = 5;
        var rgba = new byte[w * h * 4];
        var random = new Random(3);
        random.NextBytes(rgba);
        var image = PngImage.Decode(PngFile.Encode(w, h, rgba));
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal(rgba, image.Rgba);
    }

    [Fact]
    public void ABufferOfTheWrongSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[4 * 4 * 3]));
}
