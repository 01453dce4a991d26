using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Data;

/// <summary>
/// A private resource root holding a copy of the shipped tables, in which a test replaces or
/// removes single tables.
/// </summary>
public sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "deephaul-tables-" + Guid.NewGuid().ToString("N"));
        var jsons = Path.Combine(Root, "Jsons");
        Directory.CreateDirectory(jsons);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Jsons"), "*.json"))
        {
            File.Copy(file, Path.Combine(jsons, Path.GetFileName(file)));
        }

        EngineResources.Root = Root;
    }

    public string Root { get; }

    public void Write(string table, string json) => File.WriteAllText(PathOf(table), json);

    public void Delete(string table) => File.Delete(PathOf(table));

    public void Dispose()
    {
        EngineResources.Root = AppContext.BaseDirectory;
        Directory.Delete(Root, recursive: true);
    }

    private string PathOf(string table) => Path.Combine(Root, "Jsons", table + ".json");
}
