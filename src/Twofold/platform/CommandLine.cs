/*
 * Turns the argument list into one immutable options record, from which the app services are then
 * built. Parsing walks the arguments once, cutting each into a name and an optional inline value,
 * and an option that needs a value may consume the following argument too. The data folder is
 * worked out only after the walk, because its default depends on the package, which may come
 * anywhere in the list. Bad input surfaces as an exception whose message names the problem, and no
 * partial options are returned.
 */
namespace Twofold.Platform;

/// <summary>The game's options, as given on its command line.</summary>
public sealed record CommandLineOptions(string PackageIdentifier, string DataFolder, bool Offline, bool Help, bool PaintWhole = false)
{
    /// <summary>App services for these options: the package, its data folder and the network setting.</summary>
    public AppServices CreateAppServices() =>
        new(PackageIdentifier, DataFolder) { NetworkReachable = !Offline };
}

/// <summary>A command line the game cannot run with; the message says what is wrong.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Reads <c>--package</c>, <c>--data-dir</c>, <c>--offline</c>, <c>--paint</c> and <c>--help</c>.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Twofold [--package <identifier>] [--data-dir <folder>] [--offline] [--paint whole] [--help]
          --package <identifier>  the edition to run (default com.quorvane.Morvellan)
          --data-dir <folder>     where saves live (default: the user data folder, one subfolder per package)
          --offline               behave as if the network were not reachable
          --paint whole           paint every frame whole, also on a software renderer (which otherwise
                                  repaints only what changed)
          --help                  print this and exit
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> on anything it does not know.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args) => Parse(args, AppServices.DefaultDataFolder);

    /// <summary>As <see cref="Parse(IReadOnlyList{string})"/>, with the system's data folder for a package given.</summary>
    internal static CommandLineOptions Parse(IReadOnlyList<string> args, Func<string, string> defaultDataFolder)
    {
        // Null means "not given", which keeps a missing option apart from a given one. A repeated
        // option overwrites the earlier value, so the last one wins.
        string? package = null;
        string? dataDir = null;
        var offline = false;
        var help = false;
        var paintWhole = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--package":
                    package = ValueOf(name, inlineValue, args, ref i);
                    break;
                case "--data-dir":
                    dataDir = ValueOf(name, inlineValue, args, ref i);
                    break;
                case "--paint":
                    paintWhole = ValueOf(name, inlineValue, args, ref i) == "whole"
                        ? true
                        : throw new CommandLineException("--paint takes one value: whole.");
                    break;
                // The guard sends a switch with a value, such as --offline=no, to the
                // unknown-option case instead of silently turning it on.
                case "--offline" when inlineValue is null:
                    offline = true;
                    break;
                case "--help" or "-h" when inlineValue is null:
                    help = true;
                    break;
                default:
                    throw new CommandLineException($"Unknown option '{args[i]}'.");
            }
        }
        package ??= AppServices.DefaultPackage;
        // The folder is resolved even when help was asked for, so --help beside a bad package
        // still throws.
        return new CommandLineOptions(package, DataFolderFor(package, dataDir, defaultDataFolder), offline, help, paintWhole);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only the first equals sign splits, so --data-dir=/a=b gives the value "/a=b". An index
        // above 2 demands a name after the dashes: "--=x" stays whole and is refused as unknown.
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    private static string ValueOf(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        var value = inlineValue;
        if (value is null)
        {
            // A following argument that starts with two dashes counts as the next option, not as a
            // value; the inline form, --data-dir=--x, still accepts one.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{name} needs a value.");
            // Moves the caller's loop index onto the value, so the loop does not read it again as
            // an option.
            value = args[++i];
        }
        // Catches the empty inline form, --package=, as well as a blank separate argument. The
        // value itself is returned untrimmed.
        if (value.Trim().Length == 0)
            throw new CommandLineException($"{name} needs a value.");
        return value;
    }

    private static string DataFolderFor(string package, string? dataDir, Func<string, string> defaultDataFolder)
    {
        try
        {
            // An identifier that cannot name a folder is refused even when --data-dir is given.
            AppServices.CheckPackageIdentifier(package);
            // A relative folder is resolved against the current directory here, once.
            return dataDir is null ? defaultDataFolder(package) : Path.GetFullPath(dataDir);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new CommandLineException(e.Message);
        }
    }
}
