namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    /// <summary>The spawn bookkeeping of one step: a record per row, keyed by the row text, in row order.</summary>
    public sealed class StepStatus
    {
        public Dictionary<string, MonsterRefreshStatus> m_MonsterStatusMap = new(StringComparer.Ordinal);
    }
}
