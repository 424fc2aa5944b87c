/*
 * Draws the icon afresh through AppIconFiles.MakeAll and overwrites the three files in the given
 * folder. Without an argument the folder is relative to the current directory, so the command then
 * has to run from the repository's root.
 */
namespace Twofold.Tools;

/// <summary>Remakes the icon files the builds embed, after the icon's drawing changes.</summary>
public sealed class AppIconsCommand : IToolCommand
{
    public string Name => "app-icons";
    public string Usage => "[folder]  write Twofold.ico, .icns and .png (default: src/Twofold/desktop_app)";

    public int Run(ToolOptions options)
    {
        var folder = options.OptionalPlain() ?? AppIconFiles.Folder;
        options.Finish();
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in AppIconFiles.MakeAll())
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine($"wrote {path} ({bytes.Length} bytes)");
        }
        return 0;
    }
}
