using System.Reflection;

namespace Twofold.Tools;

/// <summary>One subcommand of the tools program; every implementation is found by reflection.</summary>
public interface IToolCommand
{
    string Name { get; }
    string Usage { get; }
    /// <summary>Asks <paramref name="options"/> for what it takes, calls its Finish, and runs; a usage error throws <see cref="UsageException"/>.</summary>
    int Run(ToolOptions options);
}

public static class Program
{
    public static int Main(string[] args)
    {
        Twofold.Program.ConfigureProcess(); // the commands run the game's code, and measure it as the game runs
        var commands = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
            .OrderBy(c => c.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length > 0 ? commands.FirstOrDefault(c => c.Name == args[0]) : null;
        if (chosen is null)
        {
            Console.Error.WriteLine("usage: Twofold.Tools <command> [options]");
            foreach (var c in commands)
                Console.Error.WriteLine($"  {c.Name,-16} {c.Usage}");
            return 2;
        }
        try
        {
            return chosen.Run(new ToolOptions(args[1..]));
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"{chosen.Name}: {e.Message}");
            Console.Error.WriteLine($"usage: {chosen.Name} {chosen.Usage}");
            return 2;
        }
    }
}
