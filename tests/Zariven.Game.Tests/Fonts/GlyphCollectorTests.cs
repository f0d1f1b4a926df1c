/*
 * Tests the three steps behind the font subset on small inputs: SourceTexts pulls literals out of
 * C# source, GlyphList turns texts into a character list and reports what it lacks, and FontCmap
 * reads which characters a font maps. Only the font reader tests touch the committed font; the
 * others work on strings built in place.
 */
using Zariven.Glyphs;

namespace Zariven.Game.Tests.Fonts;

/// <summary>The collector behind the font subset: it finds a text however the code writes it, and reads the font as the desktop would.</summary>
public sealed class GlyphCollectorTests
{
    [Theory]
    [InlineData("var a = \"金币\";", "金币")]
    [InlineData("var a = @\"高\"\"级\";", "高\"级")]
    [InlineData("var a = $\"{n} 最高 {m:0}\";", "最高")]
    [InlineData("var a = $@\"选择{n}\";", "选择")]
    [InlineData("var a = \"\"\"\n    放弃\n    \"\"\";", "放弃")]
    [InlineData("var a = '剑';", "剑")]
    [InlineData("var a = \"\\u76D4\";", "盔")]
    [InlineData("var a = \"镜\"u8;", "镜")]
    [InlineData("[Obsolete(\"短\")] class C { const string K = nameof(K) + \"黄\"; }", "短", "黄")]
    public void Every_way_of_writing_a_literal_is_collected(string source, params string[] expected)
    {
        var texts = new List<ShownText>();
        SourceTexts.Collect(source, "File.cs", texts);
        foreach (var text in expected)
            Assert.Contains(texts, t => t.Text.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void Comments_and_names_are_not_texts()
    {
        var texts = new List<ShownText>();
        SourceTexts.Collect("// 金\n/* 币 */\n/// <summary>高</summary>\nclass 级 { }", "File.cs", texts);
        Assert.Empty(texts);
    }

    [Fact]
    public void A_missing_character_is_named_with_where_it_is_used()
    {
        var texts = new List<ShownText>();
        SourceTexts.Collect("class C {\n  string A = \"金币\";\n  string B = \"币\";\n}", "src/C.cs", texts);
        var list = GlyphList.Read(GlyphList.Build(new[] { new ShownText("金", "x") }));

        var missing = GlyphList.Missing(texts, list);

        var (codepoint, places) = Assert.Single(missing);
        Assert.Equal('币', codepoint);
        Assert.Equal(new[] { "src/C.cs:2", "src/C.cs:3" }, places);
        Assert.Contains("'币' U+5E01 in src/C.cs:2, src/C.cs:3", GlyphList.Describe(missing));
    }

    [Fact]
    public void The_list_is_printable_ascii_then_the_other_characters_in_order_without_controls()
    {
        var list = GlyphList.Build(new[] { new ShownText("黄\t金\n×A", "x") });
        var lines = list.Split('\n');

        // Printable ASCII runs from space to tilde, 95 characters, and is present whatever the
        // texts hold. The A in the input therefore adds nothing to the second line, which is in
        // code point order: × U+00D7, 金 U+91D1, 黄 U+9EC4.
        Assert.Equal(95, lines[0].Length);
        Assert.Equal("×金黄", lines[1]);
        Assert.DoesNotContain('\t', GlyphList.Read(list).Select(c => (char)c));
    }

    [Fact]
    public void The_font_reader_sees_the_subsets_characters_and_no_others()
    {
        var mapped = FontCmap.Read(TextCoverageTests.FontFile);

        Assert.Contains('A', mapped);
        Assert.Contains('金', mapped);
        // Common characters the game never shows, so the subset left them out.
        Assert.DoesNotContain('龍', mapped);
        // If the game starts to show either of these characters, the regenerated subset will
        // contain it and this test needs another absent one.
        Assert.DoesNotContain('我', mapped);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        // Six bytes are fewer than the 12 of an OpenType header, so the reader must report bad
        // data and not run past the end.
        Assert.Throws<InvalidDataException>(() => FontCmap.Read(new byte[] { 0, 1, 0, 0, 0, 0 }, "tiny"));
    }
}
