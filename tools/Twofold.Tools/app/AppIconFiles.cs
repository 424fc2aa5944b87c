using System.Buffers.Binary;
using System.Text;
using Twofold.Content.Sprites;

namespace Twofold.Tools;

/// <summary>
/// The icon in the files each system's build takes it from: an .ico for Windows (embedded in the
/// program), an .icns for the macOS bundle, a PNG for Linux's desktop entry. Every entry is a PNG
/// of the icon drawn at that size.
/// </summary>
public static class AppIconFiles
{
    public const string Ico = "Twofold.ico";
    public const string Icns = "Twofold.icns";
    public const string Png = "Twofold.png";

    /// <summary>Where the build finds them, from the repository's root.</summary>
    public static readonly string Folder = Path.Combine("src", "Twofold", "desktop_app");

    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    public const int PngSize = 256;

    /// <summary>The icns entry types that hold a PNG, with the pixel size each holds (the @2x ones at twice their points).</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>Each file's name and bytes, as the build needs them now.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> MakeAll()
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
                pngs[size] = png = SpritePng.Encode(AppIconSprites.Make(size));
            return png;
        }
        return
        [
            (Ico, IcoFile(IcoSizes.Select(size => (size, PngOf(size))).ToList())),
            (Icns, IcnsFile(IcnsEntries.Select(e => (e.Type, PngOf(e.Size))).ToList())),
            (Png, PngOf(PngSize)),
        ];
    }

    internal static byte[] IcoFile(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream); // little-endian, as the format is
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)images.Count);
        var offset = header + entry * images.Count;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
            writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    internal static byte[] IcnsFile(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        const int header = 8;
        var length = header + entries.Sum(e => header + e.Png.Length);
        var bytes = new byte[length];
        WriteHeader(bytes, 0, "icns", length);
        var at = header;
        foreach (var (type, png) in entries)
        {
            WriteHeader(bytes, at, type, header + png.Length);
            png.CopyTo(bytes, at + header);
            at += header + png.Length;
        }
        return bytes;
    }

    /// <summary>A four-letter type and a big-endian length that counts the header itself.</summary>
    private static void WriteHeader(byte[] bytes, int at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4, 4), length);
    }

    /// <summary>An .ico file's images: each entry's size and its image bytes.</summary>
    public static IReadOnlyList<(int Size, byte[] Image)> ReadIco(byte[] ico)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            images.Add((size, ico.AsSpan(offset, length).ToArray()));
        }
        return images;
    }

    /// <summary>An .icns file's entries: each type and its bytes.</summary>
    public static IReadOnlyList<(string Type, byte[] Data)> ReadIcns(byte[] icns)
    {
        if (Encoding.ASCII.GetString(icns, 0, 4) != "icns" || BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)) != icns.Length)
            throw new InvalidDataException("Not an icns file, or its length does not match.");
        var entries = new List<(string, byte[])>();
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(icns, at, 4), icns.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        return entries;
    }
}
