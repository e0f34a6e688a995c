using System.Runtime.InteropServices;

namespace Pelko.Desktop;

/// <summary>
/// The C allocator's side of the pictures' memory. Decoded pictures, the textures of a software GL and video
/// frames are blocks of 1 to 20 MB that come and go with characters and scenes. glibc serves blocks below its
/// mmap threshold from heaps that it gives back to the system only from their top, and raises that threshold to
/// the size of each mapped block freed (up to 32 MB): after the first atlas was freed, every later one came from
/// the heap and stayed resident once freed. A fixed threshold keeps large blocks mapped, so freeing them returns
/// their memory.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD; setting it also stops the threshold from moving.
    private const int MmapThreshold = -3;

    // Bytes; blocks this large and larger are mapped on their own.
    private const int LargeBlock = 1 << 20;

    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator keeps its own rules.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
