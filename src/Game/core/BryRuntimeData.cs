/*
 * Tracks the hero's current hit points and magic against the maxima held by the career.
 * ComputeBaseData must have run before RestorePlayerData, which fills both from its results.
 * AutoMagic then refills magic over time, and RecomputePlayerData carries later changes of the
 * maxima over. The run's counters are separate: ResetGameData clears them without touching hit
 * points or magic.
 */
namespace BryGame.Core;

/// <summary>The hero's data of one run: current hit points and magic, regeneration, and the run's counters.</summary>
public sealed class BryRuntimeData
{
    public BryGameState m_GameState = null!;
    public int m_iPlayerCurBlood;
    public float m_fPlayerCurMagic;
    public float m_fMagicIncGap = 5f;
    public float m_fMagicIncTime;
    public float m_fMagicIncDelta = 1f;
    public int m_iPlayerCurKillNum;
    public int m_iPlayerContinueAttackMax;
    public int m_iPlayerContinueAttackNum;
    public int m_iPlayerLoseBloodSum;
    public float m_fPlayerGameTime;
    public int m_iPlayerGameGoldNum;
    public int m_iPlayerCurChipNum;

    /// <summary>Regains magic for the frame time; true when magic was below the maximum.</summary>
    public bool AutoMagic(float dt)
    {
        float max = m_GameState.m_CareerData.m_iPlayerMagicValue;
        if (m_fPlayerCurMagic >= max) return false;
        // Integer division counts whole hundreds only: 250 gives 2, 99 gives 0.
        int bonus = m_GameState.m_EquipInfoMgr.GetTotleMPPlus() / 100;
        // With the default gap 5 and delta 1, a bonus of 2 regains 3 / 5 = 0.6 magic per second.
        m_fPlayerCurMagic += (bonus + 1) * m_fMagicIncDelta / m_fMagicIncGap * dt;
        if (m_fPlayerCurMagic > max) m_fPlayerCurMagic = max;
        return true;
    }

    public void RestorePlayerData()
    {
        var career = m_GameState.m_CareerData;
        m_iPlayerCurBlood = career.m_iPlayerBloodValue;
        m_fPlayerCurMagic = career.m_iPlayerMagicValue;
    }

    public void ResetGameData()
    {
        m_iPlayerCurKillNum = 0;
        m_iPlayerContinueAttackMax = 0;
        m_iPlayerContinueAttackNum = 0;
        m_iPlayerLoseBloodSum = 0;
        m_fPlayerGameTime = 0f;
        m_iPlayerGameGoldNum = 0;
        m_iPlayerCurChipNum = 0;
    }

    public void IncreaseContinueAttack()
    {
        m_iPlayerContinueAttackNum++;
        // The longest streak survives ResetContinueAttack, which clears only the running one.
        if (m_iPlayerContinueAttackNum > m_iPlayerContinueAttackMax) m_iPlayerContinueAttackMax = m_iPlayerContinueAttackNum;
    }

    public void ResetContinueAttack() => m_iPlayerContinueAttackNum = 0;

    /// <summary>After the career's base values changed: the current values follow the change of the maxima.</summary>
    public void RecomputePlayerData()
    {
        var career = m_GameState.m_CareerData;
        // Both maxima must be read before ComputeBaseData overwrites them. If hit points rise from
        // 100 to 120, a current 30 becomes 50; a falling maximum lowers it likewise.
        int oldBlood = career.m_iPlayerBloodValue;
        int oldMagic = career.m_iPlayerMagicValue;
        career.ComputeBaseData();
        m_iPlayerCurBlood += career.m_iPlayerBloodValue - oldBlood;
        m_fPlayerCurMagic += career.m_iPlayerMagicValue - oldMagic;
    }
}
