using BryGame.Core;
using Engine;

namespace Bench;

/// <summary>
/// Which frames of a scene allocate, told apart by what happened in them (a kill, a drop, a pick-up, a level-up):
/// the bytes of each kind of frame and the largest frames, so a source can be pinned to the event that makes it.
/// </summary>
public static class AllocationFrames
{
    private readonly record struct Kind(string Name, long Bytes, int Frames);

    public static int Run(string mode, int monsters, int frames, int warmUp = 2400)
    {
        if (mode == "level") LevelFrameScene.Build(); else MonsterFrameScene.Build(mode, monsters);
        Action<int> drive = mode == "level" ? LevelFrameScene.Drive : MonsterFrameScene.Drive;
        int frame = 0;
        for (int i = 0; i < warmUp; i++) { drive(frame++); World.Current.Tick(); }
        var gs = BryGameApp.GetInstance().m_GameState;
        var kinds = new Dictionary<string, (long Bytes, int Frames)>();
        var top = new List<(long Bytes, int Frame, string What)>();
        long all = 0;
        for (int i = 0; i < frames; i++)
        {
            int kills = gs.m_iCountKill, level = gs.m_CareerData.m_iPlayerLevel;
            int drops = mode == "level" ? 0 : MonsterFrameScene.Spawner.m_iDropIndex;
            int lying = mode == "level" ? 0 : MonsterFrameScene.Spawner.m_DropList?.Count ?? 0;
            long gold = gs.m_RuntimeData.m_iPlayerGameGoldNum;
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive(frame++);
            World.Current.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            all += bytes;
            string what = "";
            if (gs.m_CareerData.m_iPlayerLevel != level) what += "level-up ";
            if (gs.m_iCountKill != kills) what += "kill ";
            if (mode != "level" && MonsterFrameScene.Spawner.m_iDropIndex != drops) what += "drop ";
            if (gs.m_RuntimeData.m_iPlayerGameGoldNum != gold) what += "gold ";
            if (mode != "level" && (MonsterFrameScene.Spawner.m_DropList?.Count ?? 0) < lying) what += "taken ";
            if (what == "") what = "other";
            var k = kinds.GetValueOrDefault(what);
            kinds[what] = (k.Bytes + bytes, k.Frames + 1);
            if (bytes > 0) top.Add((bytes, i, what));
        }
        Console.WriteLine(FormattableString.Invariant($"{mode} {monsters}: {all / (double)frames:0.0} bytes a frame over {frames} frames after {warmUp}"));
        foreach (var (what, k) in kinds.OrderByDescending(p => p.Value.Bytes))
            Console.WriteLine(FormattableString.Invariant($"  {what,-28} {k.Frames,7} frames {k.Bytes,12} bytes ({k.Bytes / (double)k.Frames:0.0} a frame)"));
        Console.WriteLine("  largest frames:");
        foreach (var (bytes, at, what) in top.OrderByDescending(t => t.Bytes).Take(15))
            Console.WriteLine(FormattableString.Invariant($"  frame {at,6}: {bytes,8} bytes  {what}"));
        Console.WriteLine("  smallest allocating frames:");
        foreach (var (bytes, at, what) in top.OrderBy(t => t.Bytes).Take(10))
            Console.WriteLine(FormattableString.Invariant($"  frame {at,6}: {bytes,8} bytes  {what}"));
        return 0;
    }
}
