/*
 * Checks that PrivateNativeCopy.Place writes a library's bytes into a folder with owner-only
 * rights and returns the path of the copy. The first test then overwrites the copy and places it
 * again; the second offers a folder open to everyone and expects a refusal.
 */
using DeepHaul.Engine.Raylib;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>The patched ImGui library of test builds: written where only this user may write, and never loaded unchecked.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PrivateNativeCopyTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("deephaul-native-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_copy_goes_into_a_folder_of_this_user_alone_and_a_planted_file_is_replaced()
    {
        var folder = Path.Combine(root, "cache", "DeepHaul");
        var content = new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 2, 3 };
        var path = PrivateNativeCopy.Place(folder, "lib.so", content);

        Assert.Equal(content, File.ReadAllBytes(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        // Same length and same first four bytes as the real content, so a check of size or header
        // alone would take it for the right file.
        File.WriteAllBytes(path, new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 6, 6, 6 });
        Assert.Equal(path, PrivateNativeCopy.Place(folder, "lib.so", content));
        Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_folder_others_may_write_is_refused()
    {
        var shared = Path.Combine(root, "shared");
        Directory.CreateDirectory(shared);
        // Octal 777, everyone may write. It is set separately because the process's umask can take
        // rights away from a newly created folder.
        File.SetUnixFileMode(shared, (UnixFileMode)0x1FF);

        Assert.Throws<InvalidDataException>(() => PrivateNativeCopy.Place(shared, "lib.so", new byte[] { 1 }));
        // The refusal has to come before anything is written.
        Assert.False(File.Exists(Path.Combine(shared, "lib.so")));
    }
}
