/*
 * Parses sectioned text into a list of sections and values, answers lookups by section and key,
 * and turns the list back into text. Load takes its content lines from ConfigureText, walks them
 * once and stores through the private Add methods, which refuse duplicates, so the first
 * definition of a key wins. Getters and setters find a value with GetValue and then check its
 * type, so a key stored in another shape counts as absent. Loading adds to m_configure without
 * emptying it, while LoadError and Skipped describe the latest Load alone.
 */
namespace BryGame.Core;

/// <summary>
/// The sectioned text table behind every design and task table: "[section]" lines, "key = value" lines with a
/// single text, an item list "( a b c )" or a block of rows "(" ... ")". Getters answer null, or -1 for a count,
/// for anything that is not there; callers trim and parse the item texts themselves.
/// </summary>
public sealed class Configure
{
    /// <summary>
    /// The shape Load found for a value: it decides which val_ field holds the data, which getters
    /// answer and how ConfigureText.Write lays the value out.
    /// </summary>
    public enum ValueType
    {
        Single = 0,
        Array = 1,
        Array2 = 2,
    }

    public sealed class Section
    {
        public string section = "";
        /// <summary>
        /// Text of the comment-only line before the header; comment2 is the one on the header's own
        /// line. Both come from the header that created the section, so those of a later header
        /// with the same name are dropped.
        /// </summary>
        public string comment1 = "";
        public string comment2 = "";
        public List<Value> values = new();
    }

    public sealed class Value
    {
        public string key = "";
        /// <summary>
        /// Load fills only the val_ field that matches this type; the other two keep their empty
        /// defaults.
        /// </summary>
        public ValueType type;
        public string val_single = "";
        public List<string> val_array = new();
        public List<List<string>> val_array2 = new();
        public string comment1 = "";
        public string comment2 = "";
    }

    /// <summary>
    /// File order, which Save follows; lookups scan from the front, so the first match wins.
    /// </summary>
    public List<Section> m_configure = new();

    /// <summary>The resource this table was read from, for log lines ("Config/design_cfg"); empty when made in code.</summary>
    public string Name { get; set; } = "";

