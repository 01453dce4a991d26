/*
 * Checks which per-user data folder is chosen for Linux and macOS from a stubbed environment
 * lookup and two platform flags, so neither the real environment nor the disk's state decides the
 * result.
 */
namespace DeepHaul.Engine.Tests.App;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// On Linux an absolute XDG path wins, while a relative or missing one falls back to
    /// .local/share under home; macOS ignores XDG altogether.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Platforms => new()
    {
        { "linux", "/data/home", "/home/ann", null, "/data/home" },
        { "linux", "relative/share", "/home/ann", null, "/home/ann/.local/share" },
        { "linux", null, "/home/ann", null, "/home/ann/.local/share" },
        { "macos", "/data/home", "/Users/ann", null, "/Users/ann/Library/Application Support" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_platforms_own_data_folder_whether_or_not_it_exists_yet(string platform, string? xdg, string? home, string? local, string expected)
    {
        string? Variable(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            "LOCALAPPDATA" => local,
            _ => null,
        };

        var root = UserDataFolder.Root(Variable, platform == "windows", platform == "macos");

        Assert.Equal(expected, root);
        Assert.DoesNotContain(AppContext.BaseDirectory.TrimEnd('/'), root, StringComparison.Ordinal);
    }
}
