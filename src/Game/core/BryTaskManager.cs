using Engine;

namespace BryGame.Core;

/// <summary>The task relation table and the random draw of the side tasks the map offers for the current mission.</summary>
public sealed class BryTaskManager
{
    public sealed class Task
    {
        public string m_strName = "";
        public int m_iArea;
    }

    /// <summary>Answers -1 or 0 at random, whatever the two tasks are; sorting with it shuffles.</summary>
    public sealed class ListTaskComparer : IComparer<Task>
    {
        public RandomSource r;

        public ListTaskComparer() => r = new RandomSource(Rng.Range(int.MinValue, int.MaxValue));

        public int Compare(Task? x, Task? y) => r.Range(0, 2) == 0 ? -1 : 0;
    }

    public BryGameState? m_GameState;
    public Configure m_RelationTable = new();

    public void Initialize(BryGameState state)
    {
        m_GameState = state;
        ConfigRead.LoadResource(m_RelationTable, "Config/tasks_relation");
    }

    public Configure TaskRelation() => m_RelationTable;

    /// <summary>The side tasks on offer, keyed 0 to 3 for the areas 1 to 4; empty when the mission has none.</summary>
    public Dictionary<int, List<Task>> RandomSubTask()
    {
        int mission = m_GameState?.m_CareerData?.m_iPlayerMissionIndex ?? 1;
        string key = "main00" + mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var areas = new List<Task>[4];
        for (int a = 0; a < 4; a++) areas[a] = new List<Task>();
        int rows = m_RelationTable.CountArray2("sequence", key);
        for (int i = 0; i < rows; i++)
        {
            string name = m_RelationTable.GetArray2("sequence", key, i, 0)?.Trim() ?? "";
            int area = ConfigRead.RowItemInt(m_RelationTable, "sequence", key, i, 1, 0);
            if (area is >= 1 and <= 4 && name.Length > 0) areas[area - 1].Add(new Task { m_strName = name, m_iArea = area });
        }
        var comparer = new ListTaskComparer();
        foreach (var list in areas) RandomOrder.Sort(list, comparer);

        var result = new Dictionary<int, List<Task>>();
        if (areas[0].Count + areas[1].Count + areas[2].Count + areas[3].Count == 0) return result;

        int[] counts = DrawCounts(mission);
        for (int k = 0; k < 4; k++)
        {
            int n = Math.Min(counts[k], areas[k].Count);
            result.Add(k, areas[k].GetRange(0, n));
        }
        return result;
    }

    /// <summary>How many tasks areas 1 to 4 offer, drawn in the order total, area 4, area 3, area 2.</summary>
    private static int[] DrawCounts(int mission)
    {
        int a1, a2 = 0, a3 = 0, a4 = 0;
        switch (mission)
        {
            case 1:
            case 2:
                a1 = Rng.Range(2, 4);
                break;
            case 3:
            case 4:
            {
                int t = Rng.Range(2, 5);
                a2 = Rng.Range(1, t);
                a1 = t - a2;
                break;
            }
            case 5:
            case 6:
            {
                int t = Rng.Range(3, 6);
                a3 = Rng.Range(1, t - 1);
                a2 = Rng.Range(1, t - a3);
                a1 = t - a3 - a2;
                break;
            }
            default:
            {
                int t = Rng.Range(4, 7);
                a4 = Rng.Range(1, t - 2);
                a3 = Rng.Range(1, t - a4 - 1);
                a2 = Rng.Range(1, t - a4 - a3);
                a1 = t - a4 - a3 - a2;
                break;
            }
        }
        return new[] { a1, a2, a3, a4 };
    }
}
