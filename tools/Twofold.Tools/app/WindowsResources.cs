using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Twofold.Tools;

/// <summary>One Win32 resource of a program: its type (3 an icon image, 14 an icon group, 24 a manifest), its id and bytes.</summary>
public sealed record WindowsResource(int Type, int Id, byte[] Data);

/// <summary>Reads what a Windows program says about itself: its subsystem and its Win32 resources.</summary>
public static class WindowsResources
{
    public const int IconImage = 3;
    public const int IconGroup = 14;
    public const int Manifest = 24;

    public static Subsystem SubsystemOf(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        return pe.PEHeaders.PEHeader!.Subsystem;
    }

    /// <summary>Every resource with a numeric type and id, from the three-level tree (type, id, language).</summary>
    public static IReadOnlyList<WindowsResource> Read(string path)
    {
        using var pe = new PEReader(File.OpenRead(path));
        var table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        if (table.Size == 0)
            return [];
        var tree = pe.GetSectionData(table.RelativeVirtualAddress).GetContent(0, table.Size).AsSpan().ToArray();
        var found = new List<WindowsResource>();
        foreach (var (type, types) in Entries(tree, 0))
            foreach (var (id, languages) in Entries(tree, Subdirectory(types)))
                foreach (var (_, leaf) in Entries(tree, Subdirectory(languages)))
                {
                    var rva = BinaryPrimitives.ReadInt32LittleEndian(tree.AsSpan((int)leaf));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(tree.AsSpan((int)leaf + 4));
                    var data = pe.GetSectionData(rva).GetContent(0, size).ToArray();
                    found.Add(new WindowsResource(type, id, data));
                }
        return found;
    }

    /// <summary>A directory's entries: the name or id (names are skipped: ours are all numbered) and where each points.</summary>
    private static IEnumerable<(int Id, uint Target)> Entries(byte[] tree, int directory)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(tree.AsSpan(directory + 12));
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(tree.AsSpan(directory + 14));
        for (var i = named; i < named + numbered; i++)
        {
            var entry = directory + 16 + i * 8;
            yield return (BinaryPrimitives.ReadInt32LittleEndian(tree.AsSpan(entry)),
                BinaryPrimitives.ReadUInt32LittleEndian(tree.AsSpan(entry + 4)));
        }
    }

    private static int Subdirectory(uint target) =>
        (target & 0x8000_0000) != 0 ? (int)(target & 0x7FFF_FFFF) : throw new InvalidDataException("A resource directory entry points at data where a directory belongs.");
}
