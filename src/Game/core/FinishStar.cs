namespace BryGame.Core;

/// <summary>
/// The star rating of a finished task: four partial scores of 0 to 50 (health, combo, kills, time) against the
/// design table's "star" row of the task level, summed and turned into 1 to 5 stars.
/// </summary>
internal static class FinishStar
{
    internal static int Compute(BryGameState state)
    {
        var run = state.m_RuntimeData;
        int level = ConfigRead.SingleInt(state.m_TaskCfg, "description", "task_level", 0);
        string key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int comboTarget = ConfigRead.ItemInt(state.m_DesignCfg, "star", key, 0, 0);
        int timeTarget = ConfigRead.ItemInt(state.m_DesignCfg, "star", key, 1, 0);
        int killTarget = ConfigRead.ItemInt(state.m_DesignCfg, "star", key, 2, 0);

        int maxBlood = state.m_CareerData.m_iPlayerBloodValue;
        float lost = maxBlood == 0 ? 0f : (float)run.m_iPlayerLoseBloodSum / maxBlood;
        int health = Math.Max(0, (int)(50f - 20f * lost));

        int type = state.m_iTaskType;
        int combo = type is >= 1 and <= 3 ? Math.Max(0, Div(run.m_iPlayerContinueAttackMax, comboTarget) * 50) : 45;

        int kill = 0, time = 0;
        if (type == 3) kill = Math.Max(0, Div(run.m_iPlayerCurKillNum, killTarget) * 50);
        else if (timeTarget != 0) time = Math.Max(0, (int)(100f - state.m_fTaskTime * 100f / timeTarget));

        int sum = Math.Min(health, 50) + Math.Min(combo, 50) + Math.Min(kill, 50) + Math.Min(time, 50);
        return sum >= 140 ? 5 : sum >= 120 ? 4 : sum >= 90 ? 3 : sum >= 50 ? 2 : 1;
    }

    // integer division truncated toward zero; by zero gives zero
    private static int Div(int a, int b) => b == 0 ? 0 : a / b;
}
