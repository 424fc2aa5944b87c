using System.Runtime.ExceptionServices;
using Twofold.Platform;

namespace Twofold.SaveStore;

// Reads of the disk, each given a time limit: a data folder that stops answering (a hung network
// folder) must not freeze the game. It then counts as not answering for the rest of the run: the
// records not read start from their defaults, and nothing is written there, so what the folder
// holds is not overwritten by a run that could not read it.
public static partial class SaveRms
{
    private static readonly WorkQueue<Action> Reader = new("save reader", 1, read => read());
    private static volatile bool folderAnswers = true;

    /// <summary>How long the game waits for one read of the disk.</summary>
    internal static TimeSpan ReadLimit { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>What <paramref name="read"/> gives, read on the reader's thread; <paramref name="whenNoAnswer"/> when the folder does not answer in time.</summary>
    private static T WithinReadLimit<T>(Func<T> read, T whenNoAnswer)
    {
        if (!folderAnswers)
            return whenNoAnswer;
        var result = whenNoAnswer;
        Exception? failure = null;
        var done = new ManualResetEventSlim(); // not disposed: a read that comes back late still sets it
        Reader.Post(() =>
        {
            try
            {
                result = read();
            }
            catch (Exception error)
            {
                failure = error;
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(ReadLimit))
        {
            StopUsingTheFolder();
            return whenNoAnswer;
        }
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
        return result;
    }

    private static void StopUsingTheFolder()
    {
        lock (unwrittenGate)
        {
            if (!folderAnswers)
                return;
            folderAnswers = false;
        }
        Log.Exception($"the data folder {DataFolder} did not answer within {ReadLimit.TotalSeconds:0.#} seconds: "
            + "the game goes on from defaults where it could not read, and keeps this run's progress in memory only");
    }
}
