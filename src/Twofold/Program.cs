using Twofold.Content;
using Twofold.Content.Pictures;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.TitleScreen;

namespace Twofold;

public static class Program
{
    public const string Title = "Twofold";

    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (GameScreen.FindEdition(options.PackageIdentifier) is null)
        {
            Console.Error.WriteLine($"Unknown package identifier '{options.PackageIdentifier}'. The editions are:");
            foreach (var edition in GameScreen.Editions)
                Console.Error.WriteLine($"  {edition.PackageIdentifier}  ({edition.Name})");
            return 2; // a usage error, like any other bad option
        }
        return Run(options);
    }

    private static int Run(CommandLineOptions options)
    {
        var app = options.CreateAppServices();
        RouteLogs(app.PersistentDataFolder);
        SaveRms.DataFolder = app.PersistentDataFolder;
        var resources = CreateResources();
        WarmUp(resources);
        var host = new DesktopHost(app, resources, Title);
        host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        return host.Run(
            start: runtime =>
            {
                runtime.EnterScene(TitleSceneDescription.SceneIndex);
            },
            onClose: () => GameScreen.install?.SaveBeforeClosing());
    }

    /// <summary>Generated pictures, sprites and sounds; a provider for files on disk would go in front.</summary>
    public static Resources CreateResources() => new(new GeneratedUiContent(), new PictureProvider());

    /// <summary>
    /// Sounds and sprites are made on first use, the music loop alone for a good part of a second:
    /// start making them now, each on a thread of its own. Nothing waits for this: a scene that
    /// asks for one still being made waits for that one only.
    /// </summary>
    private static void WarmUp(Resources resources)
    {
        foreach (var path in GeneratedUiContent.SpritePaths)
            Task.Run(() => resources.LoadSprite(path));
        foreach (var path in GeneratedUiContent.SheetPaths)
            Task.Run(() => resources.LoadSheet(path));
        foreach (var path in GeneratedUiContent.SoundPaths)
            Task.Run(() => resources.LoadSound(path));
    }

    /// <summary>
    /// The debug log goes to standard error; the exception log too, and is also appended to
    /// "exceptions.log" in the data folder so that a player's problems can be looked at later.
    /// </summary>
    private static void RouteLogs(string dataFolder)
    {
        var exceptionFile = Path.Combine(dataFolder, "exceptions.log");
        Log.Route(
            line => Console.Error.WriteLine("[debug] " + line),
            line =>
            {
                Console.Error.WriteLine("[error] " + line);
                try
                {
                    Directory.CreateDirectory(dataFolder);
                    File.AppendAllText(exceptionFile, $"{DateTime.UtcNow:O} {line}{Environment.NewLine}");
                }
                catch (IOException)
                {
                    // The log is a courtesy; a full disk must not stop the game.
                }
                catch (UnauthorizedAccessException)
                {
                }
            });
    }
}
