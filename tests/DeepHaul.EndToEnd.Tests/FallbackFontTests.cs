/*
 * Lays out mixed-script lines with a FontLibrary built straight from the font files in the output
 * folder, and checks the glyphs that Lay returns by codepoint, source font and X. Each test builds
 * its own library, through Shipped or, when a fallback file is to be absent, through Library, and
 * disposes of it when done. Expected places are not written down as pixel numbers: they come from
 * the same library's Width, Advance and glyph positions, so the tests hold relations between
 * results. One test also listens to the static Log while the library is built.
 */
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Raylib;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>Laying out lines with the shipped fonts: no window is needed until a line is drawn.</summary>
public sealed class FallbackFontTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// The file names are joined to the fonts folder without a check that they exist, which the
    /// missing-font test relies on.
    /// </summary>
    private static FontLibrary Library(params string[] fallbacks) => new(
        Path.Combine(Fonts, "Comfortaa-Bold.ttf"),
        Path.Combine(Fonts, "DeepHaulCJK-Bold.otf"),
        Path.Combine(Fonts, "cjk-chars.txt"),
        fallbacks.Select(file => Path.Combine(Fonts, file)).ToArray());

    private static FontLibrary Shipped() => Library("DeepHaulRtl-Bold.ttf", "DeepHaulEmoji.ttf");

    [Theory]
    [InlineData("Dana דנה 🐠")]
    [InlineData("سلام Ali ⭐")]
    [InlineData("דג 1,250 🐟‍ זהב 金币")]
    [InlineData("Ünal 👍🏽 ❤️")]
    public void A_name_mixing_scripts_and_emoji_draws_every_character_with_a_font_that_has_it(string name)
    {
        using var fonts = Shipped();
        var glyphs = fonts.Lay(name, 40f, out var width).ToArray();
        Assert.All(glyphs, glyph => Assert.NotEqual(FontLibrary.SourceMissing, glyph.Source));
        // None of the names contains a question mark, so one among the glyphs could only stand for
        // a character that no font has.
        Assert.DoesNotContain(glyphs, glyph => glyph.Codepoint == '?');
        Assert.True(width > 0f);
        // Compared exactly, without a tolerance: Width has to arrive at the very sum that Lay
        // does.
        Assert.Equal(width, fonts.Width(name, 40f));
    }

    [Fact]
    public void A_hebrew_word_is_drawn_from_its_last_letter_on_the_left_and_a_latin_name_beside_it_keeps_its_order()
    {
        using var fonts = Shipped();
        var glyphs = fonts.Lay("Dino דנה", 40f, out _).ToArray();
        // Single throws unless the letter occurs exactly once, so the sample text must not repeat
        // a letter that is looked up here.
        float X(char c) => glyphs.Single(glyph => glyph.Codepoint == c).X;
        Assert.True(X('D') < X('i') && X('i') < X('n') && X('n') < X('o'));
        // The word is stored ד, נ, ה, so its last letter ה has the smallest X of the three, yet
        // still stands right of the Latin name.
        Assert.True(X('o') < X('ה') && X('ה') < X('נ') && X('נ') < X('ד'));
        Assert.Equal(FontLibrary.SourceMain, glyphs.Single(glyph => glyph.Codepoint == 'D').Source);
        Assert.Equal(FontLibrary.SourceFallback, glyphs.Single(glyph => glyph.Codepoint == 'ד').Source);
    }

    [Fact]
    public void Arabic_letters_are_drawn_joined_and_the_line_is_measured_as_drawn()
    {
        using var fonts = Shipped();
        // Seen, lam and alef (one ligature) and meem: an initial seen, a final lam-alef and a lone meem, right to left.
        var glyphs = fonts.Lay("سلام", 40f, out var width).ToArray();
        Assert.Equal(3, glyphs.Length);
        Assert.Equal(new[] { 0xFEFC, 0xFEB3 }, glyphs.Skip(1).Select(glyph => glyph.Codepoint));
        // The lone meem may come as the plain letter or as its isolated form, which look the same,
        // so either codepoint passes.
        Assert.Contains(glyphs[0].Codepoint, new[] { 0x0645, 0xFEE1 });
        Assert.True(glyphs[0].X < glyphs[1].X && glyphs[1].X < glyphs[2].X);
        // Four separate letters are added up here against three joined glyphs above, so a width
        // measured from the unshaped text would not come out smaller.
        var unjoined = "سلام".Sum(c => fonts.Advance(c, 40f));
        Assert.True(width < unjoined, $"joined {width} against {unjoined} letter by letter");
    }

    [Theory]
    // The caret after each character, from the left edge: Latin moves right, Hebrew moves left from the line's right end.
    [InlineData("ab", new[] { "0", "a", "ab" })]
    [InlineData("דנ", new[] { "end", "left of ד", "left of נ" })]
    [InlineData("Dino ד", new[] { "0", "D", "Di", "Din", "Dino", "Dino ", "left of ד" })]
    public void The_caret_stands_where_the_next_letter_appears(string text, string[] places)
    {
        using var fonts = Shipped();
        var glyphs = fonts.Lay(text, 40f, out var width).ToArray();
        for (var caret = 0; caret < places.Length; caret++)
        {
            var place = places[caret];
            // A place is a small code: an edge of the line, the left side of a Hebrew letter (the
            // last character of the code), or else the text before the caret, whose width is the
            // offset. For "Dino ד", caret 5 expects the width of "Dino " and caret 6 the X of ד.
            var expected = place switch
            {
                "0" => 0f,
                "end" => width,
                _ when place.StartsWith("left of ", StringComparison.Ordinal) => glyphs.Single(glyph => glyph.Codepoint == place[^1]).X,
                _ => fonts.Width(place, 40f),
            };
            Assert.Equal(expected, fonts.CaretOffset(text, caret, 40f), 2);
        }
    }

    [Fact]
    public void Laying_out_lines_again_allocates_nothing()
    {
        using var fonts = Shipped();
        string[] lines = { "Dana דנה 🐠", "سلام Ali ⭐", "Haul 3 (big)" };
        void LayAll()
        {
            foreach (var line in lines)
            {
                fonts.Lay(line, 40f, out _);
                // A second size, so that switching between sizes must not allocate either.
                fonts.CaretOffset(line, 3, 30f);
            }
        }

        // The first sight of a character fills the caches; from then on a frame's lines cost no allocation.
        LayAll();
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            LayAll();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_missing_fallback_font_is_named_in_the_log_and_its_letters_show_as_question_marks()
    {
        var errors = new List<string>();
        LogListener listen = (level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        };
        // Listening starts before the library is built, so errors logged while it loads are caught
        // too. Log is static, so the listener must come off again even when an assertion fails.
        Log.AddListener(listen);
        try
        {
            using var fonts = Library("NoSuchRtl.ttf", "DeepHaulEmoji.ttf");
            var glyphs = fonts.Lay("דנה 🐠", 40f, out _).ToArray();
            // Three Hebrew letters, three missing glyphs: the space is not counted, and the emoji
            // font after the absent one still serves.
            Assert.Equal(3, glyphs.Count(glyph => glyph.Source == FontLibrary.SourceMissing));
            Assert.Contains(glyphs, glyph => glyph.Codepoint == 0x1F420 && glyph.Source == FontLibrary.SourceFallback);
        }
        finally
        {
            Log.RemoveListener(listen);
        }

        Assert.Contains(errors, message => message.Contains("NoSuchRtl.ttf", StringComparison.Ordinal));
    }
}
