/*
 * Covers the readable dumps of data objects: the indenting printer, the typed listing and the hex
 * view. The printer lays text out by the tokens {, } and ;, so the tests also feed it unbalanced
 * tokens and data containing those characters.
 */
using BryGame.Net.Data;
using Engine;

namespace Net.Tests.Data;

public class DumpTests
{
    public DumpTests() => World.Reset();

    [Fact]
    public void Pretty_print_indents_after_open_and_breaks_after_dividers()
    {
        // The ; after c breaks at indent 1, which leaves the lone tab, and } then breaks again at
        // indent 0.
        Assert.Equal("a;\nb{\n\tc;\n\t\n}", DefaultObjectDumpFormatter.PrettyPrintDump("a;b{c;}"));
    }

    /// <summary>
    /// A lone } takes the indent to -1, and a lone { leaves it at 1 when the text ends.
    /// </summary>
    [Theory]
    [InlineData("}", "DumpFormatter: the indentPos is negative. TOKENS ARE NOT BALANCED!")]
    [InlineData("{", "DumpFormatter: the indentPos is not == 0. TOKENS ARE NOT BALANCED!")]
    public void Unbalanced_tokens_fail_with_the_exact_text(string dump, string message)
    {
        Assert.Equal(message, Assert.Throws<KDataException>(() => DefaultObjectDumpFormatter.PrettyPrintDump(dump)).Message);
    }

    [Fact]
    public void Dumps_survive_values_that_look_like_tokens()
    {
        var inner = new KDataArray();
        inner.AddUtfString("}{;");
        var obj = new KDataObject();
        obj.PutKDataArray("list", inner);
        obj.PutUtfString("s", "}}");
        obj.PutInt("{key", 1);
        obj.PutKDataObject("};{", new KDataObject());
        string dump = obj.GetDump();
        Assert.Contains("list", dump);
        Assert.Contains("(utf_string) s:", obj.GetDump(false));
    }

    [Fact]
    public void Hex_dump_shows_size_bytes_and_characters_and_refuses_large_data()
    {
        var obj = new KDataObject();
        obj.PutInt("a", 1);
        string dump = obj.GetHexDump();
        Assert.StartsWith("Binary Size: 11\n12 00 01 00 01 61 04 00 00 00 01 ", dump);
        // Bytes without a printable character show as dots, and the 61 of the key is the sixth of
        // the 11.
        Assert.Contains("\t.....a.....\n", dump);
        var big = new ByteArray(new byte[1025]);
        Assert.Equal("** Data larger than max dump size of 1024. Data not displayed", DefaultObjectDumpFormatter.HexDump(big));
    }
}
