/*
 * Pins down the text format that Configure reads and writes: sections, single values, arrays, rows
 * of arrays and comments. Parse loads a short text, asserts whether loading succeeds and hands the
 * object back, even after a failed load, so a test can query what was kept. Lookups are by section
 * and key, then by zero-based row and item. The last test closes the circle by saving, loading and
 * saving again.
 */
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class ConfigureTests
{
    private static Configure Parse(string text, bool expect = true)
    {
        var c = new Configure();
        Assert.Equal(expect, c.Load(text));
        return c;
    }

    [Fact]
    public void Reads_the_three_kinds_of_value()
    {
        // Spaces and tabs separate items but a comma does not, so the list has three items, the
        // last being "c,d". The note inside the block is not counted as a row, and a Windows line
        // end is accepted.
        var c = Parse("[s]\r\nname = hello world\nlist = ( a  b\tc,d )\nrows = (\n\t(1 2)\n  # note\n\t(3 4 5)\n)\n");
        Assert.Equal("hello world", c.GetSingle("s", "name"));
        Assert.Equal(3, c.CountArray("s", "list"));
        Assert.Equal("c,d", c.GetArray("s", "list", 2));
        Assert.Equal(2, c.CountArray2("s", "rows"));
        Assert.Equal(3, c.CountArray2("s", "rows", 1));
        Assert.Equal("5", c.GetArray2("s", "rows", 1, 2));
    }

    [Fact]
    public void Key_before_any_section_and_empty_brackets_are_dropped()
    {
        // The empty brackets open no section, so only s exists, and the early key is not carried
        // over into it.
        var c = Parse("early = 1\n[]\n[s]\nlate = 2\n");
        Assert.Single(c.m_configure);
        Assert.Null(c.GetSingle("s", "early"));
        Assert.Equal("2", c.GetSingle("s", "late"));
    }

    [Fact]
    public void Sections_of_one_name_merge_and_the_first_key_wins()
    {
        // The second [s] adds b to the first one but cannot replace a, so the value 9 is lost and
        // two sections remain.
        var c = Parse("[s]\na = 1\n[t]\nx = 0\n[s]\na = 9\nb = 2\n");
        Assert.Equal(2, c.m_configure.Count);
        Assert.Equal("1", c.GetSingle("s", "a"));
        Assert.Equal("2", c.GetSingle("s", "b"));
    }

    [Fact]
    public void A_malformed_row_fails_the_load_and_keeps_what_came_before()
    {
        // The empty row stops the load. The whole rows key is dropped, including its good row (1
        // 2), and b is never reached, while a was stored before the failure.
        var c = Parse("[s]\na = 1\nrows = (\n(1 2)\n()\n(3 4)\n)\nb = 2\n", expect: false);
        Assert.Equal("1", c.GetSingle("s", "a"));
        Assert.Equal(-1, c.CountArray2("s", "rows"));
        Assert.Null(c.GetSingle("s", "b"));
        Assert.Contains("[s] rows", c.LoadError);
    }

    [Fact]
    public void An_unclosed_block_runs_to_the_end()
    {
        var c = Parse("[s]\nrows = (\n(1)\n(2)\n");
        Assert.Equal(2, c.CountArray2("s", "rows"));
    }

    /// <summary>
    /// A blank between the brackets decides: "( )" is an array of no items, whereas "()" and the
    /// unclosed "(a" are kept as single values. A count of -1 means the value is not an array,
    /// which differs from an empty one.
    /// </summary>
    [Theory]
    [InlineData("( )", 0, null)]
    [InlineData("(a)", 1, null)]
    [InlineData("()", -1, "()")]
    [InlineData("(a", -1, "(a")]
    [InlineData("(  x\t\t y   z )", 3, null)]
    public void Parenthesised_values(string value, int count, string? single)
    {
        var c = Parse("[s]\nk = " + value + "\n");
        Assert.Equal(count, c.CountArray("s", "k"));
        Assert.Equal(single, c.GetSingle("s", "k"));
    }

    [Fact]
    public void Comments_attach_to_the_next_content_line()
    {
        // comment1 is the nearest comment line above a value and comment2 the one on its own line.
        // A blank line does not break the link, a later comment replaces an earlier one, and a
        // bare # leaves an empty text.
        var c = Parse("[s]\n# first\n\nk = 1 # own\n# old\n#\n# newer\nm = 2\n#\nn = 3\n");
        var values = c.m_configure[0].values;
        Assert.Equal(("first", "own"), (values[0].comment1, values[0].comment2));
        Assert.Equal("newer", values[1].comment1);
        Assert.Equal("", values[2].comment1);
    }

    [Fact]
    public void Getters_answer_null_or_minus_one_for_what_is_not_there()
    {
        // Asking with the getter of another kind counts as absent, just like an unknown section or
        // an index out of range. The single row has index 0 and items 0 and 1, so row 1 and item 2
        // lie just past the end.
        var c = Parse("[s]\none = x\nlist = (a b)\nrows = (\n(1 2)\n)\n");
        Assert.Null(c.GetSingle("nosuch", "one"));
        Assert.Null(c.GetSingle("s", "list"));
        Assert.Equal(-1, c.CountArray("s", "one"));
        Assert.Null(c.GetArray("s", "list", 2));
        Assert.Null(c.GetArray("s", "list", -1));
        Assert.Equal(-1, c.CountArray2("s", "one"));
        Assert.Equal(-1, c.CountArray2("s", "rows", 1));
        Assert.Null(c.GetArray2("s", "rows", 1, 0));
        Assert.Null(c.GetArray2("s", "rows", 0, 2));
    }

    [Fact]
    public void Setters_replace_only_existing_values_of_their_kind()
    {
        var c = Parse("[s]\none = x\nlist = (a b)\nrows = (\n(1 2)\n)\n");
        Assert.True(c.SetSingle("s", "one", "y"));
        Assert.False(c.SetSingle("s", "list", "y"));
        Assert.False(c.SetSingle("s", "new", "y"));
        // The new array may differ in length from the old one: two items become one here.
        Assert.True(c.SetArray("s", "list", new List<string> { "c" }));
        Assert.True(c.SetArray2("s", "rows", new List<List<string>> { new() { "7" } }));
        Assert.Equal("y", c.GetSingle("s", "one"));
        Assert.Equal("c", c.GetArray("s", "list", 0));
        Assert.Equal("7", c.GetArray2("s", "rows", 0, 0));
        Assert.Null(c.GetSingle("s", "new"));
    }

    [Fact]
    public void Save_writes_the_format_back()
    {
        var c = Parse("#top\n[s] # sec\n#about k\nk = v #x\nlist = (a  b) # items\nrows = ( # block\n(1  2)\n)\n[t]\nz = 1\n");
        // Saving normalises the text: items are joined by one space, rows are indented by a tab, a
        // trailing comment follows a tab, the blank after # goes, and two empty lines end each
        // section.
        string expected =
            "#top\n[s]\t#sec\n" +
            "#about k\nk = v\n" +
            "list = (a b)\t#items\n" +
            "rows = (\t#block\n\t(1 2)\n)\n" +
            "\n\n" +
            "[t]\nz = 1\n\n\n";
        Assert.Equal(expected, c.Save());
        // The saved form must be stable: loading it and saving again may not change a character.
        var again = Parse(c.Save());
        Assert.Equal(c.Save(), again.Save());
    }
}
