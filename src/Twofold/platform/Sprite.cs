namespace Twofold.Platform;

/// <summary>
/// An image the game can show: straight (non-premultiplied) RGBA8888 pixels, row 0 at the top.
/// Sprites are immutable once made, so back ends may cache their textures by <see cref="Id"/>.
/// A sprite made from a source can let its pixels go (<see cref="Release"/>) and make them again,
/// the same bytes, when they are next asked for; that keeps pictures not on screen out of memory.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    private readonly Func<byte[]>? source;
    private readonly Lock gate = new();
    private byte[]? pixels;
    private Task<byte[]>? making;

    public Sprite(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        CheckLength(rgba);
        pixels = rgba;
    }

    /// <summary>A sprite whose pixels <paramref name="source"/> makes on first use, and again after a release.</summary>
    /// <param name="source">A pure function: every call returns the same bytes. May run on any thread.</param>
    public Sprite(string name, int width, int height, Func<byte[]> source)
        : this(name, width, height)
    {
        this.source = source;
    }

    private Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique for the process; back ends key their texture caches on it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; made now (or waited for, if being made) when the sprite does not hold them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } held)
                return held;
            return BeginMaking().GetAwaiter().GetResult();
        }
    }

    /// <summary>Whether the pixels are in memory, so that reading <see cref="Pixels"/> will not wait.</summary>
    public bool IsReady => Volatile.Read(ref pixels) is not null;

    /// <summary>Whether the sprite can let its pixels go and make them again.</summary>
    public bool CanRelease => source is not null;

    /// <summary>Nine-slice insets; empty unless the sprite is a frame, panel or button face.</summary>
    public SliceBorder Border { get; init; }

    /// <summary>
    /// Starts making the pixels on a worker thread unless they are held or already being made,
    /// so that they are ready when first drawn. Safe from any thread.
    /// </summary>
    public Task<byte[]> BeginMaking()
    {
        lock (gate)
        {
            if (pixels is { } held)
                return Task.FromResult(held);
            if (making is null)
            {
                Task<byte[]>? task = null;
                task = new Task<byte[]>(() => Make(task!));
                making = task;
                task.Start(MakingThreads.Shared);
            }
            return making;
        }
    }

    /// <summary>Lets the pixels go (a sprite without a source keeps them); a making under way is dropped.</summary>
    public void Release()
    {
        if (source is null)
            return;
        lock (gate)
        {
            pixels = null;
            making = null;
        }
    }

    private byte[] Make(Task<byte[]> self)
    {
        var made = source!();
        CheckLength(made);
        lock (gate)
        {
            // Released while it was being made: hand the pixels to whoever waits, but do not hold them.
            if (making == self)
            {
                Volatile.Write(ref pixels, made);
                making = null;
            }
        }
        return made;
    }

    private void CheckLength(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Expected {Width * Height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
    }

    public override string ToString() => $"Sprite({Name}, {Width}x{Height})";
}
