/*
 * Exercises a fixed-size ring queue whose write and read report failure by returning false when
 * the ring is full or empty. The first tests run on one thread and cover capacity, wrap-around and
 * clearing. The last one runs one writer thread against the test's own reader and demands every
 * value in order.
 */
using BryGame.Net;
using Engine;

namespace Net.Tests.Protocol;

public class CircleBufferTests
{
    public CircleBufferTests() => World.Reset();

    [Fact]
    public void Ring_of_four_holds_three_and_frees_a_slot_per_read()
    {
        // One of the four slots stays unused, so the usable capacity is the constructor argument
        // minus one.
        var ring = new CircleBuffer<int>(4);
        Assert.True(ring.write(1));
        Assert.True(ring.write(2));
        Assert.True(ring.write(3));
        Assert.False(ring.write(4));
        Assert.Equal(3, ring.Count());
        Assert.True(ring.read(out int first));
        Assert.Equal(1, first);
        Assert.True(ring.write(4));
        Assert.False(ring.write(5));
    }

    [Fact]
    public void Values_come_out_in_order_across_the_wrap_and_count_spans_it()
    {
        var ring = new CircleBuffer<int>(4);
        // Three write and read pairs move both indices to 3 while the ring stays empty.
        for (int i = 0; i < 3; i++)
        {
            ring.write(i);
            ring.read(out _);
        }
        // read index 3: writes go to slots 3 and 0, leaving the write index at 1
        ring.write(10);
        ring.write(11);
        // The write index (1) is now below the read index (3), so a plain difference would give
        // -2. The count has to wrap: 1 - 3 + 4 = 2.
        Assert.Equal(2, ring.Count());
        Assert.True(ring.read(out int a));
        Assert.True(ring.read(out int b));
        Assert.Equal((10, 11), (a, b));
        Assert.False(ring.read(out _));
        Assert.Equal(0, ring.Count());
    }

    [Fact]
    public void Clear_empties_the_ring()
    {
        var ring = new CircleBuffer<string>(3);
        ring.write("a");
        ring.Clear();
        Assert.Equal(0, ring.Count());
        Assert.False(ring.read(out _));
    }

    [Fact]
    public void One_writer_and_one_reader_on_two_threads_keep_every_value_in_order()
    {
        const int total = 2_000_000;
        // A broken ring must fail this test, not hang the run: both sides give up once no value has moved for a
        // long while (a bound on a stall, not a speed check).
        var stallLimit = TimeSpan.FromSeconds(20);
        var ring = new CircleBuffer<int>(512);
        // The flag is static and must be false before the thread starts, or the writer would leave
        // its loop at once.
        s_stopWriter = false;
        var writer = new Thread(() =>
        {
            // Both loops test the flag: the inner one to get out of a full ring, the outer one to
            // send no further value.
            for (int i = 0; i < total && !s_stopWriter; i++)
                while (!ring.write(i) && !s_stopWriter)
                    Thread.SpinWait(8);
        }) { IsBackground = true };
        writer.Start();
        int expected = 0;
        var sinceProgress = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (expected < total)
            {
                if (ring.read(out int value))
                {
                    // Comparing with a running counter catches lost, repeated and reordered values
                    // alike.
                    Assert.Equal(expected, value);
                    expected++;
                    sinceProgress.Restart();
                }
                else
                {
                    Assert.True(sinceProgress.Elapsed < stallLimit, $"the ring stalled after {expected} values");
                    Thread.SpinWait(8);
                }
            }
        }
        finally
        {
            // When an assertion fails, nobody drains the ring any more and the writer would spin
            // on it. The flag therefore goes up before the join.
            s_stopWriter = true;
            writer.Join(stallLimit);
        }
        Assert.Equal(0, ring.Count());
    }

    /// <summary>
    /// Volatile so that the spinning writer sees the change. C# does not allow a volatile local,
    /// hence a field.
    /// </summary>
    private static volatile bool s_stopWriter;
}
