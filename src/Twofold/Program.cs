using Twofold.Content;
using Twofold.Content.Pictures;
using Twofold.Content.Sprites;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.PlayScene;
using Twofold.SaveStore;
using Twofold.TitleScreen;

namespace Twofold;

public static class Program
{
    public const string Title = "Twofold";

    /// <summary>Another running copy of the game holds the data folder.</summary>
    public const int SecondCopyExitCode = 5;

    private static readonly TimeSpan LogFlushInterval = TimeSpan.FromMilliseconds(200);

    public static int Main(string[] args)
    {
        ParentConsole.AttachWhenStartedFromOne();
        ConfigureProcess();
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

    /// <summary>
    /// Settings of the whole process, made once before anything else runs; the tools and tests that
    /// run the game's code call this too, so that they measure and test it as it runs here.
    /// </summary>
    public static void ConfigureProcess()
    {
        // A picture's pixels and their copies are freed on other threads than they are made on,
        // a few a level: blocks of that size go back to the system, so memory stays flat over a session.
        NativeHeap.ReturnBlocksOfAtLeast(Zone.PictureWidth * Zone.PictureHeight * 4);
    }

    private static int Run(CommandLineOptions options)
    {
        var app = options.CreateAppServices();
        var folder = DataFolderPath.Normalise(app.PersistentDataFolder);
        var (standardError, exceptionFile) = RouteLogs(folder);
        var folderLock = DataFolderLock.Claim(folder);
        // However the session ends, the saves asked for get their time to reach the disk, within a limit.
        using var session = new SessionEnd(folderLock, standardError, exceptionFile);
        if (folderLock.InUseByAnotherCopy)
        {
            Console.Error.WriteLine($"Another running copy of {Title} uses the data folder {folderLock.Folder}. "
                + "Close that one first, or give this one a folder of its own with --data-dir.");
            return SecondCopyExitCode;
        }
        if (folderLock.Problem is not null)
            Console.Error.WriteLine($"{Title} cannot write its data folder {folderLock.Folder} ({folderLock.Problem}): "
                + "the game runs, but its progress will not be kept.");
        SaveRms.DataFolder = folder;
        _ = SaveRms.WarmUp();
        session.ListenForSignals();
        return RunWindow(app, session, options.PaintWhole);
    }

    private static int RunWindow(AppServices app, SessionEnd session, bool paintWhole)
    {
        var resources = CreateResources();
        WarmUp(resources);
        var host = new DesktopHost(app, resources, Title)
        {
            PaintWhole = paintWhole,
            WindowIcons = Task.Run(AppIconSprites.ForWindow),
        };
        host.Runtime.RegisterScene(TitleSceneDescription.SceneIndex, TitleSceneDescription.Build);
        host.Runtime.RegisterScene(PlaySceneDescription.SceneIndex, PlaySceneDescription.Build);
        host.DisplayConnectionLost = session.Finish;
        session.AttachWindow(host.RequestClose);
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
    /// Both logs go to standard error, through a buffer that is written out a few times a second and
    /// at the end, so a burst of debug lines never holds up a frame; debug lines are marked
    /// "[debug]", exception lines "[error]". Exception lines are also appended to "exceptions.log"
    /// in the data folder, by a thread of its own, so that a player's problems can be looked at later.
    /// </summary>
    private static (BufferedLines StandardError, ExceptionLogFile File) RouteLogs(string dataFolder)
    {
        var standardError = new BufferedLines(Console.Error, LogFlushInterval);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => standardError.Flush();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => standardError.Flush();
        var exceptionFile = new ExceptionLogFile(dataFolder);
        Log.Route(
            line => standardError.Add("[debug] " + line),
            line =>
            {
                standardError.Add("[error] " + line);
                exceptionFile.Append(line);
            });
        return (standardError, exceptionFile);
    }
}
