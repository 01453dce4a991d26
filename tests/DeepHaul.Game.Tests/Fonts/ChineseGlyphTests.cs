/*
 * Fails when a C# or JSON source under src holds a Chinese character that the font's character
 * list lacks. The test finds the repository from its own output folder, loads cjk-chars.txt as a
 * set, scans the sources and collects what is missing. It compares text with that list and opens
 * no font, so the list has to match the font that ships.
 */
namespace DeepHaul.Game.Tests.Fonts;

/// <summary>The shipped Chinese font subset holds every Chinese character the game's code and tables write.</summary>
public sealed class ChineseGlyphTests
{
    [Fact]
    public void Every_chinese_character_of_the_game_has_a_glyph_in_the_shipped_subset()
    {
        var root = RepositoryRoot();
        var inFont = new HashSet<char>(File.ReadAllText(Path.Combine(root, "assets", "fonts", "cjk-chars.txt")));
        // Sorted and without repeats, so the failure message names a missing character once and in
        // the same order on each run.
        var missing = new SortedSet<char>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".cs", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal) ||
                file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ||
                file.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var c in File.ReadAllText(file))
            {
                if (IsChinese(c) && !inFont.Contains(c))
                {
                    missing.Add(c);
                }
            }
        }

        Assert.True(missing.Count == 0, "Not in the font subset (run assets/fonts/make-cjk-subset.sh): " + string.Concat(missing));
    }

    /// <summary>
    /// Beyond ideographs the ranges take in CJK punctuation and full-width forms, so a full-width
    /// comma (U+FF0C) in a text needs a glyph too.
    /// </summary>
    private static bool IsChinese(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "DeepHaul.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("DeepHaul.sln not found above " + AppContext.BaseDirectory);
    }
}
