using System.Runtime.CompilerServices;

// The game keeps process-wide state (the live controller, the save folder, the logs), as the
// platform's statics do; tests run one at a time so that they never share it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Twofold.Tests;

internal static class ProcessSettings
{
    /// <summary>The tests run the game's code in a process set up as the game's own.</summary>
    [ModuleInitializer]
    internal static void AsTheGame() => Twofold.Program.ConfigureProcess();
}
