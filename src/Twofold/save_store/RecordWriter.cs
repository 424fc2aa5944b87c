using Twofold.Platform;

namespace Twofold.SaveStore;

/// <summary>
/// One thread that carries out the store's writes one after another, in the order they were asked
/// for, so that the flush of a save never holds up the frame that asked for it. Nothing is merged
/// or skipped. Before the process ends the writer is drained.
/// </summary>
internal sealed class RecordWriter
{
    private static readonly TimeSpan LongestWaitAtExit = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly Queue<Action> jobs = new();
    private Thread? thread;
    private bool working;

    public RecordWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitUntilIdle(LongestWaitAtExit);
    }

    public void Post(Action job)
    {
        lock (gate)
        {
            jobs.Enqueue(job);
            thread ??= Start();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every job posted so far has been carried out; false when the time ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan? timeout = null)
    {
        var deadline = timeout is null ? DateTime.MaxValue : DateTime.UtcNow + timeout.Value;
        lock (gate)
        {
            while (jobs.Count > 0 || working)
            {
                if (timeout is null)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    private Thread Start()
    {
        var started = new Thread(Loop) { IsBackground = true, Name = "save writer" };
        started.Start();
        return started;
    }

    private void Loop()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                working = false;
                Monitor.PulseAll(gate);
                while (jobs.Count == 0)
                    Monitor.Wait(gate);
                job = jobs.Dequeue();
                working = true;
            }
            try
            {
                job();
            }
            catch (Exception error)
            {
                // A job handles the failures it expects; anything else must not stop later saves.
                Log.Exception(error);
            }
        }
    }
}
