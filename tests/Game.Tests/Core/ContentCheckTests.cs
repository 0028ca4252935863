/*
 * Guards the content tables against mistakes that would otherwise show only in play. Table loads
 * one table strictly, and Int, Float, Text and Factors check single items, with a message that
 * names the place. The tests then follow the links between tables: tasks to star targets, mission
 * sequences to task tables, and shop rows to skills and texts. The constructor loads the English
 * texts that the label checks need.
 */
using System.Globalization;
using Engine;
using BryGame.Core;
using BryGame.UI;

namespace BryGame.Tests.Core;

/// <summary>Every shipped table loads, and every section and key the game data reads is there and parses.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly CoreEnv _env = new();

    /// <summary>
    /// CoreEnv empties the string table when the _env field is initialised, which happens before
    /// this body, so the texts loaded here survive.
    /// </summary>
    public ContentCheckTests() => KUITextManager.Instance.Parser("KUI/Text/Text.en", "");

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Takes an asset path without extension. It is stricter than Load alone: a table that loads
    /// but lists anything in Skipped fails too, with those entries in the message.
    /// </summary>
    private static Configure Table(string path)
    {
        var t = new Configure();
        string? text = Assets.LoadText(path);
        Assert.True(text != null, path + " is missing");
        Assert.True(t.Load(text!), path + ": " + t.LoadError);
        Assert.True(t.Skipped.Count == 0, path + ": " + string.Join("; ", t.Skipped));
        return t;
    }

    /// <summary>
    /// The item is null when a Configure getter finds nothing, so an absent item and a malformed
    /// one fail with different messages. Parsing uses the invariant culture, so the machine's
    /// locale cannot change the result; the value is returned for range checks.
    /// </summary>
    private static int Int(string? item, string where)
    {
        Assert.True(item != null, where + " is missing");
        Assert.True(int.TryParse(item!.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v), where + " \"" + item + "\" is not an integer");
        return v;
    }

    private static float Float(string? item, string where)
    {
        Assert.True(item != null, where + " is missing");
        Assert.True(float.TryParse(item!.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v), where + " \"" + item + "\" is not a number");
        return v;
    }

    private static void Text(string id, string where) =>
        Assert.True(KUITextManager.Instance.GetString(id).Length > 0, where + ": text \"" + id + "\" is missing");

    /// <summary>
    /// Finds task tables by file name, those starting with main or sub, so a newly added task is
    /// checked without a change here.
    /// </summary>
    private static IEnumerable<string> TaskNames()
    {
        string dir = Path.Combine(DataPaths.ContentRoot, "Config");
        return Directory.GetFiles(dir, "*.txt").Select(Path.GetFileNameWithoutExtension)
            .Where(n => n!.StartsWith("main", StringComparison.Ordinal) || n.StartsWith("sub", StringComparison.Ordinal))!;
    }

    [Fact]
    public void Every_shipped_table_loads()
    {
        string dir = Path.Combine(DataPaths.ContentRoot, "Config");
        var files = Directory.GetFiles(dir, "*.txt");
        // Without this an empty folder would pass, since the loop would have nothing to check.
        Assert.NotEmpty(files);
        foreach (string file in files) Table("Config/" + Path.GetFileNameWithoutExtension(file));
    }

    [Fact]
    public void Design_table()
    {
        var d = Table("Config/design_cfg");
        Assert.Equal(50, d.CountArray2("experience", "reward_list"));
        // Starting at 0 makes the first threshold positive as well. Each must exceed the one
        // before, because a level's floor is the threshold of the previous level.
        int previous = 0;
        for (int row = 0; row < 50; row++)
        {
            int need = Int(d.GetArray2("experience", "reward_list", row, 1), "reward_list row " + row);
            Assert.True(need > previous, "reward_list row " + row + " does not rise");
            previous = need;
        }
        int bag = d.CountArray("treasure", "bag");
        Assert.True(bag > 0);
        // Accepts Item000 to Item029 and nothing around it.
        for (int i = 0; i < bag; i++) Assert.Matches("^Item0[0-2][0-9]$", d.GetArray("treasure", "bag", i));
        foreach (string task in TaskNames())
        {
            // The level is parsed and written out again before it serves as a key in the star
            // section, so "03" would look up "3".
            string level = Int(Table("Config/" + task).GetSingle("description", "task_level"), task + " task_level").ToString(CultureInfo.InvariantCulture);
            Assert.Equal(3, d.CountArray("star", level));
            for (int i = 0; i < 3; i++) Assert.True(Int(d.GetArray("star", level, i), "star " + level) > 0, "star " + level + " target of 0");
        }
    }

    [Fact]
    public void Task_relations_name_tables_that_exist_in_every_area_the_draw_uses()
    {
        var r = Table("Config/tasks_relation");
        for (int mission = 1; mission <= 8; mission++)
        {
            string key = "main00" + mission;
            int rows = r.CountArray2("sequence", key);
            Assert.True(rows > 0, key + " has no rows");
            var areas = new HashSet<int>();
            for (int i = 0; i < rows; i++)
            {
                // A row pairs a task table's name with an area from 1 to 4. The areas are
                // collected so that gaps can be found after the loop.
                Assert.Equal(2, r.CountArray2("sequence", key, i));
                Assert.NotNull(Assets.LoadText("Config/" + r.GetArray2("sequence", key, i, 0)));
                int area = Int(r.GetArray2("sequence", key, i, 1), key + " row " + i);
                Assert.InRange(area, 1, 4);
                areas.Add(area);
            }
            // The number of areas rises by one every two missions: missions 1 and 2 use area 1, 3
            // and 4 use areas 1 to 2, 5 and 6 areas 1 to 3, 7 and 8 all four. An area in that
            // range without a task fails.
            int drawn = mission <= 2 ? 1 : mission <= 4 ? 2 : mission <= 6 ? 3 : 4;
            for (int a = 1; a <= drawn; a++) Assert.True(areas.Contains(a), key + " has no task in area " + a);
            Assert.NotNull(Assets.LoadText("Config/" + key));
        }
    }

    [Fact]
    public void Task_tables()
    {
        foreach (string task in TaskNames())
        {
            var t = Table("Config/" + task);
            Assert.Equal(2, t.CountArray("mission", "begin_point"));
            Assert.Matches("^door[1-4]$", t.GetArray("mission", "begin_point", 1));
            // The first item of begin_point is a scene, and its name is also a section of the same
            // table, which must hold a door1 row of four items.
            string scene = t.GetArray("mission", "begin_point", 0)!;
            Assert.True(t.CountArray(scene, "door1") == 4, task + ": the start scene " + scene + " has no door1 row");
            int type = Int(t.GetArray("mission", "type", 0), task + " type");
            // Indexed by task type and giving the length of the type row, the type itself
            // included. Index 0 is a filler, since types run from 1 to 6; the range is asserted
            // before the array is read, so a bad type fails with a clear message.
            int[] items = { 0, 4, 4, 2, 4, 3, 2 };
            Assert.InRange(type, 1, 6);
            Assert.Equal(items[type], t.CountArray("mission", "type"));
            // Type 6 has no time: its row is just the type and a kill count, so kills sit at item
            // 1 there and at item 3 for types 1 and 2.
            if (type != 6) Assert.True(Float(t.GetArray("mission", "type", 1), task + " time") > 0);
            if (type is 1 or 2 or 6) Assert.True(Int(t.GetArray("mission", "type", type == 6 ? 1 : 3), task + " kills") > 0);
            if (type == 5) Assert.True(Int(t.GetArray("mission", "type", 2), task + " chips") > 0);
            if (type == 4) Assert.Matches("^door[1-4]$", t.GetArray("mission", "type", 3));
            if (task.StartsWith("main", StringComparison.Ordinal)) Assert.Equal(1, type); // only a kill task advances the mission
        }
        Assert.Contains("sub0000", TaskNames());
        for (int n = 1; n <= 8; n++) Assert.Contains("main00" + n, TaskNames());
    }

    [Fact]
    public void Career_table()
    {
        var c = Table("Config/career_warrior");
        Assert.Equal(7, c.CountArray("player", "warrior"));
        for (int i = 0; i < 7; i++) Int(c.GetArray("player", "warrior", i), "player item " + i);
        // Stricter than the computation, which copes with a constant of 0: with it any positive
        // defence would give a factor of 1.
        Assert.True(Int(c.GetArray("player", "warrior", 4), "defence constant") > 0);
        foreach (string key in new[] { "equipment", "weapon" })
        {
            var ids = new HashSet<int>();
            for (int row = 0; row < c.CountArray2("equipment", key); row++)
            {
                Assert.Equal(9, c.CountArray2("equipment", key, row));
                ids.Add(Int(c.GetArray2("equipment", key, row, 0), key + " row " + row));
                // Starts at item 2 because item 1 is the model name, not a number.
                for (int i = 2; i <= 8; i++) Int(c.GetArray2("equipment", key, row, i), key + " row " + row + " item " + i);
            }
            // Ids must cover 0 to 20 without a gap, since an equipped level without a row counts
            // as no stats.
            Assert.Equal(Enumerable.Range(0, 21), ids.Order());
        }
        // Remembers how many factors each skill or buff has, for the shop rows checked further
        // down.
        var factors = new Dictionary<string, int>();
        foreach (string id in new[] { "skill_0001", "skill_0002", "skill_0003", "skill_0004" })
        {
            Assert.Equal(6, c.CountArray("skill", id));
            Text(c.GetArray("skill", id, 0)!, id);
            Int(c.GetArray("skill", id, 1), id + " unlocked");
            // The effect time may be the word "action" or a dash instead of a number.
            string time = c.GetArray("skill", id, 2)!;
            if (time is not "action" and not "-") Float(time, id + " effect time");
            Int(c.GetArray("skill", id, 3), id + " magic");
            factors[id] = Factors(c.GetArray("skill", id, 4)!, id);
        }
        // A buff row has no effect time, so magic and factors stand one place earlier than in a
        // skill row: items 2 and 3 instead of 3 and 4.
        foreach (string id in new[] { "buff_0001", "buff_0003", "buff_0004" })
        {
            Assert.Equal(4, c.CountArray("buff", id));
            Text(c.GetArray("buff", id, 0)!, id);
            Int(c.GetArray("buff", id, 1), id + " unlocked");
            Int(c.GetArray("buff", id, 2), id + " magic");
            factors[id] = Factors(c.GetArray("buff", id, 3)!, id);
        }
        int rows = c.CountArray2("skill_info", "skill_info");
        Assert.True(rows > 0);
        for (int row = 0; row < rows; row++)
        {
            Assert.Equal(7, c.CountArray2("skill_info", "skill_info", row));
            string id = c.GetArray2("skill_info", "skill_info", row, 0)!;
            // Joins the shop to the tables above: the id must be one already checked and have at
            // least four factors, to go with the four prices. An unknown id fails here as well.
            Assert.True(factors.TryGetValue(id, out int count) && count >= 4, "shop row " + row + ": " + id + " needs four factors");
            string[] prices = c.GetArray2("skill_info", "skill_info", row, 1)!.Split(',');
            Assert.Equal(4, prices.Length);
            foreach (string p in prices) Int(p, id + " price");
            Int(c.GetArray2("skill_info", "skill_info", row, 2), id + " crystal");
            Text(c.GetArray2("skill_info", "skill_info", row, 3)!, id);
            Int(c.GetArray2("skill_info", "skill_info", row, 5), id + " unlock level");
            Text(c.GetArray2("skill_info", "skill_info", row, 6)!, id);
            Assert.NotEqual("skill_0001", id); // the block is never equipped
        }
    }

    /// <summary>
    /// Counts comma-separated numbers that the table reader keeps as one item, so "1,2.5" gives 2.
    /// A dash means none and gives 0, which can never satisfy a shop row.
    /// </summary>
    private static int Factors(string item, string where)
    {
        if (item == "-") return 0;
        string[] parts = item.Split(',');
        foreach (string p in parts) Float(p, where + " factor");
        return parts.Length;
    }

    [Fact]
    public void String_table_has_the_labels_the_game_data_reads()
    {
        // Looks the labels up in the English table, where an id without text fails with its name.
        foreach (string id in new[] { "shop_53", "shop_55", "shop_56", "shop_63", "shop_64" }) Text(id, "shop rows");
    }
}
