namespace Twofold.Platform;

/// <summary>
/// Long-lived threads that carry out jobs in the order they were posted. Whoever posts never waits;
/// whoever must know that the work is done waits with a time limit, and can ask what is left.
/// </summary>
internal sealed class WorkQueue<TJob>
    where TJob : notnull
{
    private readonly object gate = new();
    private readonly Queue<TJob> waiting = new();
    private readonly List<TJob> running = [];
    private readonly Action<TJob> carryOut;

    public WorkQueue(string name, int threads, Action<TJob> carryOut)
    {
        this.carryOut = carryOut;
        for (var i = 0; i < threads; i++)
            new Thread(Work) { IsBackground = true, Name = threads == 1 ? name : $"{name} {i + 1}" }.Start();
    }

    public void Post(TJob job)
    {
        lock (gate)
        {
            waiting.Enqueue(job);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every job posted so far is done; false when the time ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = timeout == Timeout.InfiniteTimeSpan ? DateTime.MaxValue : DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (waiting.Count > 0 || running.Count > 0)
            {
                if (deadline == DateTime.MaxValue)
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

    /// <summary>The jobs begun and not finished, then those not begun, in order.</summary>
    public TJob[] Unfinished()
    {
        lock (gate)
            return [.. running, .. waiting];
    }

    /// <summary>The jobs not begun yet.</summary>
    public TJob[] Waiting()
    {
        lock (gate)
            return [.. waiting];
    }

    private void Work()
    {
        while (true)
        {
            var job = Take();
            try
            {
                carryOut(job);
            }
            catch (Exception error)
            {
                // A job handles the failures it expects; anything else must not stop the later ones.
                Log.Exception(error);
            }
            finally
            {
                Finished(job);
            }
        }
    }

    private TJob Take()
    {
        lock (gate)
        {
            while (waiting.Count == 0)
                Monitor.Wait(gate);
            var job = waiting.Dequeue();
            running.Add(job);
            return job;
        }
    }

    private void Finished(TJob job)
    {
        lock (gate)
        {
            running.Remove(job);
            Monitor.PulseAll(gate);
        }
    }
}
