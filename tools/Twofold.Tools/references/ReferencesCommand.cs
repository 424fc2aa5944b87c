using SkiaSharp;
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tools.References;

/// <summary>
/// Remakes the reference pictures that the window test compares, and the README's two pictures,
/// from one run of the scenes in the real window. A picture within the comparison's tolerance of
/// the one kept is left alone; for each one it changes, it writes the difference picture against
/// the old one, for a person to look at before the change is kept. Needs a display (xvfb-run).
/// </summary>
public sealed class ReferencesCommand : IToolCommand
{
    public const string ReferenceFolder = "tests/Twofold.Tests/References";
    public const string ReadmeFolder = "docs";
    public const string ChangesFolder = "out/reference-changes";

    public string Name => "references";
    public string Usage => "[--repo DIR]  remakes the scenes' reference pictures and docs/*.png; differences go to out/reference-changes";

    public int Run(ToolOptions options)
    {
        var named = options.Text("--repo");
        options.Finish();
        var repo = named is not null ? Path.GetFullPath(named) : FindRepository(Environment.CurrentDirectory);
        if (repo is null || !File.Exists(Path.Combine(repo, "Twofold.slnx")))
            throw new UsageException("run it inside the repository, or name the repository with --repo");
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("the references need a display: run under xvfb-run.");
            return DesktopHost.NoDisplayExitCode;
        }
        Log.Route(_ => { }, line => Console.Error.WriteLine("[error] " + line));
        var work = Directory.CreateTempSubdirectory("twofold-captures-").FullName;
        try
        {
            var changes = Path.Combine(repo, ChangesFolder);
            if (Directory.Exists(changes))
                Directory.Delete(changes, recursive: true);
            var captures = ReferenceScenes.CaptureAll(work);
            var changed = 0;
            foreach (var (name, picture) in captures)
                changed += Keep(picture, Path.Combine(repo, ReferenceFolder, name + ".png"), changes, name);
            changed += RemoveStale(Path.Combine(repo, ReferenceFolder));
            foreach (var (readme, scene) in ReferenceScenes.ReadmePictures)
                changed += Keep(captures.First(c => c.Name == scene).Picture, Path.Combine(repo, ReadmeFolder, readme + ".png"),
                    changes, "readme-" + readme);
            Console.WriteLine(changed == 0
                ? "every picture matches the one kept"
                : $"{changed} pictures changed: look at each and at its difference in {changes} before committing them");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Writes the picture unless the one kept matches it; returns 1 when it wrote.</summary>
    private static int Keep(SKBitmap picture, string path, string changes, string name)
    {
        var shown = Path.GetRelativePath(Environment.CurrentDirectory, path);
        if (!File.Exists(path))
        {
            PictureDifference.WritePng(picture, path);
            Console.WriteLine($"new      {shown}");
            return 1;
        }
        using var old = PictureDifference.ReadPng(path);
        var difference = PictureDifference.Between(old, picture);
        if (difference.Matches)
            return 0;
        using var diff = PictureDifference.Picture(old, picture);
        var diffPath = Path.Combine(changes, name + ".diff.png");
        PictureDifference.WritePng(diff, diffPath);
        PictureDifference.WritePng(picture, path);
        Console.WriteLine($"changed  {shown}: {difference}; difference in {Path.GetRelativePath(Environment.CurrentDirectory, diffPath)}");
        return 1;
    }

    /// <summary>A reference of a scene no longer captured would never be compared again.</summary>
    private static int RemoveStale(string folder)
    {
        var stale = Directory.GetFiles(folder, "*.png").Where(f => !ReferenceScenes.Names.Contains(Path.GetFileNameWithoutExtension(f))).ToList();
        foreach (var file in stale)
        {
            File.Delete(file);
            Console.WriteLine($"removed  {Path.GetRelativePath(Environment.CurrentDirectory, file)}");
        }
        return stale.Count;
    }

    private static string? FindRepository(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Twofold.slnx")))
                return dir.FullName;
        return null;
    }
}
