using System.Runtime.InteropServices;

namespace Twofold.Platform;

/// <summary>
/// The C allocator of Linux keeps a freed large block for reuse and, once one is freed, raises the
/// size from which blocks are mapped on their own. Pictures and their textures are such blocks, a
/// few a level, made on other threads than they are freed on, and the memory kept grows with the
/// levels played. A fixed threshold at a picture's size gives those back to the system when freed;
/// smaller blocks, such as the ones the renderer takes and frees every frame, are reused as before
/// (mapping those each frame would cost a good part of a millisecond).
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private static int done;

    /// <param name="fromBytes">Blocks of this size and larger are mapped on their own.</param>
    public static void ReturnBlocksOfAtLeast(int fromBytes)
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) == 1)
            return;
        try
        {
            mallopt(MmapThresholdOption, fromBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways, and the game runs all the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
