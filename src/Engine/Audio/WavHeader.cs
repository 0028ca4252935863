using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads a clip's length from a WAV file's chunks without loading the samples. Every chunk moves the reader
/// forward, so any bytes at all end in an answer or a refusal, in time and memory bounded by the file.
/// </summary>
public static class WavHeader
{
    /// <summary>The length in seconds; false with the reason when the bytes are not a WAV file this can time.</summary>
    public static bool TryReadLength(Stream stream, out float seconds, out string problem)
    {
        seconds = 0;
        Span<byte> riff = stackalloc byte[12];
        if (ReadFully(stream, riff) < 12 || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return false;
        }
        int byteRate = 0;
        Span<byte> head = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (true)
        {
            if (ReadFully(stream, head) < 8)
            {
                problem = "no data chunk";
                return false;
            }
            // sizes are unsigned 32-bit; read as signed, a damaged one used to send the reader backwards
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            long body = stream.Position;
            long left = stream.Length - body;
            if (head[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || ReadFully(stream, format) < 16)
                {
                    problem = "a format chunk of " + size + " bytes";
                    return false;
                }
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
            }
            else if (head[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0)
                {
                    problem = "data before a usable format chunk";
                    return false;
                }
                seconds = Math.Min(size, left) / (float)byteRate;
                problem = "";
                return true;
            }
            long next = body + size + (size & 1);
            if (next > stream.Length)
            {
                problem = "a chunk runs past the end of the file";
                return false;
            }
            stream.Position = next;
        }
    }

    private static int ReadFully(Stream stream, Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer[total..]);
            if (read == 0) break;
            total += read;
        }
        return total;
    }
}
