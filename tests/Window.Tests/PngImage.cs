/*
 * Decodes a PNG file into one flat byte array, rows from the top, so that tests can look at single
 * pixels. Load walks the chunks, joins the IDAT data, inflates it and passes the bytes to
 * Unfilter, which rebuilds each row from its neighbours, with Paeth as one of the predictors. The
 * other readers of pixels go through the x, y indexer, which alone knows the array's layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Window.Tests;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the window writes, enough to look at pixels.</summary>
public sealed class PngImage
{
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at x, y with y counted from the top row, as 0..255 channels.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow one another without padding: in an RGBA picture 10 wide, x 3, y 2 starts
            // at (2 * 10 + 3) * 4 = 92. A fourth channel is stepped over, not returned.
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    /// <summary>The pixel at a virtual-screen point (origin bottom left).</summary>
    public (byte R, byte G, byte B) AtVirtual(float x, float y) =>
        this[Math.Clamp((int)x, 0, Width - 1), Math.Clamp(Height - 1 - (int)y, 0, Height - 1)];

    /// <summary>
    /// Not blank: at least <paramref name="colors"/> colours that each cover a visible share of the picture,
    /// and no single colour covering nine tenths of it.
    /// </summary>
    public bool ShowsSomething(int colors = 4)
    {
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                int key = r << 16 | g << 8 | b;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int total = Width * Height;
        // With 960 x 640 = 614400 pixels a colour counts from 1228 pixels on, and the commonest
        // must stay under 552960. Under 500 pixels the first limit rounds down to 0, so a single
        // pixel is enough.
        return counts.Values.Count(c => c >= total / 500) >= colors && counts.Values.Max() < total * 9 / 10;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P') throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced files");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA files") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the data; the checksum is passed
            // over unread.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row is one byte longer than an output row, because its filter number comes
            // first.
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours come from the rebuilt output, not from raw, so rows and bytes
                // must be done in this order. Neighbours outside the picture count as 0.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[row - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter " + filter),
                };
                // The cast wraps as the format asks: 200 + 100 gives 44.
                output[row + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a 10, b 20, c 12 the estimate is 18, at distances 8, 2 and 6, so b wins. Ties go to
        // a, then b.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