    /// <summary>Where the last failed <see cref="Load"/> stopped ("[section] key: bad row ..."), or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>What the last <see cref="Load"/> passed over without reading: stray lines, repeated keys, an unclosed block.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>Parses the text into this table, adding to what it holds. False when a row block holds a malformed row.</summary>
    public bool Load(string text)
    {
        LoadError = null;
        Skipped.Clear();
        // Keys met during this call only: a key that an earlier Load left in the table is also
        // kept, but gets no Skipped entry.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = ConfigureText.ContentLines(text);
        Section? current = null;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            string content = line.Content;
            // Tested before the search for '=', so "[a=b]" opens a section. "[]" is too short and
            // ends up among the skipped lines.
            if (content.Length >= 3 && content[0] == '[' && content[^1] == ']')
            {
                string name = content.Substring(1, content.Length - 2);
                current = GetSection(name);
                if (current == null)
                {
                    AddSection(name, line.Comment1, line.Comment2);
                    current = GetSection(name);
                }
                continue;
            }
            // The first '=' divides the line, so "a = b=c" gives key "a" and text "b=c".
            int eq = content.IndexOf('=');
            if (eq < 0)
            {
                Skip("\"" + Shorten(content) + "\" is neither a section, a key nor a row");
                continue;
            }
            string key = content.Substring(0, eq).Trim();
            string val = content.Substring(eq + 1).Trim();
            string sectionName = current?.section ?? "";
            if (current == null) Skip("\"" + Shorten(content) + "\" comes before any section");
            else if (!seen.Add(sectionName + "\n" + key)) Skip("[" + sectionName + "] " + key + " is repeated; the first is kept");
            if (val == "(")
            {
                var rows = new List<List<string>>();
                bool closed = false;
                // Shares the outer index, so the rows are consumed here and the outer loop goes on
                // after the closing line. This runs even without a section or for a repeated key;
                // otherwise the rows would be read as stray lines.
                for (i++; i < lines.Count; i++)
                {
                    string row = lines[i].Content;
                    // Content lines are trimmed and never empty, so the first character exists.
                    // Whatever follows the ')' on this line is ignored.
                    if (row[0] == ')') { closed = true; break; }
                    if (row.Length < 3 || row[0] != '(' || row[^1] != ')')
                    {
                        // Stops the whole load: values stored before this block stay in the table,
                        // the block itself is not added, and the lines after it are not read.
                        LoadError = "[" + sectionName + "] " + key + ": malformed row \"" + row + "\"";
                        return false;
                    }
                    rows.Add(ConfigureText.SplitItems(row.Substring(1, row.Length - 2)));
                }
                if (!closed) Skip("[" + sectionName + "] " + key + ": the block of rows is never closed with \")\"");
                // Reached for an unclosed block too, so the rows gathered up to the end of the
                // text are kept.
                if (current != null) AddValueArray2(current.section, key, rows, line.Comment1, line.Comment2);
            }
            else if (val.Length >= 3 && val[0] == '(' && val[^1] == ')')
            {
                // "( )" gives an empty list, but "()" is under three characters and is stored as a
                // single text.
                if (current != null) AddValueArray(current.section, key, ConfigureText.SplitItems(val.Substring(1, val.Length - 2)), line.Comment1, line.Comment2);
            }
            else if (current != null)
            {
                AddValueSingle(current.section, key, val, line.Comment1, line.Comment2);
            }
        }
        return true;
    }

    private void Skip(string what) => Skipped.Add(what);

    private static string Shorten(string text) => text.Length <= 60 ? text : text.Substring(0, 60) + "...";

    /// <summary>
    /// "key =" answers the empty text, so null means that the key is absent or has another shape.
    /// </summary>
    public string? GetSingle(string section, string key)
    {
        var v = GetValue(section, key);
        return v is { type: ValueType.Single } ? v.val_single : null;
    }

    /// <summary>
    /// An empty list counts 0, which keeps it apart from the -1 of an absent key or another shape.
    /// </summary>
    public int CountArray(string section, string key)
    {
        var v = GetValue(section, key);
        return v is { type: ValueType.Array } ? v.val_array.Count : -1;
    }

    public string? GetArray(string section, string key, int i)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Array } || i < 0 || i >= v.val_array.Count) return null;
        return v.val_array[i];
    }

    public int CountArray2(string section, string key)
    {
        var v = GetValue(section, key);
        return v is { type: ValueType.Array2 } ? v.val_array2.Count : -1;
    }

    /// <summary>
    /// Item count of one row; rows may differ in length, so ask for each row separately.
    /// </summary>
    public int CountArray2(string section, string key, int i)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Array2 } || i < 0 || i >= v.val_array2.Count) return -1;
        return v.val_array2[i].Count;
    }

    public string? GetArray2(string section, string key, int i, int j)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Array2 } || i < 0 || i >= v.val_array2.Count) return null;
        var row = v.val_array2[i];
        return j >= 0 && j < row.Count ? row[j] : null;
    }

    /// <summary>
    /// Replaces the text of an existing single value. Like the other setters it creates nothing and
    /// changes no type: false means that the table is untouched.
    /// </summary>
    public bool SetSingle(string section, string key, string text)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Single }) return false;
        v.val_single = text;
        return true;
    }

    /// <summary>
    /// Stores a copy, so later changes to the caller's list don't reach the table.
    /// </summary>
    public bool SetArray(string section, string key, List<string> items)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Array }) return false;
        v.val_array = new List<string>(items);
        return true;
    }

    /// <summary>
    /// Copies the outer list and each row, so the table shares no list with the caller.
    /// </summary>
    public bool SetArray2(string section, string key, List<List<string>> rows)
    {
        var v = GetValue(section, key);
        if (v is not { type: ValueType.Array2 }) return false;
        v.val_array2 = rows.ConvertAll(r => new List<string>(r));
        return true;
    }

    /// <summary>The table as text, in the same format.</summary>
    public string Save() => ConfigureText.Write(m_configure);

    private Section? GetSection(string name)
    {
        foreach (var s in m_configure)
            if (string.Equals(s.section, name, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>
    /// Scans the section and then its values on each call, comparing case-sensitively; a missing
    /// section and a missing key both give null.
    /// </summary>
    private Value? GetValue(string section, string key)
    {
        var s = GetSection(section);
        if (s == null) return null;
        foreach (var v in s.values)
            if (string.Equals(v.key, key, StringComparison.Ordinal)) return v;
        return null;
    }

    private bool AddSection(string name, string comment1, string comment2)
    {
        if (GetSection(name) != null) return false;
        m_configure.Add(new Section { section = name, comment1 = comment1, comment2 = comment2 });
        return true;
    }

    private bool AddValueSingle(string section, string key, string text, string comment1, string comment2) =>
        AddValue(section, new Value { key = key, type = ValueType.Single, val_single = text, comment1 = comment1, comment2 = comment2 });

    private bool AddValueArray(string section, string key, List<string> items, string comment1, string comment2) =>
        AddValue(section, new Value { key = key, type = ValueType.Array, val_array = items, comment1 = comment1, comment2 = comment2 });

    private bool AddValueArray2(string section, string key, List<List<string>> rows, string comment1, string comment2) =>
        AddValue(section, new Value { key = key, type = ValueType.Array2, val_array2 = rows, comment1 = comment1, comment2 = comment2 });

    /// <summary>
    /// The one place where values enter a section; refusing a present key is what makes the first
    /// definition win. The value's lists are stored uncopied, which suits Load because it builds
    /// new ones for each value.
    /// </summary>
    private bool AddValue(string section, Value value)
    {
        var s = GetSection(section);
        if (s == null || GetValue(section, value.key) != null) return false;
        s.values.Add(value);
        return true;
    }
}
