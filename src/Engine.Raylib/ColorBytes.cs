namespace Engine.RaylibBackend;

/// <summary>Float colours as the 8-bit channels the graphics card takes.</summary>
internal static unsafe class ColorBytes
{
    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Writes R, G, B, A at <paramref name="to"/>.</summary>
    public static void Write(byte* to, Color c)
    {
        to[0] = ToByte(c.R);
        to[1] = ToByte(c.G);
        to[2] = ToByte(c.B);
        to[3] = ToByte(c.A);
    }
}
