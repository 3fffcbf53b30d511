using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Addresses of functions inside the loaded native window library that it does not export (its
/// bundled window-system layer). They are read from the library file's own symbol table and placed
/// by one exported function whose address the loader gives, after checking that both name the same
/// loaded file. Linux (ELF, 64-bit little-endian) only; elsewhere, or with a stripped file, nothing is found.
/// </summary>
internal static class NativeSymbols
{
    private const int SectionSymbols = 2;
    private const int SymbolFunction = 2;

    /// <summary>
    /// The run-time addresses of <paramref name="names"/> in the loaded library whose file name starts
    /// with <paramref name="filePrefix"/>, placed by its export <paramref name="anchor"/>; null with a
    /// reason when any of them cannot be found for sure.
    /// </summary>
    public static Dictionary<string, nint>? Find(string filePrefix, string anchor, IReadOnlyCollection<string> names, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !BitConverter.IsLittleEndian)
        {
            reason = "only read on 64-bit Linux";
            return null;
        }
        try
        {
            var mappings = LoadedMappings(filePrefix);
            if (mappings.Count == 0)
            {
                reason = $"no loaded library named {filePrefix}*";
                return null;
            }
            string path = mappings[0].Path;
            nint anchorAddress = NativeLibrary.GetExport(NativeLibrary.Load(path), anchor);
            var symbols = FunctionSymbols(File.ReadAllBytes(path), new HashSet<string>(names) { anchor });
            if (!symbols.TryGetValue(anchor, out ulong anchorValue))
            {
                reason = $"{path} has no symbol table (stripped)";
                return null;
            }
            // The library's load address: where the file's start is mapped.
            ulong loadBase = (ulong)anchorAddress - anchorValue;
            if (!mappings.Exists(m => m.Path == path && m.Offset == 0 && m.Start == loadBase))
            {
                reason = $"{path} on disk does not match the loaded library";
                return null;
            }
            var found = new Dictionary<string, nint>();
            foreach (var name in names)
            {
                if (!symbols.TryGetValue(name, out ulong value))
                {
                    reason = $"{path} has no function {name}";
                    return null;
                }
                ulong address = loadBase + value;
                if (!mappings.Exists(m => m.Path == path && m.Executable && address >= m.Start && address < m.End))
                {
                    reason = $"{name} lies outside the library's code";
                    return null;
                }
                found[name] = (nint)address;
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or
                                      BadImageFormatException or FormatException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>The defined functions among <paramref name="wanted"/> in an ELF file's full symbol table, by value (address from the load base).</summary>
    internal static Dictionary<string, ulong> FunctionSymbols(ReadOnlySpan<byte> elf, IReadOnlySet<string> wanted)
    {
        var result = new Dictionary<string, ulong>();
        // 64-bit, little-endian ELF.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return result;
        }
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > elf.Length)
        {
            return result;
        }
        for (int i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice((int)(sectionsAt + (long)i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbols)
            {
                continue;
            }
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            long entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            if (entry < 24 || link >= sectionCount || at < 0 || at + size > elf.Length)
            {
                continue;
            }
            var names = elf.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long namesAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            long namesSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]);
            if (namesAt < 0 || namesAt + namesSize > elf.Length)
            {
                continue;
            }
            var strings = elf.Slice((int)namesAt, (int)namesSize);
            for (long s = at; s + entry <= at + size; s += entry)
            {
                var symbol = elf.Slice((int)s, 24);
                int type = symbol[4] & 0xF;
                ushort sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (type != SymbolFunction || sectionIndex == 0 || value == 0 || nameAt >= strings.Length)
                {
                    continue;
                }
                var tail = strings[(int)nameAt..];
                int end = tail.IndexOf((byte)0);
                string name = System.Text.Encoding.ASCII.GetString(end < 0 ? tail : tail[..end]);
                if (wanted.Contains(name))
                {
                    result.TryAdd(name, value);
                }
            }
        }
        return result;
    }

    private readonly record struct Mapping(ulong Start, ulong End, ulong Offset, bool Executable, string Path);

    // The process's mappings of files whose name starts with the prefix, from /proc/self/maps.
    private static List<Mapping> LoadedMappings(string filePrefix)
    {
        var result = new List<Mapping>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6)
            {
                continue;
            }
            string path = parts[5].Trim();
            if (!Path.GetFileName(path).StartsWith(filePrefix, StringComparison.Ordinal))
            {
                continue;
            }
            var range = parts[0].Split('-');
            result.Add(new Mapping(ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture), parts[1].Contains('x'), path));
        }
        return result;
    }
}
