using System.Reflection;

namespace Twofold.Tools;

/// <summary>One subcommand of the tools program; every implementation is found by reflection.</summary>
public interface IToolCommand
{
    string Name { get; }
    string Usage { get; }
    int Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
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
        return chosen.Run(args[1..]);
    }
}
