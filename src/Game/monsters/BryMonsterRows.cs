/*
 * Turns the text cells of the design table's "monster" section into property objects, and cuts
 * spawn row names into rank and type. A row name goes through RankOf first, and the rank it gives
 * is both the key of the design row and the input of TypeOf. ReadMonster and ReadBoss read the
 * same section but give the columns different meanings, so the caller must pick the reader that
 * fits the rank. Nothing is cached: each read builds a new object.
 */
using System.Globalization;
using BryGame.Core;

namespace BryGame.Monsters;

/// <summary>
/// Reading the design rows of monsters (section "monster", one row per rank) and the names of spawn rows
/// ("tier_type-suffix"). Values are trimmed and parsed in the invariant culture; "-" leaves an optional value 0.
/// </summary>
public static class BryMonsterRows
{
    public const string SECTION = "monster";

    /// <summary>The rank of a spawn row: its text before the first '-'.</summary>
    public static string RankOf(string rowText)
    {
        // For example "a_kulou-3" gives "a_kulou"; a name without a dash is already a rank and
        // comes back whole.
        int dash = rowText.IndexOf('-');
        return dash < 0 ? rowText : rowText[..dash];
    }

    /// <summary>The type word of a rank: its text after the first '_'.</summary>
    public static string TypeOf(string rank)
    {
        // Only the first bar splits, so later ones stay in the type: "a_big_boss" gives
        // "big_boss". Pass a rank, not a row name, or the suffix stays on the type.
        int bar = rank.IndexOf('_');
        return bar < 0 ? rank : rank[(bar + 1)..];
    }

    /// <summary>The limit key of a type: "boss" for any boss type, else the type itself.</summary>
    public static string LimitKeyOf(string type) => type.Contains("boss", StringComparison.Ordinal) ? "boss" : type;

    /// <summary>
    /// The numbers are column positions in the row, so moving a column in the table means changing
    /// them here. Columns 15 to 18 go through Optional because they may hold "-".
    /// </summary>
    public static BryMonsterProperty ReadMonster(Configure design, string rank) => new()
    {
        iAttackValue = Int(design, rank, 1),
        fDefenseValue = Float(design, rank, 2),
        iHealthValue = Int(design, rank, 3),
        iGoldNum = Int(design, rank, 4),
        fGoldFactor = Float(design, rank, 5),
        iExperience = Int(design, rank, 6),
        fSpeed = Float(design, rank, 7),
        fScale = Float(design, rank, 8),
        iCanDefense = Int(design, rank, 10),
        fAttackDistance = Float(design, rank, 11),
        fAttackPlayerDistance = Float(design, rank, 12),
        fDefensePlayerDistance = Float(design, rank, 13),
        fRotateTime = Float(design, rank, 14),
        fMinRemoteAttackDistance = Optional(design, rank, 15),
        fMaxRemoteAttackDistance = Optional(design, rank, 16),
        fBulletSpeedX = Optional(design, rank, 17),
        fBulletGravity = Optional(design, rank, 18),
        fGuardRange = Float(design, rank, 19),
    };

    public static BryBossProperty ReadBoss(Configure design, string rank)
    {
        // Column 1 is health here but attack in ReadMonster. The damage condition is kept as text,
        // with "0" as its fallback.
        var p = new BryBossProperty
        {
            iHealthValue = Int(design, rank, 1),
            iDefenseValue = Int(design, rank, 2),
            iExperience = Int(design, rank, 3),
            iGoldNum = Int(design, rank, 4),
            fRotateTime = Float(design, rank, 6),
            fGuardRange = Float(design, rank, 7),
            fCrazyCondition = Float(design, rank, 8),
            fCrazyFactor = Float(design, rank, 9),
            strDamageCondition = ConfigRead.Item(design, SECTION, rank, 10, "0"),
        };
        string[] values = Split(design, rank, 11);
        string[] ranges = Split(design, rank, 12);
        string[] backs = Split(design, rank, 13);
        string[] conditions = Split(design, rank, 14);
        // The four lists run in parallel, and the values column alone sets how many attacks there
        // are. With values "10|20|30" and ranges "1|2", the third attack gets range "0"; a fourth
        // range would be ignored. A missing condition becomes "-".
        for (int i = 0; i < values.Length; i++)
        {
            p.attackList.Add(new BryBossProperty.Attack
            {
                strValue = values[i],
                strRange = i < ranges.Length ? ranges[i] : "0",
                strBackDistance = i < backs.Length ? backs[i] : "0",
                strCondition = i < conditions.Length ? conditions[i] : "-",
            });
        }
        return p;
    }

    /// <summary>
    /// Entries are trimmed but empty ones are kept, so "5||7" still gives three entries and later
    /// ones stay matched to their attack.
    /// </summary>
    private static string[] Split(Configure design, string rank, int column) =>
        ConfigRead.Item(design, SECTION, rank, column).Split('|', StringSplitOptions.TrimEntries);

    private static int Int(Configure design, string rank, int column) => ConfigRead.ItemInt(design, SECTION, rank, column, 0);

    private static float Float(Configure design, string rank, int column) => ConfigRead.ItemFloat(design, SECTION, rank, column, 0f);

    private static float Optional(Configure design, string rank, int column)
    {
        string? s = design.GetArray(SECTION, rank, column)?.Trim();
        if (s == null || s == "-") return 0f;
        // Text that does not parse gives 0, like a missing cell or "-". The decimal sign is a
        // point whatever the machine's culture: "2.5" reads as 2.5, while "2,5" fails and gives 0.
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }
}
