// Which of the game's namespaces name which, and the loops among them.
//   dotnet run tools/NamespaceGraph.cs [-- SOURCE_DIR] [--mermaid] [--why FROM TO]
// A namespace names another through a using (plain, static or alias), a fully qualified name, or, for a
// nested namespace, a type of its parent named without either. Comments and strings do not count. The art
// namespaces count as one ("Art"). Prints `name value unit` figures, the edges, and with --mermaid the graph
// (for docs/architecture.md); --why FROM TO lists, per file, the names FROM takes from TO.
using System.Text.RegularExpressions;

var mermaid = args.Contains("--mermaid");
var whyAt = Array.IndexOf(args, "--why");
var why = whyAt >= 0 && whyAt + 2 < args.Length ? (From: args[whyAt + 1], To: args[whyAt + 2]) : default;
var root = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (whyAt < 0 || i < whyAt || i > whyAt + 2)).FirstOrDefault() ?? "src/DeepHaul.Game";
const string Prefix = "DeepHaul.Game";
const string TypeDeclaration = @"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|file|ref|new)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)";

var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
    .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
    .Select(f => (Path: f, Code: CodeOnly(File.ReadAllText(f))))
    .Select(f => (f.Path, f.Code, Namespace: Regex.Match(f.Code, @"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline).Groups[1].Value))
    .Where(f => f.Namespace.StartsWith(Prefix, StringComparison.Ordinal))
    .ToList();

var namespaces = files.Select(f => f.Namespace).ToHashSet();
var typesOf = files
    .GroupBy(f => f.Namespace)
    .ToDictionary(g => g.Key, g => g.SelectMany(f => Regex.Matches(f.Code, TypeDeclaration, RegexOptions.Multiline).Select(m => m.Groups[1].Value)).ToHashSet());

var edges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
foreach (var (path, code, ns) in files)
{
    var from = Group(ns);
    var named = new HashSet<string>();
    foreach (Match m in Regex.Matches(code, @"\b(DeepHaul\.Game(?:\.\w+)*)"))
        if (Longest(m.Groups[1].Value) is { } target)
            named.Add(target);
    var identifiers = Regex.Matches(code, @"\b[A-Za-z_]\w*\b").Select(m => m.Value).ToHashSet();
    for (var parent = Parent(ns); parent is not null && parent.Length > Prefix.Length; parent = Parent(parent))
        if (typesOf.TryGetValue(parent, out var types) && types.Overlaps(identifiers))
            named.Add(parent);
    if (from == why.From && named.Any(n => Group(n) == why.To))
        Console.WriteLine($"why: {path}: {string.Join(' ', identifiers.Where(i => named.Where(n => Group(n) == why.To).Any(n => typesOf[n].Contains(i))).Order(StringComparer.Ordinal))}");
    foreach (var target in named.Select(Group).Where(t => t != from))
    {
        if (!edges.TryGetValue(from, out var set))
            edges[from] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(target);
    }
}

var groups = namespaces.Select(Group).Distinct().OrderBy(g => g, StringComparer.Ordinal).ToList();
var loops = StronglyConnected(groups, edges).Where(c => c.Count > 1).OrderByDescending(c => c.Count).ToList();
Console.WriteLine($"namespaces {groups.Count} count");
Console.WriteLine($"edges {edges.Values.Sum(s => s.Count)} count");
Console.WriteLine($"largest_loop {(loops.Count == 0 ? 0 : loops[0].Count)} namespaces");
Console.WriteLine($"loops {loops.Count} count");
foreach (var loop in loops)
    Console.WriteLine($"loop: {string.Join(' ', loop.Order(StringComparer.Ordinal))}");
foreach (var (from, to) in edges)
    Console.WriteLine($"{from} -> {string.Join(' ', to)}");
if (mermaid)
{
    Console.WriteLine("```mermaid");
    Console.WriteLine("flowchart TD");
    Console.WriteLine("    %% Scene, the composition, names every namespace and is left out.");
    foreach (var (from, to) in edges.Where(e => e.Key != "Scene"))
        foreach (var target in to)
            Console.WriteLine($"    {Id(from)}[{from}] --> {Id(target)}[{target}]");
    Console.WriteLine("```");
}

string? Longest(string name)
{
    for (var candidate = name; candidate.Length > Prefix.Length; candidate = Parent(candidate) ?? Prefix)
        if (namespaces.Contains(candidate))
            return candidate;
    return null;
}

static string? Parent(string name) => name.LastIndexOf('.') is var dot and > 0 ? name[..dot] : null;

static string Group(string ns)
{
    var rest = ns[(Prefix.Length + 1)..];
    return rest.StartsWith("Art", StringComparison.Ordinal) ? "Art" : rest;
}

static string Id(string group) => group.Replace('.', '_');

// Drops comments, strings and characters, so a name in a comment or a message is not a dependency.
static string CodeOnly(string text) => Regex.Replace(text,
    @"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|"""""".*?""""""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'",
    m => m.Value.StartsWith("//", StringComparison.Ordinal) ? string.Empty : new string(' ', 1), RegexOptions.Singleline);

// Tarjan's strongly connected components: each is a set of namespaces that all reach each other.
static List<List<string>> StronglyConnected(List<string> nodes, SortedDictionary<string, SortedSet<string>> edges)
{
    var index = new Dictionary<string, int>();
    var low = new Dictionary<string, int>();
    var stack = new Stack<string>();
    var onStack = new HashSet<string>();
    var result = new List<List<string>>();
    var next = 0;
    foreach (var node in nodes)
        if (!index.ContainsKey(node))
            Visit(node);
    return result;

    void Visit(string node)
    {
        index[node] = low[node] = next++;
        stack.Push(node);
        onStack.Add(node);
        foreach (var target in edges.TryGetValue(node, out var set) ? set : [])
        {
            if (!index.ContainsKey(target))
            {
                Visit(target);
                low[node] = Math.Min(low[node], low[target]);
            }
            else if (onStack.Contains(target))
                low[node] = Math.Min(low[node], index[target]);
        }
        if (low[node] != index[node])
            return;
        var component = new List<string>();
        string member;
        do
        {
            member = stack.Pop();
            onStack.Remove(member);
            component.Add(member);
        } while (member != node);
        result.Add(component);
    }
}
