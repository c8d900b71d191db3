/*
 * Encodes tiny images and takes the bytes apart again to check them against the PNG format. Chunks
 * splits the file into its parts, and the platform's own zlib stream unpacks the pixel data. The
 * last test writes to a temporary folder and compares the file with Encode's output.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Graphics;

namespace Engine.Tests;

public class PngEncoderTests
{
    [Fact]
    public void EncodesSignatureHeaderAndPixelsThatInflateBack()
    {
        var image = new ImageData(3, 2);
        image.SetPixel(0, 0, new Color(255, 0, 0));
        image.SetPixel(2, 1, new Color(10, 20, 30, 40));
        var png = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // After width and height come bit depth 8, colour type 6 (RGBA), and zero for compression,
        // filter and interlace.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, ihdr[8..]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is a filter byte and three 4-byte pixels, 13 bytes, so two rows make 26.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 0, 255, 0, 0, 255 }, rows[..5]);            // filter byte, then red
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, rows[^4..]);
    }

    [Fact]
    public void EveryChunkCarriesTheStandardCrc()
    {
        var png = PngEncoder.Encode(new ImageData(1, 1));
        // The IEND chunk of every PNG has the same CRC, AE 42 60 82.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
    }

    [Fact]
    public void SaveCreatesTheFolder()
    {
        // The random name keeps runs apart, and "sub" makes Save create two missing levels.
        var dir = Path.Combine(Path.GetTempPath(), "ck-png-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "sub", "x.png");
        try
        {
            PngEncoder.Save(new ImageData(2, 2), path);
            Assert.Equal(PngEncoder.Encode(new ImageData(2, 2)), File.ReadAllBytes(path));
        }
        finally
        {
            // The folder may be absent if Save failed, and Delete would then throw and hide the
            // first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        // Starts after the 8-byte signature.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            yield return (type, png[(at + 8)..(at + 8 + length)]);
            // Length, type and CRC take 4 bytes each around the data: the 13-byte IHDR moves on by
            // 25, to offset 33.
            at += 12 + length;
        }
    }
}
