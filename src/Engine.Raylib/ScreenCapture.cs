using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>A copy of the virtual screen's pixels, read back after a frame was drawn.</summary>
public sealed unsafe class ScreenCapture
{
    private readonly byte[] _rgba;

    private ScreenCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at a virtual-screen point (origin bottom left), as 0..255 channels.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
            int i = ((Height - 1 - y) * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Reads a render texture (stored bottom row first) into top-row-first RGBA bytes.</summary>
    internal static ScreenCapture Read(RenderTexture2D target)
    {
        var image = Rl.LoadImageFromTexture(target.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ScreenCapture(image.Width, image.Height, bytes);
        }
        finally { Rl.UnloadImage(image); }
    }

    /// <summary>Reads the window's picture being drawn (before it is shown) into top-row-first RGBA bytes.</summary>
    internal static ScreenCapture ReadWindow(int width, int height)
    {
        byte* pixels = Raylib_cs.Rlgl.ReadScreenPixels(width, height);
        try
        {
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(pixels, bytes.Length).CopyTo(bytes);
            return new ScreenCapture(width, height, bytes);
        }
        finally { Rl.MemFree(pixels); }
    }

    /// <summary>Writes the picture as an RGB PNG file.</summary>
    public bool SavePng(string path)
    {
        fixed (byte* data = _rgba)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var rgb = Rl.ImageCopy(image);
            Rl.ImageFormat(ref rgb, PixelFormat.UncompressedR8G8B8);
            bool ok = Rl.ExportImage(rgb, path);
            Rl.UnloadImage(rgb);
            return ok;
        }
    }
}
