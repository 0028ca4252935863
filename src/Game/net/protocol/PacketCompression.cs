using System.IO.Compression;

namespace BryGame.Net.Protocol;

/// <summary>Deflate in the zlib stream format, with a cap on what a received body may inflate to.</summary>
public static class PacketCompression
{
    /// <summary>Every body field's count is 16-bit, so no honest body inflates past this.</summary>
    public const int MAX_INFLATED_SIZE = 128 * 1024;

    public static byte[] Compress(ReadOnlySpan<byte> body)
    {
        using var output = new MemoryStream(body.Length / 2 + 16);
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(body);
        return output.ToArray();
    }

    /// <summary>Inflates one zlib stream; bytes after its end are ignored. Fails with a <see cref="PacketFormatException"/>.</summary>
    public static byte[] Inflate(byte[] source, int offset, int count, int cap = MAX_INFLATED_SIZE)
    {
        try
        {
            using var input = new MemoryStream(source, offset, count, writable: false);
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[Header.MAX_PACKET_SIZE];
            int read;
            while ((read = zlib.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > cap)
                    throw new PacketFormatException("compressed body inflates past " + cap + " bytes");
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        // the inflater fails in several types (bad data, a preset dictionary it has not got, a bad check sum);
        // for a received body every one of them means the same thing
        catch (Exception e) when (e is not PacketFormatException and not OutOfMemoryException)
        {
            throw new PacketFormatException("compressed body does not inflate: " + e.Message, e);
        }
    }
}
