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
            {
                Span<byte> head = stackalloc byte[12];
                int read;
                using (var qoa = File.OpenRead(file)) read = qoa.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
                if (TryReadQoaLength(head[..read], out float qoaSeconds)) return new AudioClip(name, qoaSeconds, file);
                Log.Error("Cannot read sound " + file + ": no usable QOA header");
                return null;
            }
            if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                return new AudioClip(name, 0f, file);
            using var stream = File.OpenRead(file);
            if (WavHeader.TryReadLength(stream, out float seconds, out string problem))
                return new AudioClip(name, seconds, file);
            Log.Error("Cannot read sound " + file + ": " + problem);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read sound " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Seconds of a QOA file from its first 12 bytes: the frames per channel in the file header over the first frame's rate.</summary>
    public static bool TryReadQoaLength(ReadOnlySpan<byte> head, out float seconds)
    {
        seconds = 0;
        if (head.Length < 12 || head[0] != 'q' || head[1] != 'o' || head[2] != 'a' || head[3] != 'f') return false;
        uint frames = (uint)(head[4] << 24 | head[5] << 16 | head[6] << 8 | head[7]);
        int rate = head[9] << 16 | head[10] << 8 | head[11];
        if (head[8] == 0 || rate <= 0) return false;
        seconds = frames / (float)rate;
        return true;
    }

    public override string ToString() => Name;
}
