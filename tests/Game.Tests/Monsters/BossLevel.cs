using BryGame.Monsters;

namespace Game.Tests.Monsters;

/// <summary>The eighth main task's last scene with one boss row alone on its ground and play started.</summary>
public static class BossLevel
{
    public static (MonsterLevel level, T boss) Start<T>(string row) where T : BryMonster
    {
        var l = new MonsterLevel("main008", "scene08_01_03", gs =>
        {
            var t = gs.m_TaskCfg!;
            t.SetArray2("scene08_01_03", "grd_01", new List<List<string>> { new() { row, "1", "1", "0", "-", "5", "1" } });
            t.SetArray2("scene08_01_03", "step_01", new List<List<string>>());
            t.SetSingle("scene08_01_03", "treasure", "0");
        });
        l.Rig.StartPlay();
        l.Rig.Tick(4);
        var boss = Assert.IsType<T>(Assert.Single(l.Monsters));
        l.State.m_RuntimeData.m_iPlayerCurBlood = 5000;
        return (l, boss);
    }
}
