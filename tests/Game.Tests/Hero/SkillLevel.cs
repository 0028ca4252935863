using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Hero;

/// <summary>
/// A level scene played headless with a skill or buff equipped from its shop row before the scene loads, magic
/// regeneration off, and the hero standing on the ground with a known amount of magic.
/// </summary>
public sealed class SkillLevel : IDisposable
{
    public const string Scene = "scene01_01_01";
    public readonly LevelRig Rig;

    public SkillLevel(string skillId, float magic = 100f)
    {
        Rig = new LevelRig("(none)");
        State = BryGameApp.GetInstance().m_GameState;
        Equip(State, skillId);
        World.Current.LoadSceneNow(Scene);
        StartStanding(magic);
    }

    /// <summary>Equips through the shop's row of the id when it has one, else directly.</summary>
    public static void Equip(BryGameState gs, string skillId)
    {
        var mgr = gs.m_CareerData.m_SkillMgr;
        foreach (var (key, info) in mgr.m_SkillInfoMap)
        {
            if (info.strID != skillId) continue;
            mgr.EquipSkill(int.Parse(key, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        gs.m_CareerData.m_strSkillName = skillId;
    }

    public BryGameState State { get; }
    public BryPlayer Hero => Rig.Hero;
    public BryGameLevelScript Hud => Rig.Script;
    public BrySkill Skill => State.m_CareerData.m_SkillMgr.GetSkill(State.m_CareerData.m_strSkillName)!;

    public float Magic
    {
        get => State.m_RuntimeData.m_fPlayerCurMagic;
        set => State.m_RuntimeData.m_fPlayerCurMagic = value;
    }

    /// <summary>Play started, the hero set down on the first ground span, magic fixed and not regenerating.</summary>
    public void StartStanding(float magic)
    {
        Rig.StartPlay();
        State.m_RuntimeData.m_fMagicIncDelta = 0f;
        Magic = magic;
        Rig.Place(18f);
        Assert.True(Rig.TickUntil(() => Hero.m_CurrentStandObj != null, 30), "the hero did not land");
        Rig.Tick();
    }

    /// <summary>The scene loaded again, as after a door: a new hero takes up the career's skill.</summary>
    public void ReloadScene(float magic)
    {
        World.Current.LoadSceneNow(Scene);
        StartStanding(magic);
    }

    public bool Playing(string clip) => Hero.m_Model.Get<Animation>()!.IsPlaying(clip);

    public void Dispose() => Rig.Dispose();
}
