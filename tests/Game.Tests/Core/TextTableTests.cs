/*
 * Checks that TextTable.Load turns an XML asset into a lookup from element name to text. Each test
 * registers its own asset, loads it and reads through GetString, which answers an empty string for
 * an unknown id.
 */
using Engine;
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class TextTableTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Ids_map_to_trimmed_values_and_the_first_of_a_repeated_id_stays()
    {
        // One asset covers several rules: the XML comment is passed over, spaces around a value
        // go, {0} stays as it is, and the second a is logged and dropped.
        Assets.Register("KUI/Text/ut_texts", "<?xml version=\"1.0\"?><t><!-- note --><a value=\"  one \"/><b value=\"two {0}\"/><a value=\"again\"/></t>");
        TextTable.Load("KUI/Text/ut_texts");
        Assert.Equal("one", TextTable.GetString("a"));
        Assert.Equal("two {0}", TextTable.GetString("b"));
        Assert.Equal("", TextTable.GetString("c"));
        Assert.True(_env.Logged("id \"a\" repeated"));
    }

    [Fact]
    public void A_broken_table_is_logged_and_leaves_lookups_empty()
    {
        // The a element is not closed, so the XML parser fails.
        Assets.Register("KUI/Text/ut_broken", "<t><a value=\"x\"></t>");
        TextTable.Load("KUI/Text/ut_broken");
        Assert.Equal("", TextTable.GetString("a"));
        Assert.True(_env.Logged("String table KUI/Text/ut_broken is not readable XML"));
    }
}
