using System.Globalization;

namespace Twofold.Tools;

/// <summary>A command line a tool command cannot run with; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// A tool command's arguments: options as "--name value" or "--name=value", switches as "--name",
/// and plain values (a folder) in order. The command asks for what it takes, options before plain
/// values, then calls <see cref="Finish"/>: anything it did not ask for is an error, so a mistyped
/// option never runs a command with its defaults.
/// </summary>
public sealed class ToolOptions(IReadOnlyList<string> args)
{
    private readonly bool[] taken = new bool[args.Count];

    /// <summary>The value of an option, or null when it is not given.</summary>
    public string? Text(string name)
    {
        var at = IndexOf(name);
        if (at < 0)
            return null;
        taken[at] = true;
        var value = InlineValue(args[at], name);
        if (value is null && at + 1 < args.Count && !IsOption(args[at + 1]))
        {
            taken[at + 1] = true;
            value = args[at + 1];
        }
        if (string.IsNullOrWhiteSpace(value))
            throw new UsageException($"{name} needs a value");
        return value;
    }

    /// <summary>The value of an option that must be given.</summary>
    public string Required(string name) => Text(name) ?? throw new UsageException($"{name} is required");

    /// <summary>A whole number option from <paramref name="min"/> to <paramref name="max"/>, or the fallback when not given.</summary>
    public int Number(string name, int fallback, int min, int max = int.MaxValue) =>
        Text(name) is { } text ? ParseNumber(name, text, min, max) : fallback;

    /// <summary>Whether a switch is given; it takes no value.</summary>
    public bool Switch(string name)
    {
        var at = IndexOf(name);
        if (at < 0)
            return false;
        if (args[at] != name)
            throw new UsageException($"{name} takes no value");
        taken[at] = true;
        return true;
    }

    /// <summary>The next plain value, which must be there.</summary>
    public string Plain(string what) => OptionalPlain() ?? throw new UsageException($"{what} is missing");

    /// <summary>The next plain value, or null when there is none.</summary>
    public string? OptionalPlain()
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (taken[i])
                continue;
            if (IsOption(args[i]))
                return null; // an unknown option; Finish names it
            taken[i] = true;
            return args[i];
        }
        return null;
    }

    /// <summary>The next plain value as a whole number from <paramref name="min"/> to <paramref name="max"/>, or the fallback.</summary>
    public int PlainNumber(string what, int fallback, int min, int max = int.MaxValue) =>
        OptionalPlain() is { } text ? ParseNumber(what, text, min, max) : fallback;

    /// <summary>Refuses whatever the command did not ask for.</summary>
    public void Finish()
    {
        var left = Array.IndexOf(taken, false);
        if (left >= 0)
            throw new UsageException($"unexpected argument '{args[left]}'");
    }

    private int IndexOf(string name)
    {
        var found = -1;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != name && InlineValue(args[i], name) is null)
                continue;
            if (found >= 0)
                throw new UsageException($"{name} is given twice");
            found = i;
        }
        return found;
    }

    /// <summary>"v" of "--name=v"; null for anything else.</summary>
    private static string? InlineValue(string arg, string name) =>
        arg.Length > name.Length && arg.StartsWith(name, StringComparison.Ordinal) && arg[name.Length] == '='
            ? arg[(name.Length + 1)..]
            : null;

    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal);

    private static int ParseNumber(string what, string text, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
            return n;
        var range = max == int.MaxValue ? $"at least {min}" : $"from {min} to {max}";
        throw new UsageException($"{what} must be a whole number {range}, got '{text}'");
    }
}
