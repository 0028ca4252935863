namespace Engine;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    // bit b of row a set: layers a and b ignore each other
    private readonly uint[] _ignore = new uint[LayerCount];

    public void SetIgnore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignore[a] |= 1u << b;
            _ignore[b] |= 1u << a;
        }
        else
        {
            _ignore[a] &= ~(1u << b);
            _ignore[b] &= ~(1u << a);
        }
    }

    public bool GetIgnore(int a, int b)
    {
        Check(a);
        Check(b);
        return (_ignore[a] & (1u << b)) != 0;
    }

    public bool Collide(int a, int b) => (_ignore[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>The mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int MaskFor(int layer)
    {
        Check(layer);
        return (int)~_ignore[layer];
    }

    public void Reset() => Array.Clear(_ignore);

    private static void Check(int layer)
    {
        if (layer is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0..31");
    }
}
