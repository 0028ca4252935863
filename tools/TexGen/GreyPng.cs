/*
 * Builds a complete PNG from one brightness byte per pixel, stored row by row from the top. Write
 * emits the signature and three chunks in the order the format demands, with Compress supplying
 * the image data and Chunk framing each part with its length and checksum. The pixel array must
 * hold at least width * height bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TexGen;

/// <summary>Writes an 8-bit greyscale PNG, each row filtered the way that packs it best.</summary>
public static class GreyPng
{
    public static void Write(string file, int width, int height, byte[] pixels)
    {
        using var png = File.Create(file);
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a sample
        header[9] = 0; // greyscale
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", Compress(width, height, pixels));
        Chunk(png, "IEND", []);
    }

    private static byte[] Compress(int width, int height, byte[] pixels)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[width + 1];
            var best = new byte[width + 1];
            for (int y = 0; y < height; y++)
            {
                // Tries all five PNG filters and keeps the row with the smallest sum of absolute
                // differences, a cheap guess at what will deflate best. On a tie the lower filter
                // number stays.
                long bestCost = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    row[0] = filter;
                    long cost = 0;
                    for (int x = 0; x < width; x++)
                    {
                        int a = x > 0 ? pixels[y * width + x - 1] : 0;
                        int b = y > 0 ? pixels[(y - 1) * width + x] : 0;
                        int c = x > 0 && y > 0 ? pixels[(y - 1) * width + x - 1] : 0;
                        int p = pixels[y * width + x];
                        int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                        // The difference wraps modulo 256, which a decoder undoes by adding. Read
                        // as signed, it costs its distance from zero: 3 predicted as 5 stores 254
                        // and costs 2.
                        row[x + 1] = (byte)(p - predicted);
                        cost += Math.Abs((int)(sbyte)row[x + 1]);
                    }
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        (row, best) = (best, row);
                    }
                }
                z.Write(best);
            }
        }
        // Read only after the ZLibStream is disposed, since that writes out the last compressed
        // data and the checksum.
        return packed.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. The tie order left, above, upper left must match
    /// the decoder's. For 10, 20 and 12 the estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum also covers the four type letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    /// <summary>
    /// Holds the CRC-32 remainder of each byte value, so Crc handles a byte per step instead of a
    /// bit.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
