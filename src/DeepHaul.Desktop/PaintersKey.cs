using System.Security.Cryptography;
using System.Text;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Scene;
using SkiaSharp;

namespace DeepHaul.Desktop;

/// <summary>
/// What decides every painted picture: the game's and the engine's code (their build identities), the painting
/// library's version and the shipped tables. Kept pictures are read back only under the same key, so any change
/// to a painter or a table paints afresh.
/// </summary>
internal static class PaintersKey
{
    public static string Compute(string tablesFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, typeof(GameScene).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, typeof(Texture).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, typeof(SKCanvas).Assembly.GetName().Version?.ToString() ?? string.Empty);
        if (Directory.Exists(tablesFolder))
        {
            foreach (var file in Directory.GetFiles(tablesFolder, "*.json").Order(StringComparer.Ordinal))
            {
                Add(hash, Path.GetFileName(file));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static void Add(IncrementalHash hash, string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
}
