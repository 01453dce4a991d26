/*
 * Checks text layout, world text anchoring, material parameters, letterboxing and line bounds
 * against hand-computed numbers. Each test builds its own layout, material or component, sets
 * values, and reads the result straight back without running a frame. Values that pick up rounding
 * are compared through the tolerant comparer at the end of the class, the others exactly.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Tests.Scene;

namespace DeepHaul.Engine.Tests.Rendering;

public sealed class TextAndMaterialTests : SceneTestBase
{
    private static string[] Lines(string text, float size, float width)
    {
        // GetLine gives a start and a length into the source text, so cutting the text by them
        // shows both where each line breaks and which characters, such as the space at a wrap or
        // the line-break characters, belong to no line.
        var layout = new TextLayout();
        layout.Update(text, size, width);
        return Enumerable.Range(0, layout.LineCount).Select(i =>
        {
            var line = layout.GetLine(i);
            return text.Substring(line.Start, line.Length);
        }).ToArray();
    }

    [Theory]
    // Estimated metrics: a letter is 0.55 of the size, a space 0.3, a Chinese character 1.
    [InlineData("net full of fish", 10f, 0f, new[] { "net full of fish" })]
    [InlineData("net full of fish", 10f, 40f, new[] { "net", "full of", "fish" })]
    [InlineData("abcdefghij", 10f, 20f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("金币数已满", 10f, 30f, new[] { "金币数", "已满" })]
    [InlineData("one\r\ntwo\n\nthree", 10f, 0f, new[] { "one", "two", "", "three" })]
    public void Text_breaks_at_line_breaks_and_between_words_to_fit(string text, float size, float width, string[] expected)
    {
        // At size 10, "net full" needs 16.5 + 3 + 22 = 41.5 and breaks at width 40, while "full
        // of" needs 36 and stays. A word wider than the limit is cut between letters: three take
        // 16.5 of 20, a fourth would reach 22. A line exactly as wide as the limit still fits, and
        // width 0 turns wrapping off.
        Assert.Equal(expected, Lines(text, size, width));
    }

    [Fact]
    public void World_text_is_anchored_at_its_position()
    {
        var label = new SceneObject("price").AddComponent<TextMesh>();
        label.Text = "abcd";
        label.Size = 1f;
        label.Transform.Position = new Vector3(10f, 5f, 0f);

        // Four letters at size 1 are 4 × 0.55 = 2.2 wide and the line is 1.2 high, so centring
        // puts the minimum at 10 - 1.1 and 5 - 0.6. With the upper-left anchor the position itself
        // is the minimum, because Y grows downwards here.
        label.Anchor = TextAnchor.MiddleCenter;
        Assert.Equal(new Vector2(8.9f, 4.4f), label.Bounds.Min, new Vector2Comparer());
        label.Anchor = TextAnchor.UpperLeft;
        Assert.Equal(new Vector2(10f, 5f), label.Bounds.Min);
        Assert.Equal(new Vector2(12.2f, 6.2f), label.Bounds.Max, new Vector2Comparer());
    }

    [Fact]
    public void Material_floats_are_kept_by_name_and_the_scroll_wraps_within_one_repeat()
    {
        var material = new Material("backdrop");
        material.SetFloat(Material.ScrollY, 0.25f);
        material.SetFloat(Material.ScrollY, -0.25f);

        Assert.Equal(-0.25f, material.GetFloat(Material.ScrollY));
        Assert.Equal(0f, material.GetFloat("_Missing"));
        // Setting ScrollY twice keeps one entry with the last value, and asking for a missing name
        // returns 0 without adding one.
        Assert.Equal(1, material.ParameterCount);
        var offset = material.ScrollOffset(10.0);
        Assert.Equal(0f, offset.X);
        // Ten seconds at -0.25 give -2.5, which wraps upwards to 0.5; a plain remainder would
        // leave -0.5.
        Assert.Equal(0.5f, offset.Y);
        Assert.Equal(0.75f, material.ScrollOffset(1.0).Y);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_letterbox_keeps_nine_by_sixteen_centred(int width, int height, float x, float y, float w, float h)
    {
        // For 1000 × 960 the height limits: 960 × 9/16 = 540 wide, leaving (1000 - 540) / 2 = 230
        // on each side. At 1 × 1 the computed width of 0.5625 still comes out as one whole pixel.
        Assert.Equal(new Rect(x, y, w, h), Letterbox.Fit(width, height, 9f / 16f));
    }

    [Fact]
    public void Line_points_and_widths_read_back_and_bounds_include_the_width()
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 0f) });
        line.StartWidth = 1f;
        line.EndWidth = 0f;

        Assert.Equal(0.5f, line.WidthAt(0.5f));
        // The first point is the origin, so the minimum moves out by 0.5, half the start width of
        // 1.
        Assert.Equal(new Vector2(-0.5f, -0.5f), line.Bounds.Min);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.001f;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
