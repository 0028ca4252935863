namespace BryGame.Net;

/// <summary>
/// A fixed first-in first-out ring of N slots that keeps one slot free (at most N - 1 values). One thread reads and
/// one writes at a time, without a lock: the writer publishes the slot before the advanced write index, the reader
/// empties the slot before the advanced read index.
/// </summary>
public sealed class CircleBuffer<T>
{
    private readonly T[] m_datas;
    private int m_read_index;
    private int m_write_index;

    public CircleBuffer(int size)
    {
        if (size < 2)
            throw new ArgumentOutOfRangeException(nameof(size), size, "a ring needs at least 2 slots");
        m_datas = new T[size];
        Clear();
    }

    public int Capacity => m_datas.Length - 1;

    /// <summary>Empties the ring; only while no other thread uses it.</summary>
    public void Clear()
    {
        Array.Clear(m_datas);
        m_read_index = 0;
        m_write_index = 0;
    }

    public int Count()
    {
        int read = Volatile.Read(ref m_read_index);
        int write = Volatile.Read(ref m_write_index);
        if (read < write) return write - read;
        if (write < read) return write + m_datas.Length - read;
        return 0;
    }

    /// <summary>False, storing nothing, when the ring is full.</summary>
    public bool write(T value)
    {
        int write = m_write_index;
        int next = write + 1 == m_datas.Length ? 0 : write + 1;
        if (next == Volatile.Read(ref m_read_index))
            return false;
        m_datas[write] = value;
        Volatile.Write(ref m_write_index, next);
        return true;
    }

    /// <summary>False when the ring is empty.</summary>
    public bool read(out T value)
    {
        int read = m_read_index;
        if (read == Volatile.Read(ref m_write_index))
        {
            value = default!;
            return false;
        }
        value = m_datas[read];
        m_datas[read] = default!;
        Volatile.Write(ref m_read_index, read + 1 == m_datas.Length ? 0 : read + 1);
        return true;
    }
}
