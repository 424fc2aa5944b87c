using System.Runtime.InteropServices;

namespace Twofold.Platform;

/// <summary>
/// The C allocator of Linux keeps a freed large block for reuse and, once one is freed, raises the
/// size from which blocks are mapped on their own. Pictures and their textures are such blocks, one
/// pair a level, and the memory kept grows with the levels played. A fixed threshold gives every
/// large block back to the system when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 128 * 1024;
    private static int done;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref done, 1) == 1)
            return;
        try
        {
            mallopt(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways, and the game runs all the same.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);
}
