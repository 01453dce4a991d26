using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using DeepHaul.Engine.Logging;
using ImGuiNET;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Loads ImGui.NET's native library. The Linux build in the package is linked against glibc 2.38 for two calls
/// only (the C23 sscanf and a newer fmodf); on an older glibc (Debian 12 has 2.36) this loader makes a patched
/// copy that asks for the older versions of those two calls, which behave the same for ImGui's use. The copy is kept
/// in the user's own cache folder (see <see cref="PrivateNativeCopy"/>), never at a name in the shared temp folder.
/// </summary>
internal static class CimguiLoader
{
    private const uint VersionNeedType = 0x6ffffffe;
    private const uint VersionSymbolType = 0x6fffffff;
    private const uint StringTableType = 3;
    private const ushort WeakVersion = 0x2;
    private static readonly byte[] NewScanf = Encoding.ASCII.GetBytes("__isoc23_sscanf");
    private static readonly byte[] OldScanf = Encoding.ASCII.GetBytes("__isoc99_sscanf");
    private static readonly byte[] NewGlibc = Encoding.ASCII.GetBytes("GLIBC_2.38\0");
    private static bool installed;

    /// <summary>Installs the resolver once; returns false (and logs why) when the library cannot be loaded at all.</summary>
    public static bool Install()
    {
        if (installed)
        {
            return true;
        }

        // A build for this machine keeps it beside the program; a build for every platform under runtimes/.
        var original = Path.Combine(AppContext.BaseDirectory, "libcimgui.so");
        if (!File.Exists(original))
        {
            original = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libcimgui.so");
        }

        if (!OperatingSystem.IsLinux() || !File.Exists(original) || NativeLibrary.TryLoad(original, out _))
        {
            installed = true;
            return true;
        }

        try
        {
            // The patched copy lives where only this user may write, and is compared with a fresh patch before loading.
            var folder = PrivateNativeCopy.DefaultFolder() ?? throw new InvalidDataException("no home folder for a private copy");
            var bytes = File.ReadAllBytes(original);
            Patch(bytes);
            var patched = PrivateNativeCopy.Place(folder, "libcimgui-glibc236-" + bytes.Length + ".so", bytes);
            var handle = NativeLibrary.Load(patched);
            NativeLibrary.SetDllImportResolver(typeof(ImGui).Assembly, (name, _, _) => name == "cimgui" ? handle : IntPtr.Zero);
            installed = true;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or InvalidDataException)
        {
            Log.Error("Debug GUI: the ImGui library '" + original + "' could not be loaded (" + exception.Message + ").");
            return false;
        }
    }

    /// <summary>Points the sscanf import at its C99 name, unversions both calls and makes the 2.38 requirement weak.</summary>
    internal static void Patch(byte[] elf)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }

        var span = elf.AsSpan();
        var sectionOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        int versym = -1, versymSize = 0, verneed = -1, verneedCount = 0, dynstr = -1;
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(sectionOffset + (i * sectionSize), sectionSize);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (type == VersionSymbolType)
            {
                versym = offset;
                versymSize = size;
            }
            else if (type == VersionNeedType)
            {
                verneed = offset;
                verneedCount = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x2C..]);
                var linked = span.Slice(sectionOffset + (link * sectionSize), sectionSize);
                dynstr = (int)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x18..]);
                _ = BinaryPrimitives.ReadUInt32LittleEndian(linked[4..]) == StringTableType ? 0 : throw new InvalidDataException("bad string table");
            }
        }

        if (versym < 0 || verneed < 0)
        {
            throw new InvalidDataException("no symbol versions");
        }

        // Weaken every "GLIBC_2.38" requirement and remember its version index.
        var newIndexes = new List<ushort>();
        var entry = verneed;
        for (var n = 0; n < verneedCount; n++)
        {
            var auxCount = BinaryPrimitives.ReadUInt16LittleEndian(span[(entry + 2)..]);
            var aux = entry + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(entry + 8)..]);
            for (var a = 0; a < auxCount; a++)
            {
                var name = dynstr + (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(aux + 8)..]);
                if (span.Slice(name, NewGlibc.Length).SequenceEqual(NewGlibc))
                {
                    var flags = BinaryPrimitives.ReadUInt16LittleEndian(span[(aux + 4)..]);
                    BinaryPrimitives.WriteUInt16LittleEndian(span[(aux + 4)..], (ushort)(flags | WeakVersion));
                    newIndexes.Add(BinaryPrimitives.ReadUInt16LittleEndian(span[(aux + 6)..]));
                }

                aux += (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(aux + 12)..]);
            }

            entry += (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(entry + 12)..]);
        }

        // Imports that asked for 2.38 take the library's default version instead.
        for (var i = 0; i < versymSize / 2; i++)
        {
            var index = BinaryPrimitives.ReadUInt16LittleEndian(span[(versym + (i * 2))..]);
            if (newIndexes.Contains((ushort)(index & 0x7fff)))
            {
                BinaryPrimitives.WriteUInt16LittleEndian(span[(versym + (i * 2))..], 1);
            }
        }

        var at = span.IndexOf(NewScanf);
        if (at >= 0)
        {
            OldScanf.CopyTo(span[at..]);
        }
    }
}
