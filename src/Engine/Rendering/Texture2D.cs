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
    /// <summary>
    /// The texture tiles across a surface: the renderer repeats it past uv 0 and 1 (instead of stretching its edge)
    /// and filters it through smaller copies, so far-off tiles stay calm. Set before it is first drawn.
    /// </summary>
    public bool Repeat { get; set; }
    /// <summary>Whatever the renderer keeps for it.</summary>
    public object? RendererHandle { get; set; }

    /// <summary>The largest side a texture file may claim; a larger one is a damaged header.</summary>
    public const int MaxSide = 16384;

    public static Texture2D? FromPngFile(string name, string file)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            int read;
            using (var stream = File.OpenRead(file)) read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (!TryReadPngSize(header[..read], out int w, out int h))
            {
                Log.Error("Not a PNG file with a usable size: " + file);
                return null;
            }
            return new Texture2D(name, w, h) { FilePath = file };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read texture " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The size in a PNG file's first 24 bytes: the signature, then the header chunk; sides 1 to <see cref="MaxSide"/>.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8)) return false;
        uint w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        uint h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (w is 0 or > MaxSide || h is 0 or > MaxSide) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public override string ToString() => Name;
}
