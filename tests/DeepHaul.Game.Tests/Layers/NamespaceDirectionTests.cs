using System.Text.RegularExpressions;

namespace DeepHaul.Game.Tests.Layers;

/// <summary>
/// The game's namespaces name only those below them, so rules never reach up into the screens. A namespace
/// names another through a using or a fully qualified name; comments and strings do not count.
/// </summary>
public sealed class NamespaceDirectionTests
{
    // Lowest first; a namespace may name those of a lower or the same level (the net and the creatures it catches
    // name each other).
    private static readonly Dictionary<string, int> Levels = new()
    {
        ["Data"] = 0,
        ["Core"] = 1,
        ["Platform"] = 2,
        ["Sound"] = 3,
        ["Economy"] = 4,
        ["Column"] = 5,
        ["Hooks"] = 5,
        ["Bosses"] = 6,
        ["Scene.Widgets"] = 7,
        ["UI"] = 8,
        ["Art"] = 8,
        ["Core.Flow"] = 9,
        ["Devtools"] = 9,
        ["Scene"] = 10,
    };

    [Fact]
    public void No_namespace_names_one_above_it()
    {
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (file, from, named) in Sources().Where(s => Levels.ContainsKey(s.From)))
        {
            foreach (var to in named.Where(to => Levels[to] > Levels[from]))
            {
                upward.Add(from + " -> " + to + " (" + Path.GetFileName(file) + ")");
            }
        }

        Assert.True(upward.Count == 0, "Named upward (join it in scene/GameWiring.cs instead): " + string.Join(", ", upward));
    }

    [Fact]
    public void Every_game_namespace_has_a_level()
    {
        var unknown = Sources().Select(s => s.From).Where(ns => !Levels.ContainsKey(ns)).ToHashSet();
        Assert.Empty(unknown);
    }

    private static IEnumerable<(string File, string From, HashSet<string> Named)> Sources()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "DeepHaul.Game");
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        foreach (var file in files)
        {
            var code = CodeOnly(File.ReadAllText(file));
            var declared = Regex.Match(code, @"^\s*namespace\s+DeepHaul\.Game\.([\w.]+)", RegexOptions.Multiline);
            if (!declared.Success)
            {
                continue;
            }

            var from = Group(declared.Groups[1].Value);
            var named = Regex.Matches(code, @"\bDeepHaul\.Game\.(\w+(?:\.Widgets|\.Flow)?)\b")
                .Select(m => Group(m.Groups[1].Value))
                .Where(to => to != from && Levels.ContainsKey(to))
                .ToHashSet();
            yield return (file, from, named);
        }
    }

    // The art's many namespaces are one level; of the scene's and core's, the widgets and the flow are named apart.
    private static string Group(string name) =>
        name.StartsWith("Art", StringComparison.Ordinal) ? "Art"
        : name.StartsWith("Scene.Widgets", StringComparison.Ordinal) ? "Scene.Widgets"
        : name.StartsWith("Core.Flow", StringComparison.Ordinal) ? "Core.Flow"
        : name.Split('.')[0];

    private static string CodeOnly(string text) => Regex.Replace(text,
        @"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|"""""".*?""""""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'",
        " ", RegexOptions.Singleline);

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
