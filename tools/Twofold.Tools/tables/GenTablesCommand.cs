/*
 * Rebuilds the difference tables and either writes them to the data directory or compares them
 * with the files there. Run reads the switches, settles the directory, generates all tables in
 * memory and only then touches files, so a failed generation leaves them as they were. With
 * --report it also prints the figures that Figures.Measure finds, in either mode.
 */
namespace Twofold.Tools;

/// <summary>
/// Writes the five editions' difference tables (src/Twofold/difference_tables/data/*.bin), or with
/// --check compares a fresh run with the files. The run is deterministic: same seed, same bytes.
/// </summary>
public sealed class GenTablesCommand : IToolCommand
{
    public string Name => "gen-tables";
    public string Usage => "[--out DIR] [--check] [--report]  rebuild the difference tables' data files";

    public int Run(ToolOptions options)
    {
        var check = options.Switch("--check");
        var report = options.Switch("--report");
        var outDir = options.Text("--out");
        options.Finish();
        // The directory search runs only without --out, so a given path works from any working
        // directory.
        var dir = outDir ?? DefaultDataDir();
        var tables = DifferenceTableGenerator.Generate();
        if (report)
            PrintReport();
        var stale = 0;
        foreach (var (name, bytes) in tables)
        {
            var path = Path.Combine(dir, name + ".bin");
            if (check)
            {
                // A missing file counts as different, and the short circuit keeps it from being
                // read.
                var same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
                Console.WriteLine($"{path}: {(same ? "up to date" : "DIFFERS")}");
                stale += same ? 0 : 1;
            }
            else
            {
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, bytes);
                Console.WriteLine($"wrote {path} ({bytes.Length} bytes)");
            }
        }
        // Only check mode raises stale, so a completed write returns 0.
        return stale == 0 ? 0 : 1;
    }

    private static void PrintReport()
    {
        foreach (var (name, table) in DifferenceTableGenerator.GenerateTables())
        {
            Console.WriteLine(name);
            // Starts at 1 because index 0 holds placeholder rows of zeros.
            foreach (var (figure, value) in Figures.Measure(table, 1, table.Length - 1))
                Console.WriteLine($"  {figure,-18} {value}");
        }
    }

    private static string DefaultDataDir()
    {
        // Climbs from the working directory to the root and stops at the first folder holding the
        // solution file.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Twofold.slnx")))
                return Path.Combine(dir.FullName, "src", "Twofold", "difference_tables", "data");
        }
        throw new UsageException("run inside the repository or pass --out DIR");
    }
}
