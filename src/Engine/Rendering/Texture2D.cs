namespace Engine;

/// <summary>
/// A texture: its size is known headless (read from the PNG header); the pixels are loaded by the renderer.
/// Textures made in code carry their RGBA bytes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The PNG file behind it, when it came from the content folder.</summary>
    public string? FilePath { get; private init; }
    /// <summary>Pixels of a texture made in code, row 0 at the top, 4 bytes a pixel.</summary>
    public byte[]? Rgba { get; }
    /// <summary>Whatever the renderer keeps for it.</summary>
    public object? RendererHandle { get; set; }

    public static Texture2D? FromPngFile(string name, string file)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I')
            {
                Log.Error("Not a PNG file: " + file);
                return null;
            }
            int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
            int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
            return new Texture2D(name, w, h) { FilePath = file };
        }
        catch (IOException e)
        {
            Log.Error("Cannot read texture " + file + ": " + e.Message);
            return null;
        }
    }

    public override string ToString() => Name;
}
