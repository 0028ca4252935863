/*
 * Checks bitmap-font text: glyph quads, colour markup, alignment, kerning, measuring, wrapping and
 * the reader for font descriptions. Print empties a shared geometry and prints into it, four
 * vertices and six indices per visible letter, and the Quad helpers read it back by letter index.
 * Expected numbers rest on the fixture font, whose letters are 10 wide and whose lines are 12
 * high.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.UI;

public class FontTests
{
    private readonly KUIFont _font;
    private readonly KUIGeometry _g = new();

    public FontTests()
    {
        World.Reset();
        _font = UiFixture.Font(new SceneObject("Fonts"));
    }

    private void Print(string text, bool encoding = true, KUIFont.Alignment align = KUIFont.Alignment.Left, int lineWidth = 0, float scale = 1f, Color? color = null)
    {
        // Some tests print more than once; clearing keeps quad 0 the first letter of the latest
        // print.
        _g.Clear();
        _font.Print(text, color ?? new Color(0.2f, 0.4f, 0.6f, 0.8f), _g.Vertices, _g.Triangles, _g.Uv, _g.Colors, scale, encoding, align, lineWidth);
    }

    private Color QuadColor(int quad) => _g.Colors[quad * 4];
    /// <summary>
    /// Corners run top right, bottom right, bottom left, top left, so vertex 2 gives the left edge
    /// and vertex 0 the right one.
    /// </summary>
    private float QuadLeft(int quad) => _g.Vertices[quad * 4 + 2].X;
    private float QuadRight(int quad) => _g.Vertices[quad * 4].X;

    [Fact]
    public void Markup_colours_the_letters_between_and_keeps_the_print_alpha()
    {
        // The markup's own alpha, 80, is ignored: the red letters keep the print alpha of 0.8, and
        // the closing tag returns to the print colour.
        Print("ab{color:FF000080}cd{color}ef");
        Assert.Equal(6, _g.Vertices.Count / 4);
        var print = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Assert.Equal(new[] { print, print, new Color(1, 0, 0, 0.8f), new Color(1, 0, 0, 0.8f), print, print },
            Enumerable.Range(0, 6).Select(QuadColor));
        // Quad 4 is the e, after four letters of 10 each, so the markup took no room.
        Assert.Equal(40f, QuadLeft(4));
    }

    [Fact]
    public void Without_encoding_every_character_prints()
    {
        Print("ab{color:FF000080}cd{color}ef", encoding: false);
        Assert.Equal("ab{color:FF000080}cd{color}ef".Length, _g.Vertices.Count / 4);
    }

    [Fact]
    public void Incomplete_markup_prints_and_invalid_digits_count_as_15()
    {
        // Six digits instead of eight do not make a tag, so all 15 characters print.
        Print("{color:FF0000}x");
        Assert.Equal(15, _g.Vertices.Count / 4);
        Print("{color:ZZ0000FF}x");
        Assert.Equal(1, _g.Vertices.Count / 4);
        Assert.Equal(new Color(1, 0, 0, 0.8f), QuadColor(0)); // ZZ reads as FF
    }

    [Fact]
    public void A_closing_markup_at_the_very_end_pops()
    {
        // The list works as a stack with the base colour at the bottom. ParseSymbol returns how
        // many characters the tag takes, 7 for a closing one, or 0 where no complete tag starts.
        var colors = new List<Color> { Color.White, Color.Red };
        Assert.Equal(7, KUITool.ParseSymbol("ab{color}", 2, colors));
        Assert.Equal(new[] { Color.White }, colors);
        Assert.Equal(7, KUITool.ParseSymbol("{color}", 0, colors));
        Assert.Single(colors); // the base colour stays
        Assert.Equal(0, KUITool.ParseSymbol("{color", 0, colors));
    }

    [Fact]
    public void Quad_layout_and_texture_coordinates()
    {
        Print("A");
        // glyph 'A' is cell 33: x 16, y 32 on the 256 page; 10 by 12
        Assert.Equal(new[] { new Vector3(10, 0, 0), new Vector3(10, -12, 0), new Vector3(0, -12, 0), new Vector3(0, 0, 0) }, _g.Vertices);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, _g.Triangles);
        // Page rows count down from the top while v runs up from the bottom, hence 1 minus the
        // row. Corner 0 is the glyph's right and top, 16 + 10 and 32; corner 2 is its left and
        // bottom, 16 and 32 + 12.
        Assert.Equal(new Vector2(26f / 256, 1 - 32f / 256), _g.Uv[0]);
        Assert.Equal(new Vector2(16f / 256, 1 - 44f / 256), _g.Uv[2]);
        Print("A\nB", scale: 0.5f);
        // Vertex 4 opens B's quad, one line down: 12 at half scale.
        Assert.Equal(-6f, _g.Vertices[4].Y);
    }

    [Fact]
    public void Centre_alignment_moves_the_shorter_line_by_half_the_difference()
    {
        Print("AB\nABCD", align: KUIFont.Alignment.Center);
        // With no line width given, the longest line sets it: (40 - 20) / 2 = 10.
        Assert.Equal(10f, QuadLeft(0));
        Assert.Equal(0f, QuadLeft(2));
    }

    [Fact]
    public void Right_alignment_is_clamped_when_the_line_is_wider_than_the_width()
    {
        // Twelve letters are 120 wide, so aligning right to 100 would start the line at -20; it
        // starts at 0 instead.
        Print("ABCDEFGHIJKL", align: KUIFont.Alignment.Right, lineWidth: 100);
        Assert.Equal(0f, QuadLeft(0));
        Print("AB\nABCD", align: KUIFont.Alignment.Right);
        // Quads 1 and 5 are the last letters of the two lines, so their right edges must meet.
        Assert.Equal(QuadRight(1), QuadRight(5));
        Print("AB\nABCD", align: KUIFont.Alignment.Right, scale: 0.5f);
        Assert.Equal(QuadRight(1), QuadRight(5));
    }

    [Fact]
    public void Kerning_and_spacing_move_the_pen()
    {
        var font = UiFixture.Font(new SceneObject("K"), "Kerned", UiFixture.FontText(kerning: "kerning first=65 second=66 amount=-3\n"));
        font.mSpacingX = 1;
        var g = new KUIGeometry();
        font.Print("AB", Color.White, g.Vertices, g.Triangles, g.Uv, g.Colors, false, KUIFont.Alignment.Left, 0);
        // Vertex 6 is B's left edge: advance 10, spacing 1, kerning -3.
        Assert.Equal(8f, g.Vertices[6].X);
        // The measured width counts the spacing after the last letter too: 8 + 10 + 1 = 19.
        Assert.Equal(new Vector2(19, 12), font.CalculatePrintedSize("AB", 1f, false));
        Assert.Equal(new Vector2(20, 24), _font.CalculatePrintedSize("AB\nA", 1f, true));
        Assert.Equal(new Vector2(20, 12), _font.CalculatePrintedSize("A{color}B", 1f, true));
        Assert.Equal(Vector2.Zero, _font.CalculatePrintedSize(null, 1f, true));
    }

    [Fact]
    public void Printing_with_an_empty_font_is_logged()
    {
        // A font that was given no data logs an error and adds no geometry, rather than throwing.
        var empty = new SceneObject("Empty").Add<KUIFont>();
        using var log = new UiFixture.LogCapture();
        var g = new KUIGeometry();
        empty.Print("x", Color.White, g.Vertices, g.Triangles, g.Uv, g.Colors, true, KUIFont.Alignment.Left, 0);
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.text == "Attempting to print using an invalid font!");
        Assert.Empty(g.Vertices);
    }

    /// <summary>
    /// A line may fill the width exactly: at 50, "aaa b" fits and the next b overflows. With
    /// several lines allowed, the break then goes back to the space and replaces it; with one line,
    /// the text is cut at that letter.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 50, true, "aaa\nbbb")]        // width of "aaa b"
    [InlineData("aaaaaaa", 30, true, "aaa\naaaa")]     // one long word breaks where it overflows; that letter is not charged again
    [InlineData("aaa bbb", 50, false, "aaa b")]          // one line: cut at the overflow
    [InlineData("ab\ncd", 100, false, "ab")]             // one line: cut at the first break
    [InlineData("ab\ncd", 100, true, "ab\ncd")]
    [InlineData("ab\\ncd", 100, true, "ab\ncd")]          // a backslash-n breaks with encoding
    [InlineData("a{color:FF0000FF}bcd{color}e", 40, true, "a{color:FF0000FF}bcd{color}\ne")] // markup takes no width
    [InlineData("aaa bbb", 0.4f, true, "aaa bbb")]       // below 1: unchanged
    public void Wrapping(string text, float width, bool multiline, string expected) =>
        Assert.Equal(expected, _font.WrapText(text, width, multiline, true));

    [Fact]
    public void Backslash_n_is_literal_without_encoding()
    {
        Assert.Equal("ab\\ncd", _font.WrapText("ab\\ncd", 100, true, false));
        // StripSymbols turns backslash-n into a line break either way; its flag only decides
        // whether the markup is removed.
        Assert.Equal("ab\ncd", KUITool.StripSymbols("ab\\n{color}cd", true));
        Assert.Equal("ab\n{color}cd", KUITool.StripSymbols("ab\\n{color}cd", false));
    }

    [Fact]
    public void The_reader_takes_the_common_page_char_and_kerning_lines()
    {
        var font = new BMFont();
        // The text mixes in Windows line ends and quoted values with spaces, which must not split
        // a field.
        Assert.True(BMFontReader.Load(font, "t", "info face=\"Deja Vu\" size=16\r\ncommon lineHeight=19 base=15 scaleW=128 scaleH=64 pages=1\r\npage id=0 file=\"a b.png\"\r\nchar id=65 x=1 y=2 width=3 height=4 xoffset=-1 yoffset=5 xadvance=9 page=0 chnl=15\r\nkerning first=66 second=65 amount=-2\r\n"));
        Assert.Equal((19, 15, 128, 64, "a b.png"), (font.charSize, font.baseOffset, font.texWidth, font.texHeight, font.spriteName));
        var a = font.GetGlyph('A')!;
        // The pair is B then A, and the amount is kept on the second glyph, A, looked up by the
        // letter before it.
        Assert.Equal((1, 2, 3, 4, -1, 5, 9, -2), (a.x, a.y, a.width, a.height, a.offsetX, a.offsetY, a.advance, a.GetKerning('B')));
        // A char line alone is refused, and the font that had loaded well before is no longer
        // valid.
        Assert.False(BMFontReader.Load(font, "bad", "char id=65 x=1\n"));
        Assert.False(font.isValid);
    }
}
