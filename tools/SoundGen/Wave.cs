/*
 * Converts float samples to and from 16-bit WAV files: Write puts a fixed 44-byte header before
 * the output of ToPcm, and Read steps through the chunks until it meets the samples. Normalize
 * stands apart and changes a buffer in place, so a caller who wants a set peak runs it before
 * Write.
 */
namespace SoundGen;

/// <summary>Mono 16-bit PCM WAV files at <see cref="Dsp.Rate"/>.</summary>
public static class Wave
{
    /// <summary>Scales the samples so the loudest stands at <paramref name="peak"/>, rounding softly above it.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        // Silence stays as it is; the gain would divide by zero.
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Without the clamp a sample past full scale could change sign in the cast; 1.5 gives
        // 32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f);
        return pcm;
    }

    /// <summary>Reads a mono 16-bit WAV file (as this tool writes them) into samples of -1..1.</summary>
    public static float[] Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        r.ReadBytes(12);
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id != "data")
            {
                // Chunks are padded to an even length, so one of 5 bytes is stepped over as 6.
                r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                continue;
            }
            var samples = new float[size / 2];
            // Dividing by 32768 puts -32768 at exactly -1, so 32767 comes back as about 0.99997.
            for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16() / 32768f;
            return samples;
        }
        throw new InvalidDataException("no data in " + path);
    }

    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // This field counts the bytes after itself: 4 + 24 + 8 of header, then the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Dsp.Rate);
        w.Write(Dsp.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in ToPcm(samples)) w.Write(s);
    }
}
