using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Keeps glibc's allocator from holding on to memory the game has freed. By default a freed large block raises the
/// size from which blocks get their own mapping, so later pictures, pixel copies and the software GL's textures land
/// in the shared heap, and what they leave there when freed stays with the process. With fixed thresholds a block
/// of 128 KB or more is its own mapping, handed back to the system when freed, and a heap whose top lies free past
/// 128 KB is trimmed (about 6 MB less at the peak of a level-21 fight); after a load the free pages left inside the
/// heap are handed back too. Where the C library is not glibc (Windows, macOS, musl) nothing is done.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own, and free space at the heap's top past it is given back.</summary>
    public const int Threshold = 128 * 1024;

    // glibc's mallopt parameters (malloc.h).
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Sets the fixed thresholds where glibc is the C library; returns whether both were taken.</summary>
    public static bool KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)) return false;
        if (!NativeLibrary.TryGetExport(library, "mallopt", out nint export)) return false;
        var mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)export;
        // mallopt answers 1 when it took the value.
        return mallopt(MmapThreshold, Threshold) == 1 & mallopt(TrimThreshold, Threshold) == 1;
    }

    /// <summary>Hands the free pages inside glibc's heaps back to the system (after a load has freed its scratch).</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "malloc_trim", out nint export)) return;
        ((delegate* unmanaged[Cdecl]<nuint, int>)export)(0);
    }

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "malloc_trim", out nint export)) return;
        var trim = (delegate* unmanaged[Cdecl]<nuint, int>)export;
        trim(0);
    }
}
