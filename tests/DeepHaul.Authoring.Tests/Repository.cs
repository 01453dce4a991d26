namespace DeepHaul.Authoring.Tests;

/// <summary>Paths in the checkout the tests run from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The content workbook, the source of the shipped tables.</summary>
    public static string ContentWorkbook => Path.Combine(Root, "assets", "content.xlsx");

    /// <summary>The tables the game ships.</summary>
    public static string ShippedTables => Path.Combine(Root, "src", "DeepHaul.Game", "Jsons");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "DeepHaul.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("No DeepHaul.sln above " + AppContext.BaseDirectory + ".");
    }
}
