/*
 * Run picks one of three checks by the system's name and hands it the published folder's full
 * path; each check returns a list of problems, and an empty list means exit code 0. A check
 * gathers problems instead of stopping at the first, and returns early only when the file the rest
 * depends on is missing. Icons are compared byte for byte with what AppIconFiles makes at that
 * moment, so after a change to the drawing both the icon files and the build must be remade before
 * a check passes.
 */
using System.Reflection.PortableExecutable;
using System.Xml.Linq;

namespace Twofold.Tools;

/// <summary>
/// Checks a published folder as the system it is for would see it: the Windows program's subsystem,
/// icon and manifest; the macOS bundle's layout, Info.plist and icon; Linux's desktop entry and icon.
/// Icons are compared with the icon as drawn now.
/// </summary>
public sealed class CheckBuildCommand : IToolCommand
{
    public string Name => "check-build";
    public string Usage => "windows|macos|linux <published folder>  check the build's app files (icon, bundle, entry)";

    public int Run(ToolOptions options)
    {
        var system = options.Plain("the system");
        var folder = Path.GetFullPath(options.Plain("the published folder"));
        options.Finish();
        // Keys match exactly, case included, so "Windows" is refused as a usage error.
        if (!Checks.TryGetValue(system, out var check))
            throw new UsageException($"no system '{system}'");
        var problems = check(folder);
        foreach (var problem in problems)
            Console.Error.WriteLine($"{system} build: {problem}");
        if (problems.Count == 0)
            Console.WriteLine($"{system} build: app files as expected");
        return problems.Count == 0 ? 0 : 1;
    }

    private static readonly Dictionary<string, Func<string, List<string>>> Checks = new()
    {
        ["windows"] = CheckWindows,
        ["macos"] = CheckMac,
        ["linux"] = CheckLinux,
    };

    /// <summary>
    /// Draws all the icon files on each call and keeps one; Single throws if the name is not among
    /// them.
    /// </summary>
    private static byte[] Made(string name) => AppIconFiles.MakeAll().Single(f => f.Name == name).Bytes;

    internal static List<string> CheckWindows(string folder)
    {
        var problems = new List<string>();
        var program = Path.Combine(folder, "Twofold.exe");
        if (!File.Exists(program))
            return [$"no Twofold.exe in {folder}"];
        var subsystem = WindowsResources.SubsystemOf(program);
        if (subsystem != Subsystem.WindowsGui)
            problems.Add($"Twofold.exe is a {subsystem} program (subsystem {(int)subsystem}), not a windowed one (2)");
        // ProgramResourceProblems is an iterator, so the program's resources are read only as
        // AddRange walks it.
        problems.AddRange(ProgramResourceProblems(program, Made(AppIconFiles.Ico)));
        return problems;
    }

    /// <summary>The icon group, its images (the same as Twofold.ico's) and the manifest's name.</summary>
    public static IEnumerable<string> ProgramResourceProblems(string program, byte[] ico)
    {
        var resources = WindowsResources.Read(program);
        if (!resources.Any(r => r.Type == WindowsResources.IconGroup))
            yield return "it carries no icon group";
        // Images are compared by position, so their ids must rise in the same order as the entries
        // of the .ico.
        var images = resources.Where(r => r.Type == WindowsResources.IconImage).OrderBy(r => r.Id).Select(r => r.Data).ToList();
        var expected = AppIconFiles.ReadIco(ico).Select(i => i.Image).ToList();
        // The counts are compared first because Zip stops at the shorter list: six images that
        // match the first six of seven would otherwise pass.
        if (images.Count != expected.Count || !images.Zip(expected).All(p => p.First.AsSpan().SequenceEqual(p.Second)))
            yield return $"its {images.Count} icon images are not Twofold.ico's {expected.Count}";
        var manifest = resources.FirstOrDefault(r => r.Type == WindowsResources.Manifest);
        var name = manifest is null ? null : ManifestName(manifest.Data);
        if (name != "Twofold")
            yield return $"its manifest names it '{name ?? "(no manifest)"}', not 'Twofold'";
    }

