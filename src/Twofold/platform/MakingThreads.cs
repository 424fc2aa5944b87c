namespace Twofold.Platform;

/// <summary>
/// A few long-lived threads that make sprite pixels. Always the same threads, not any of the
/// pool's: the native allocator keeps memory per thread, so a picture made on a new thread each
/// time would leave a little more memory behind with every level.
/// </summary>
internal sealed class MakingThreads : TaskScheduler
{
    /// <summary>Two: a level's base and altered pictures are made side by side.</summary>
    public static readonly MakingThreads Shared = new(2);

    private readonly WorkQueue<Task> queue;
    private readonly int count;

    private MakingThreads(int count)
    {
        this.count = count;
        queue = new WorkQueue<Task>("Sprite maker", count, task => TryExecuteTask(task));
    }

    public override int MaximumConcurrencyLevel => count;

    protected override void QueueTask(Task task) => queue.Post(task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks() => queue.Waiting();
}
