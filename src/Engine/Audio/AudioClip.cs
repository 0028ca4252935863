namespace Engine;

/// <summary>
/// A sound clip: its length is known headless (read from the WAV or QOA header); the samples are loaded by the
/// audio device.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? filePath = null)
    {
        Name = name;
        Length = length;
        FilePath = filePath;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public string? FilePath { get; }
    /// <summary>Whatever the audio device keeps for it.</summary>
    public object? DeviceHandle { get; set; }

    public static AudioClip? FromFile(string name, string file)
    {
        try
        {
            if (file.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase))
                return new AudioClip(name, QoaLength(file), file);
            if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                return new AudioClip(name, 0f, file);
            using var reader = new BinaryReader(File.OpenRead(file));
            if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("no RIFF header");
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("no WAVE tag");
            int byteRate = 0;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                string id = new(reader.ReadChars(4));
                int size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16(); reader.ReadInt16(); reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    if (byteRate <= 0) throw new InvalidDataException("data before fmt");
                    return new AudioClip(name, size / (float)byteRate, file);
                }
                else reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            throw new InvalidDataException("no data chunk");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Error("Cannot read sound " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Seconds of a QOA file: the frames per channel in the file header over the first frame's rate.</summary>
    private static float QoaLength(string file)
    {
        Span<byte> head = stackalloc byte[12];
        using (var stream = File.OpenRead(file))
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw new InvalidDataException("short QOA header");
        if (head[0] != 'q' || head[1] != 'o' || head[2] != 'a' || head[3] != 'f') throw new InvalidDataException("no QOA header");
        uint frames = (uint)(head[4] << 24 | head[5] << 16 | head[6] << 8 | head[7]);
        int rate = head[9] << 16 | head[10] << 8 | head[11];
        if (head[8] == 0 || rate <= 0) throw new InvalidDataException("bad QOA frame header");
        return frames / (float)rate;
    }

    public override string ToString() => Name;
}
