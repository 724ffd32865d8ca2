using Raylib_cs;
using SkiaSharp;

namespace LaneDefence.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame as a PNG; called before the frame is shown, while the picture is still in the back buffer.</summary>
internal static class Screenshot
{
    public static unsafe void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) throw new IOException("the window's picture could not be read");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap();
            bitmap.InstallPixels(info, (IntPtr)image.Data, info.RowBytes);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded as PNG");
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
