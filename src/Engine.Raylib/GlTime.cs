using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Stopwatch ticks the renderer spent inside calls that hand work to the GL driver (draws, uploads, clears), so the
/// benchmarks can tell the renderer's own time from the driver's.
/// </summary>
internal static class GlTime
{
    public static long Ticks;

    public static long Start() => Stopwatch.GetTimestamp();

    public static void Stop(long start) => Ticks += Stopwatch.GetTimestamp() - start;
}