    internal static string? ManifestName(byte[] manifest)
    {
        // The reader drops a byte order mark, which XDocument.Parse would reject at the start of a
        // string.
        using var reader = new StreamReader(new MemoryStream(manifest), detectEncodingFromByteOrderMarks: true);
        // Matching on the local name ignores the manifest's XML namespace. Only the root's direct
        // children are searched, so an assemblyIdentity nested under a dependency is not mistaken
        // for the program's own.
        var identity = XDocument.Parse(reader.ReadToEnd()).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "assemblyIdentity");
        return identity?.Attribute("name")?.Value;
    }

    internal static List<string> CheckMac(string folder)
    {
        var problems = new List<string>();
        // The app bundle must be the only thing at the top of the folder; the message names at
        // most five strays.
        var outside = Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n != "Twofold.app").ToList();
        if (outside.Count > 0)
            problems.Add($"files outside Twofold.app: {string.Join(", ", outside.Take(5))}");
        var contents = Path.Combine(folder, "Twofold.app", "Contents");
        var plistPath = Path.Combine(contents, "Info.plist");
        if (!File.Exists(plistPath))
            return [.. problems, "no Twofold.app/Contents/Info.plist"];
        var plist = ReadPlist(File.ReadAllText(plistPath));
        // A missing key reads as an empty string, so it is reported by the tests below instead of
        // throwing.
        string Key(string key) => plist.GetValueOrDefault(key) ?? "";
        if (Key("CFBundleName") != "Twofold")
            problems.Add($"CFBundleName is '{Key("CFBundleName")}'");
        if (!Key("CFBundleIdentifier").Contains('.'))
            problems.Add($"CFBundleIdentifier '{Key("CFBundleIdentifier")}' is no reverse-domain identifier");
        var version = typeof(Twofold.Program).Assembly.GetName().Version;
        var expectedVersion = $"{version?.Major}.{version?.Minor}.{version?.Build}";
        if (Key("CFBundleVersion") != expectedVersion || Key("CFBundleShortVersionString") != expectedVersion)
            problems.Add($"the bundle's version is '{Key("CFBundleVersion")}', not the program's {expectedVersion}");
        if (Key("CFBundlePackageType") != "APPL")
            problems.Add("CFBundlePackageType is not APPL");
        var macOs = Path.Combine(contents, "MacOS");
        // The executable's name is taken from the plist, so a name that does not match the file in
        // MacOS is caught here as well as an absent key.
        foreach (var file in new[] { Key("CFBundleExecutable"), "Twofold.dll", "libraylib.dylib", "libSkiaSharp.dylib", "libcoreclr.dylib" })
            if (file.Length == 0 || !File.Exists(Path.Combine(macOs, file)))
                problems.Add($"Contents/MacOS lacks {(file.Length == 0 ? "the CFBundleExecutable" : file)}");
        // No extension is added, so CFBundleIconFile has to hold the full file name.
        var icon = Path.Combine(contents, "Resources", Key("CFBundleIconFile"));
        if (Key("CFBundleIconFile").Length == 0 || !File.Exists(icon))
            problems.Add($"no icon at Contents/Resources/{Key("CFBundleIconFile")}");
        else if (!File.ReadAllBytes(icon).AsSpan().SequenceEqual(Made(AppIconFiles.Icns)))
            problems.Add("the bundle's icon is not Twofold.icns as drawn now");
        return problems;
    }

    /// <summary>The top-level dictionary's string (and true/false) values by key.</summary>
    internal static Dictionary<string, string> ReadPlist(string xml)
    {
        var dict = XDocument.Parse(xml).Root?.Element("dict") ?? throw new InvalidDataException("Info.plist holds no dictionary.");
        var values = new Dictionary<string, string>();
        // In a plist dictionary each key is followed by its value as the next sibling element.
        // True and false are empty elements whose name is the value, so a key followed by <true/>
        // yields "true"; other elements yield their text. A repeated key keeps the last value.
        foreach (var key in dict.Elements("key"))
            if (key.ElementsAfterSelf().FirstOrDefault() is { } value)
                values[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        return values;
    }

    internal static List<string> CheckLinux(string folder)
    {
        var problems = new List<string>();
        var entryPath = Path.Combine(folder, "Twofold.desktop");
        if (!File.Exists(entryPath))
            return ["no Twofold.desktop"];
        // Splitting at the first '=' only keeps later ones in the value: "Exec=a=b" gives "a=b".
        // Lines without '=', such as group headings, drop out, and a key that occurs twice makes
        // ToDictionary throw.
        var entry = File.ReadAllLines(entryPath).Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        if (entry.GetValueOrDefault("Type") != "Application" || entry.GetValueOrDefault("Name") != "Twofold")
            problems.Add("Twofold.desktop is not an application entry named Twofold");
        // The whole Exec value is taken as a file name, so one with arguments fails. A missing
        // Exec leaves the folder's own path, which File.Exists answers with false.
        if (!File.Exists(Path.Combine(folder, entry.GetValueOrDefault("Exec") ?? "")))
            problems.Add($"its Exec '{entry.GetValueOrDefault("Exec")}' is not the folder's program");
        // Icon is expected without its extension: "Twofold" leads to Twofold.png.
        var icon = Path.Combine(folder, (entry.GetValueOrDefault("Icon") ?? "") + ".png");
        if (!File.Exists(icon))
            problems.Add($"its Icon '{entry.GetValueOrDefault("Icon")}' has no PNG in the folder");
        else if (!File.ReadAllBytes(icon).AsSpan().SequenceEqual(Made(AppIconFiles.Png)))
            problems.Add("the folder's icon is not Twofold.png as drawn now");
        return problems;
    }
}
