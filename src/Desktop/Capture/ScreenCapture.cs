using System.Runtime.InteropServices;
using Engine.Graphics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Capture;

/// <summary>
/// Saves what has been drawn this frame. Must run after the frame's drawing and before the buffer
/// swap (EndDrawing), while the picture is still in the back buffer. The file is written by .NET:
/// Raylib's own screenshot call rewrites absolute paths into its working folder.
/// </summary>
public static class ScreenCapture
{
    public static unsafe (int Width, int Height, byte[] Rgba) Grab()
    {
        // Raylib batches draw calls until the buffer swap; push them to the back buffer before reading it.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            return (image.Width, image.Height, pixels);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public static void SavePng(string path)
    {
        var (w, h, rgba) = Grab();
        PngEncoder.Save(new ImageData(w, h, rgba), Path.GetFullPath(path));
    }
}
