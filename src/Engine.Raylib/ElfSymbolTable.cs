/*
 * Find checks the file's identification bytes, locates the section header table, and looks through
 * it for the first usable symbol table. That section's link field leads to the string table
 * holding the names, which is loaded whole, while the symbols are read one after another. Section
 * decodes a single header and moves the shared reader, so Find sets the position again before each
 * read that follows it.
 */
using System.Text;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Reads the values of named symbols from the full symbol table (<c>.symtab</c>) of a 64-bit little-endian ELF
/// shared library: that table also lists the functions the library does not export. Only what is asked for is
/// decoded; anything unexpected in the file gives no result rather than an error.
/// </summary>
internal static class ElfSymbolTable
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The value of each name found (the symbol's address relative to the library's load address).</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        // Returned from every exit, so a failure partway leaves the names found until then, and
        // callers must expect missing keys.
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            var ident = reader.ReadBytes(16);
            // After the four magic bytes, 2 means 64-bit and 1 means little-endian, which matches
            // the byte order BinaryReader reads.
            if (ident.Length < 16 || ident[0] != 0x7f || ident[1] != 'E' || ident[2] != 'L' || ident[3] != 'F' || ident[4] != 2 || ident[5] != 1)
                return found;

            // In the 64-bit ELF header, the section table's offset is at 0x28; the entry size is
            // at 0x3A, directly followed by the entry count.
            file.Position = 0x28;
            long sectionHeaders = (long)reader.ReadUInt64();
            file.Position = 0x3A;
            int entrySize = reader.ReadUInt16();
            int count = reader.ReadUInt16();
            // Section steps by the fixed header size, so any other entry size is refused, as is a
            // table running past the end of the file.
            if (entrySize != SectionHeaderSize || sectionHeaders <= 0 || sectionHeaders + (long)count * entrySize > file.Length) return found;

            for (int i = 0; i < count; i++)
            {
                var symtab = Section(reader, sectionHeaders, i);
                if (symtab.Type != SymbolTableType || symtab.Link >= count) continue;
                var strings = Section(reader, sectionHeaders, (int)symtab.Link);
                if (strings.Offset + strings.Size > file.Length || symtab.Offset + symtab.Size > file.Length) return found;

                file.Position = strings.Offset;
                var text = reader.ReadBytes((int)strings.Size);
                var wanted = new HashSet<string>(names);
                file.Position = symtab.Offset;
                long symbols = symtab.Size / SymbolSize;
                // Ends early once every wanted name has been found.
                for (long s = 0; s < symbols && wanted.Count > 0; s++)
                {
                    uint nameAt = reader.ReadUInt32();
                    // Skips the type, visibility and section fields to reach the value; the read
                    // after the value skips the symbol's size. Together that consumes the 24 bytes
                    // of one entry, keeping the loop aligned.
                    reader.ReadBytes(4);
                    ulong value = reader.ReadUInt64();
                    reader.ReadUInt64();
                    // A zero value gives no address to use, as with symbols the library only
                    // imports.
                    if (value == 0 || nameAt >= text.Length) continue;
                    int end = Array.IndexOf(text, (byte)0, (int)nameAt);
                    if (end < 0) continue;
                    string name = Encoding.ASCII.GetString(text, (int)nameAt, end - (int)nameAt);
                    // Removing the name makes the first match win over later symbols with the same
                    // name.
                    if (wanted.Remove(name)) found[name] = value;
                }
                return found;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return found;
    }

    private static SectionHeader Section(BinaryReader reader, long table, int index)
    {
        // The extra 4 bytes step over the section's name; the two discarded reads below are its
        // flags and address.
        reader.BaseStream.Position = table + (long)index * SectionHeaderSize + 4;
        uint type = reader.ReadUInt32();
        reader.ReadUInt64();
        reader.ReadUInt64();
        long offset = (long)reader.ReadUInt64();
        long size = (long)reader.ReadUInt64();
        uint link = reader.ReadUInt32();
        return new SectionHeader(type, offset, size, link);
    }

    private readonly record struct SectionHeader(uint Type, long Offset, long Size, uint Link);
}
