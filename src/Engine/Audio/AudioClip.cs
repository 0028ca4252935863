namespace Engine;

/// <summary>A sound clip: its length is known headless (read from the WAV header); the samples are loaded by the audio device.</summary>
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

    public override string ToString() => Name;
}
