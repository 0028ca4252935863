/*
 * Tallies the runtime's allocation samples by type name while a workload repeats in its steady
 * state. Both entry points follow one order: create the listener, build the workload, warm it up,
 * set _on, measure, clear _on, print. Event callbacks fill _types and Print reads it, both under
 * its lock, while _on keeps samples from set-up and warm-up out of the tally.
 */
using System.Diagnostics.Tracing;
using Engine;

namespace Bench;

/// <summary>
/// Which types a scene allocates in its steady state: the runtime's allocation samples (one about every 100 KB)
/// counted by type name while the scene ticks. A pointer for allocation hunts, not a measure.
/// </summary>
public sealed class AllocationSources : EventListener
{
    /// <summary>
    /// Must stay a field initializer: C# runs those before the base constructor, which may already
    /// call the overrides below.
    /// </summary>
    private readonly Dictionary<string, int> _types = new();
    private bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        // The payload is searched by field name, not position; a missing or non-text name is
        // counted under "?".
        int at = e.PayloadNames!.IndexOf("TypeName");
        string name = at >= 0 ? e.Payload[at] as string ?? "?" : "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }

    /// <summary>The receive benchmark's packets, by type allocated.</summary>
    public static int RunReceive()
    {
        using var listener = new AllocationSources();
        var bench = new NetReceiveBench();
        bench.Setup();
        // Unsampled rounds first, so that first-run costs stay out of the figures. The divisors
        // below take each call as 10,000 packets.
        for (int i = 0; i < 20; i++) bench.ReceivePackets();
        listener._on = true;
        long before = GC.GetTotalAllocatedBytes(true);
        long mine = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) bench.ReceivePackets();
        long bytes = GC.GetTotalAllocatedBytes(true) - before;
        Console.WriteLine(FormattableString.Invariant($"receive: {(GC.GetAllocatedBytesForCurrentThread() - mine) / (50.0 * 10_000):0.0} bytes a packet on the game's thread"));
        listener._on = false;
        bench.Cleanup();
        Console.WriteLine(FormattableString.Invariant($"receive: {bytes / (50.0 * 10_000):0.0} bytes a packet (all threads); samples by type:"));
        listener.Print();
        return 0;
    }

    private void Print()
    {
        lock (_types)
            foreach (var (type, n) in _types.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n,6}  {type}");
    }

    public static int Run(string mode, int monsters, int frames)
    {
        using var listener = new AllocationSources();
        if (mode == "level") LevelFrameScene.Build(); else MonsterFrameScene.Build(mode, monsters);
        Action<int> drive = mode == "level" ? LevelFrameScene.Drive : MonsterFrameScene.Drive;
        int frame = 0;
        // The 2400 unmeasured frames are four whole 600-frame cycles of the level script, so in
        // "level" mode measuring starts at script frame 0.
        for (int i = 0; i < 2400; i++) { drive(frame++); World.Current.Tick(); }
        listener._on = true;
        World.Current.SceneLoaded += n => Console.WriteLine("scene loaded: " + n + " at tick " + Clock.FrameCount);
        // Counts this thread only, while the samples may come from any thread, so the two need not
        // agree.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) { drive(frame++); World.Current.Tick(); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        listener._on = false;
        Console.WriteLine(FormattableString.Invariant($"{mode} {monsters}: {bytes / (double)frames:0.0} bytes a frame over {frames} frames; samples by type:"));
        listener.Print();
        return 0;
    }
}
