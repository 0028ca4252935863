namespace Engine.RaylibBackend;

/// <summary>The texture particles without a material of their own are drawn with: a white dot fading out to its edge.</summary>
internal static class SoftDot
{
    public static Texture2D Make(int size)
    {
        var rgba = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        return new Texture2D("soft-dot", size, size, rgba);
    }
}
