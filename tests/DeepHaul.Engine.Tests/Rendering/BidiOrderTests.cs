using System.Globalization;
using System.Text;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Tests.Rendering;

public sealed class BidiOrderTests
{
    /// <summary>The line as the eye reads it from left to right: right-to-left runs turned round by whole characters.</summary>
    private static string Seen(BidiOrder order, string text)
    {
        order.Order(text);
        var seen = new StringBuilder();
        foreach (var run in order.Runs)
        {
            var part = text.Substring(run.Start, run.Length);
            if (!run.RightToLeft)
            {
                seen.Append(part);
                continue;
            }

            var elements = new List<string>();
            var walk = StringInfo.GetTextElementEnumerator(part);
            while (walk.MoveNext())
            {
                elements.Add(walk.GetTextElement());
            }

            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                seen.Append(element.Length == 1 ? (char)BidiOrder.Mirror(element[0]) : element);
            }
        }

        return seen.ToString();
    }

    [Theory]
    // A Hebrew word alone, and inside a Latin line: its letters are seen last to first.
    [InlineData("שלום", "םולש")]
    [InlineData("Dana שלום net", "Dana םולש net")]
    // A line that starts in Hebrew reads from the right: the Latin word and the digits keep their own order.
    [InlineData("שלום Dana", "Dana םולש")]
    [InlineData("דג 1,250 זהב", "בהז 1,250 גד")]
    [InlineData("שלום 50%", "50% םולש")]
    // Brackets turn with the text; an emoji and a letter with its vowel mark stay whole.
    [InlineData("(שלום)", "(םולש)")]
    [InlineData("דג 🐟 ים", "םי 🐟 גד")]
    [InlineData("שָׁלוֹם", "ם" + "וֹ" + "ל" + "שָׁ")]
    // Arabic, and Arabic-Indic digits inside it.
    [InlineData("سمك ٣٤", "٣٤ كمس")]
    // A line with no right-to-left letter is left exactly as it is.
    [InlineData("Haul 3 (big) 🐠", "Haul 3 (big) 🐠")]
    public void A_line_is_seen_in_visual_order(string text, string expected)
    {
        Assert.Equal(expected, Seen(new BidiOrder(), text));
    }

    [Fact]
    public void One_order_serves_many_lines_and_a_long_one_after_short_ones()
    {
        var order = new BidiOrder();
        Assert.Equal("םולש", Seen(order, "שלום"));
        var longLine = string.Concat(Enumerable.Repeat("ab אב ", 100));
        var expected = string.Concat(Enumerable.Repeat("ab בא ", 100));
        Assert.Equal(expected, Seen(order, longLine));
        Assert.Equal("abc", Seen(order, "abc"));
        Assert.Empty(Seen(order, string.Empty));
    }
}
