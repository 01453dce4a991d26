using System.IO.Compression;
using System.Text;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Platform;
using SkiaSharp;

namespace DeepHaul.Game.UI;

/// <summary>
/// The leaderboard's head-picture bundle: a zip holding PNG faces and a list "heads.txt" whose lines
/// name a player and, after a tab, the face that player wears. Reading it yields one picture per face
/// (named after the face) and one per listed player (named after the player). Every entry is size-capped,
/// so a crafted bundle cannot exhaust memory; what cannot be read is left out and reported in one line.
/// </summary>
public static class HeadBundle
{
    public const string ListEntry = "heads.txt";

    /// <summary>The largest bundle read, in bytes.</summary>
    public const long MaxBundleBytes = 8L * 1024 * 1024;

    /// <summary>The largest entry read, uncompressed, in bytes.</summary>
    public const int MaxEntryBytes = 256 * 1024;

    public const int MaxEntries = 256;

    /// <summary>The largest face, in pixels per side.</summary>
    public const int MaxSide = 512;

    public const int MaxListLines = 4096;

    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// The pictures of a bundle (as stored it has its first byte inverted; <paramref name="data"/> is the plain zip).
    /// <paramref name="problems"/> describes whatever was left out, or is empty.
    /// </summary>
    public static List<Sprite> Read(byte[] data, out string problems)
    {
        var sprites = new List<Sprite>();
        var issues = new List<string>();
        try
        {
            using var archive = new ZipArchive(new MemoryStream(data, false), ZipArchiveMode.Read);
            var faces = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            string? list = null;
            var count = 0;
            var buffer = new byte[MaxEntryBytes + 1];
            foreach (var entry in archive.Entries)
            {
                if (++count > MaxEntries)
                {
                    issues.Add("more than " + MaxEntries + " entries, the rest left out");
                    break;
                }

                if (entry.FullName.EndsWith('/'))
                {
                    continue;
                }

                if (!TryReadEntry(entry, buffer, out var bytes, out var why))
                {
                    issues.Add(entry.FullName + ": " + why);
                    continue;
                }

                if (entry.FullName == ListEntry)
                {
                    list = Encoding.UTF8.GetString(bytes);
                    continue;
                }

                var name = Path.GetFileNameWithoutExtension(entry.Name);
                if (faces.ContainsKey(name))
                {
                    continue;
                }

                var picture = IconPicture.Create(1, 1);
                if (!picture.LoadImage(bytes, out var error))
                {
                    issues.Add(entry.FullName + ": " + error);
                    continue;
                }

                if (picture.Width > MaxSide || picture.Height > MaxSide)
                {
                    issues.Add(entry.FullName + ": " + picture.Width + " x " + picture.Height + " pixels, at most " + MaxSide + " per side");
                    continue;
                }

                var sprite = new Sprite(name, picture.ToTexture("head:" + name), pixelsPerUnit: PixelsPerUnit);
                faces[name] = sprite;
                sprites.Add(sprite);
            }

            if (list is null)
            {
                issues.Add("no " + ListEntry);
            }
            else
            {
                AddPlayers(list, faces, sprites, issues);
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or NotSupportedException)
        {
            issues.Add("not a readable zip: " + exception.Message);
        }

        problems = string.Join("; ", issues);
        return sprites;
    }

    /// <summary>
    /// Writes a bundle as stored (first byte inverted): <paramref name="faces"/> as PNGs, and the list giving each of
    /// <paramref name="players"/> one of the faces, always the same for the same name.
    /// </summary>
    public static void WriteStored(Stream output, IReadOnlyList<Sprite> faces, IReadOnlyList<string> players)
    {
        if (faces.Count == 0)
        {
            throw new ArgumentException("A bundle needs at least one face.", nameof(faces));
        }

        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, true))
        {
            foreach (var face in faces)
            {
                var entry = archive.CreateEntry(face.Name + ".png", CompressionLevel.SmallestSize);
                using var stream = entry.Open();
                stream.Write(EncodePng(face));
            }

            var list = new StringBuilder();
            foreach (var player in players)
            {
                list.Append(player).Append('\t').Append(faces[FaceIndex(player, faces.Count)].Name).Append('\n');
            }

            var listEntry = archive.CreateEntry(ListEntry, CompressionLevel.SmallestSize);
            using var listStream = listEntry.Open();
            listStream.Write(Encoding.UTF8.GetBytes(list.ToString()));
        }

        var bytes = zip.ToArray();
        bytes[0] = (byte)~bytes[0];
        output.Write(bytes);
    }

    /// <summary>The face a player wears out of <paramref name="faceCount"/>.</summary>
    public static int FaceIndex(string player, int faceCount)
    {
        var hash = 17u;
        foreach (var ch in player)
        {
            hash = unchecked((hash * 31u) + ch);
        }

        return (int)(hash % (uint)faceCount);
    }

    private static void AddPlayers(string list, Dictionary<string, Sprite> faces, List<Sprite> sprites, List<string> issues)
    {
        var missing = 0;
        var lines = list.Split('\n');
        if (lines.Length > MaxListLines)
        {
            issues.Add(ListEntry + " has more than " + MaxListLines + " lines, the rest left out");
        }

        for (var i = 0; i < lines.Length && i < MaxListLines; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                continue;
            }

            if (faces.TryGetValue(line[(tab + 1)..], out var face))
            {
                sprites.Add(new Sprite(line[..tab], face.Texture, pixelsPerUnit: face.PixelsPerUnit));
            }
            else
            {
                missing++;
            }
        }

        if (missing > 0)
        {
            issues.Add(missing + " players without their face");
        }
    }

    private static bool TryReadEntry(ZipArchiveEntry entry, byte[] buffer, out byte[] bytes, out string why)
    {
        bytes = Array.Empty<byte>();
        if (entry.Length > MaxEntryBytes)
        {
            why = entry.Length + " bytes, at most " + MaxEntryBytes;
            return false;
        }

        try
        {
            using var stream = entry.Open();
            var read = 0;
            int chunk;
            while (read < buffer.Length && (chunk = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += chunk;
            }

            // The stated size may lie; what is actually inflated counts.
            if (read > MaxEntryBytes)
            {
                why = "more than " + MaxEntryBytes + " bytes";
                return false;
            }

            bytes = buffer.AsSpan(0, read).ToArray();
            why = string.Empty;
            return true;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or NotSupportedException)
        {
            why = exception.Message;
            return false;
        }
    }

    private static byte[] EncodePng(Sprite face)
    {
        var texture = face.Texture;
        var paint = texture.PaintRgba ?? throw new ArgumentException("Face " + face.Name + " has no painter.", nameof(face));
        var sheet = paint();
        var region = face.Region;
        var (x0, y0, width, height) = ((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            Array.Copy(sheet, (((y0 + row) * texture.Width) + x0) * 4, pixels, row * width * 4, width * 4);
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels, width * 4);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
