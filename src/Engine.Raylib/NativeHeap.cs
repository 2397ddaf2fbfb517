using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Keeps the C heap from handing large blocks straight to and from the kernel. The software GL driver allocates and
/// frees big buffers on every draw call; with glibc's default (dynamic) threshold each of those is a fresh memory
/// mapping, which made 300 draws take about three times as long. A fixed high threshold keeps them in the heap, and
/// a high trim threshold keeps freed memory at the top of the heap for the next frame instead of returning it.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int LargestHeapBlock = 32 * 1024 * 1024;
    private const int KeepFreeAtTop = 128 * 1024 * 1024;

    public static void KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, LargestHeapBlock);
            MallOpt(TrimThreshold, KeepFreeAtTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such knob); nothing to tune.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
