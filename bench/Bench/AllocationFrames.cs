using BryGame.Core;
using Engine;

namespace Bench;

/// <summary>
/// Which frames of a scene allocate, told apart by what happened in them (the level's start, a kill, a drop, a
/// pick-up, a level-up): the bytes of each kind of frame and the largest frames, so a source can be pinned to the
/// event that makes it. Bytes are counted on every thread over the whole frame (input, tick). A frame that writes
/// a save file is also shown less its saves, each counted at what a save of that file allocates on its own.
/// </summary>
public static class AllocationFrames
{
    /// <summary>
    /// With <paramref name="again"/> the scene is played once before, unmeasured, so the figures are a level's
    /// second start in the process, without the runtime's first runs of the code.
    /// </summary>
    public static int Run(string mode, int monsters, int frames, int warmUp = 2400, bool again = false)
    {
        if (again)
        {
            var console = Console.Out;
            Console.SetOut(TextWriter.Null);
            try { Run(mode, monsters, frames, warmUp); }
            finally { Console.SetOut(console); }
            Console.WriteLine("(the scene played once before in this process)");
        }
        using var saves = new SaveCounter();
        long start = GC.GetTotalAllocatedBytes(true);
        if (mode == "level") LevelFrameScene.Build(); else MonsterFrameScene.Build(mode, monsters);
        Action<int> drive = mode == "level" ? LevelFrameScene.Drive : MonsterFrameScene.Drive;
        int frame = 0;
        drive(frame++);
        World.Current.Tick();
        long startBytes = GC.GetTotalAllocatedBytes(true) - start;
        var gs = BryGameApp.GetInstance().m_GameState;
        var kinds = new Dictionary<string, (long Bytes, long Net, int Frames)>();
        var top = new List<(long Bytes, long Net, int Frame, string What)>(); // every frame, in order
        long all = 0;
        var savesPerFrame = new List<(int Game, int Warrior)>();
        for (int i = 0; i < warmUp + frames; i++)
        {
            int kills = gs.m_iCountKill, level = gs.m_CareerData.m_iPlayerLevel;
            int drops = mode == "level" ? 0 : MonsterFrameScene.Spawner.m_iDropIndex;
            int lying = mode == "level" ? 0 : MonsterFrameScene.Spawner.m_DropList?.Count ?? 0;
            long gold = gs.m_RuntimeData.m_iPlayerGameGoldNum;
            saves.Clear();
            long before = GC.GetTotalAllocatedBytes(true);
            drive(frame++);
            World.Current.Tick();
            long bytes = GC.GetTotalAllocatedBytes(true) - before;
            string what = "";
            if (gs.m_CareerData.m_iPlayerLevel != level) what += "level-up ";
            if (gs.m_iCountKill != kills) what += "kill ";
            if (mode != "level" && MonsterFrameScene.Spawner.m_iDropIndex != drops) what += "drop ";
            if (gs.m_RuntimeData.m_iPlayerGameGoldNum != gold) what += "pick-up ";
            else if (mode != "level" && (MonsterFrameScene.Spawner.m_DropList?.Count ?? 0) < lying) what += "taken ";
            if (what == "") what = "steady";
            what = what.Trim();
            if (saves.Game + saves.Warrior > 0) what += " +save";
            savesPerFrame.Add((saves.Game, saves.Warrior));
            if (i < warmUp) what = "early: " + what;
            else all += bytes;
            top.Add((bytes, bytes, i, what));
        }
        // what one save of each file allocates, to take the saves out of the frames that wrote them
        long gameSave = SaveCounter.BytesOf(gs.Save), warriorSave = SaveCounter.BytesOf(gs.m_CareerData.Save);
        for (int j = 0; j < top.Count; j++)
        {
            var t = top[j];
            var (g, w) = savesPerFrame[t.Frame];
            top[j] = t with { Net = Math.Max(0, t.Bytes - g * gameSave - w * warriorSave) };
        }
        Console.WriteLine(FormattableString.Invariant(
            $"{mode} {monsters}: {all / (double)frames:0.0} bytes a frame over {frames} frames after {warmUp}, on every thread"));
        Console.WriteLine(FormattableString.Invariant($"  level start (scene load and its first frame): {startBytes} bytes"));
        Console.WriteLine(FormattableString.Invariant($"  a save allocates on its own: game.xml {gameSave} bytes, warrior.xml {warriorSave} bytes"));
        foreach (var t in top) kinds[t.What] = Add(kinds.GetValueOrDefault(t.What), t.Bytes, t.Net);
        Console.WriteLine(FormattableString.Invariant($"  {"frames by kind",-36} {"frames",7} {"bytes",12} {"a frame",9} {"max",9} {"max less saves",15}"));
        foreach (var (what, k) in kinds.OrderByDescending(p => p.Value.Bytes))
        {
            var mine = top.Where(t => t.What == what).ToList();
            Console.WriteLine(FormattableString.Invariant(
                $"  {what,-36} {k.Frames,7} {k.Bytes,12} {k.Bytes / (double)k.Frames,9:0.0} {mine.Max(t => t.Bytes),9} {mine.Max(t => t.Net),15}"));
        }
        Console.WriteLine("  largest frames:");
        foreach (var t in top.Where(t => t.Bytes > 0).OrderByDescending(t => t.Bytes).Take(15))
            Console.WriteLine(FormattableString.Invariant($"  frame {t.Frame,6}: {t.Bytes,8} bytes ({t.Net,8} less saves)  {t.What}"));
        return 0;
    }

    private static (long Bytes, long Net, int Frames) Add((long Bytes, long Net, int Frames) k, long bytes, long net) =>
        (k.Bytes + bytes, k.Net + net, k.Frames + 1);

    /// <summary>Counts the saves written while it listens, by the line each save file logs as it begins.</summary>
    private sealed class SaveCounter : IDisposable
    {
        public int Game, Warrior;

        public SaveCounter() => Log.Written += OnLine;

        public void Clear() => Game = Warrior = 0;

        private void OnLine(LogLevel level, string line)
        {
            if (line == "::::::::Game Save Begin::::::") Game++;
            else if (line == "::::::::Save Begin::::::") Warrior++;
        }

        public void Dispose() => Log.Written -= OnLine;

        /// <summary>The median bytes of a few calls of <paramref name="save"/>.</summary>
        public static long BytesOf(Action save)
        {
            var bytes = new long[9];
            for (int i = 0; i < bytes.Length; i++)
            {
                long before = GC.GetTotalAllocatedBytes(true);
                save();
                bytes[i] = GC.GetTotalAllocatedBytes(true) - before;
            }
            Array.Sort(bytes);
            return bytes[bytes.Length / 2];
        }
    }
}
