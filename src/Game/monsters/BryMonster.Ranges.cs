using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>The hero is within that horizontal distance (the level's own hero when none is given).</summary>
    public bool PlayerIsInAttackRange(float fAttackDistance, BryPlayer? player = null)
    {
        player ??= m_GameLevel.m_Player;
        if (player == null || !player.m_Model.Exists()) return false;
        return MathF.Abs(BodyX - player.m_Model.Transform.Position.X) <= fAttackDistance;
    }

    public bool PlayerIsInGuardRange() => m_Property != null && PlayerIsInAttackRange(m_Property.fGuardRange);

    /// <summary>The nearest hero: the own hero first, then the others in list order; the first of equals wins.</summary>
    public BryPlayer? LockPlayer()
    {
        if (!m_MonsterObj.Exists()) return m_GameLevel.m_Player;
        var body = m_MonsterObj.Transform.Position;
        BryPlayer? best = null;
        float bestDistance = float.PositiveInfinity;
        Consider(m_GameLevel.m_Player, body, ref best, ref bestDistance);
        var others = m_GameLevel.m_OtherPlayer;
        for (int i = 0; i < others.Count; i++) Consider(others[i], body, ref best, ref bestDistance);
        return best;
    }

    private static void Consider(BryPlayer? p, Vector3 body, ref BryPlayer? best, ref float bestDistance)
    {
        if (p == null || !p.m_Model.Exists()) return;
        float d = Vector3.Distance(p.m_Model.Transform.Position, body);
        if (d < bestDistance)
        {
            best = p;
            bestDistance = d;
        }
    }

    /// <summary>The own hero stands on this monster's step, or on a monster of the same step.</summary>
    public bool IsSamePlatformWithPlayer() => StandsOnMyStep(m_GameLevel.m_Player);

    /// <summary>The heroes (own, then others) that stand on this monster's step.</summary>
    public List<BryPlayer> SamePlatformWithPlayer()
    {
        var list = new List<BryPlayer>();
        if (StandsOnMyStep(m_GameLevel.m_Player)) list.Add(m_GameLevel.m_Player!);
        foreach (var p in m_GameLevel.m_OtherPlayer)
            if (p != null && StandsOnMyStep(p)) list.Add(p);
        return list;
    }

    private bool StandsOnMyStep(BryPlayer? player)
    {
        if (player == null) return false;
        var stand = player.m_CurrentStandObj;
        if (!stand.Exists()) return false;
        var step = GetStandStepObj();
        if (step == null) return false;
        if (stand == step) return true;
        if (stand.Layer != PhysicLayer.MONSTER_LAYER) return false;
        var other = stand.Get<BryMonsterObjScript>()?.m_Monster;
        return other != null && other.GetStandStepObj() == step;
    }

    public SceneObject? GetStandStepObj() => m_RefreshTrigger.GetStepObj(m_strStepName);

    public SceneObject? GetRangeObj() => m_RefreshTrigger.GetRangeObj(m_strStepName, m_strMonsterType, m_strRangeName);

    /// <summary>
    /// A random wait from the design row's idle range "a,b" (column 5 of a boss row, column 9 of another): 0 for a
    /// monster that has no step, 1 s when the range is not two numbers.
    /// </summary>
    public float GetRandomIdleTime()
    {
        if (string.IsNullOrEmpty(m_strStepName)) return 0f;
        string key = m_strMonsterRank;
        int column = key.Contains("boss", StringComparison.Ordinal) ? 5 : 9;
        string? value = m_GameLevel.m_GameState.m_DesignCfg.GetArray("monster", key, column);
        return TryParseRange(value, out float a, out float b) ? Rng.Range(a, b) : 1f;
    }

    /// <summary>Two numbers separated by one ','; trimmed, invariant culture.</summary>
    public static bool TryParseRange(string? value, out float a, out float b)
    {
        a = b = 0f;
        if (value == null) return false;
        var s = value.AsSpan();
        int comma = s.IndexOf(',');
        if (comma < 0 || s[(comma + 1)..].Contains(',')) return false;
        return float.TryParse(s[..comma].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out a)
            && float.TryParse(s[(comma + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out b);
    }

    public BryBossProperty.Attack? BossAttack(int index)
    {
        var list = m_BossProperty?.attackList;
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>An attack without a condition is always there; another once health falls below its share.</summary>
    public bool BossAttackIsUnlock(int index)
    {
        var attack = BossAttack(index);
        if (attack == null || m_BossProperty == null) return false;
        if (attack.strCondition.Trim() == "-") return true;
        float.TryParse(attack.strCondition.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float share);
        return m_iCurrentHealth < share * m_BossProperty.iHealthValue;
    }
}
