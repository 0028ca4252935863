using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The desktop program's window loop for the window benchmark: world ticks from the wall clock, render, present,
/// and the 60 Hz pacing. Reports the time spent in each part and the process's processor time over the work of the
/// frames (every thread: the software GL driver's too), the pacing's wait left out.
/// </summary>
public sealed class WindowLoop(GameWindow window)
{
    private readonly TickAccumulator _ticks = new();
    private readonly FramePacer _pacer = new();
    private long _last = Stopwatch.GetTimestamp();

    public long TickTime, RenderTime, PresentTime;
    public TimeSpan Cpu;
    public int Ticks;

    /// <summary>One shown frame; <paramref name="drive"/> sets the script's input before each tick.</summary>
    public void Frame(Action<int> drive, ref int tick)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        long begin = Stopwatch.GetTimestamp();
        int due = _ticks.Take((begin - _last) / (double)Stopwatch.Frequency);
        _last = begin;
        for (int i = 0; i < due; i++)
        {
            drive(tick++);
            World.Current.Tick();
        }
        Ticks += due;
        long ticked = Stopwatch.GetTimestamp();
        window.Render(World.Current);
        long rendered = Stopwatch.GetTimestamp();
        window.Present();
        long presented = Stopwatch.GetTimestamp();
        Cpu += Environment.CpuUsage.TotalTime - cpu;
        TickTime += ticked - begin;
        RenderTime += rendered - ticked;
        PresentTime += presented - rendered;
        _pacer.Wait();
    }

    /// <summary>One frame of a world that is not ticked (the empty frame).</summary>
    public void Still(World world)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        long begin = Stopwatch.GetTimestamp();
        window.Render(world);
        long rendered = Stopwatch.GetTimestamp();
        window.Present();
        long presented = Stopwatch.GetTimestamp();
        Cpu += Environment.CpuUsage.TotalTime - cpu;
        RenderTime += rendered - begin;
        PresentTime += presented - rendered;
        _pacer.Wait();
    }

    /// <summary>Picks up the wall clock again after a stretch of other frames, so no ticks are owed for it.</summary>
    public void Resume() => _last = Stopwatch.GetTimestamp();

    public void ResetCounts()
    {
        TickTime = RenderTime = PresentTime = 0;
        Cpu = TimeSpan.Zero;
        Ticks = 0;
    }
}
