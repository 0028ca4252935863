namespace BryGame.Level;

/// <summary>The counter panel's mark for a task monster name.</summary>
public static class BryTargetMarks
{
    private static readonly string[] Names =
        { "banshouren_boss", "kulou_boss", "kulou", "banshouren", "toushiguai", "cimo", "youling", "bianfu" };

    public static string? Mark(string name) => name switch
    {
        "kulou" => "kulou",
        "banshouren" => "g_banshouren",
        "toushiguai" => "g_shitouguai",
        "cimo" => "g_cimo",
        "youling" => "g_youling",
        "bianfu" => "g_bianfu",
        "banshouren_boss" => "g_Boss_banshouren",
        "kulou_boss" => "g_Boss_kulou",
        _ => null,
    };

    /// <summary>Task type 1: the first of the eight names that the task monster name contains.</summary>
    public static string? Search(string? monster)
    {
        if (string.IsNullOrEmpty(monster)) return null;
        foreach (var n in Names)
            if (monster.Contains(n, StringComparison.Ordinal)) return Mark(n);
        return null;
    }

    /// <summary>Task type 2: the part after the first "_" (the whole name without one), compared exactly.</summary>
    public static string? Exact(string? monster)
    {
        if (string.IsNullOrEmpty(monster)) return null;
        int u = monster.IndexOf('_');
        return Mark(u < 0 ? monster : monster[(u + 1)..]);
    }
}
