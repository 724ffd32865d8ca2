using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Hosting;

/// <summary>
/// Keeps glibc's allocator from holding on to memory the game has freed. By default a freed large block raises the
/// size from which blocks get their own mapping, so later pictures, pixel copies and the software GL's textures land
/// in the shared heap, and what they leave there when freed stays with the process. With a fixed mapping threshold a
/// block of 128 KB or more is its own mapping, handed back to the system when freed (about 6 MB less at the peak of a
/// level-21 fight). The heap's free top is trimmed only past 4 MB: the software GL frees and takes back a few hundred
/// KB every frame, and trimming that each time doubled the main thread's work in a battle for about 0.5 MB. After a
/// load the free pages left inside the heap are handed back. Where the C library is not glibc (Windows, macOS, musl)
/// nothing is done.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>Blocks from this size on are mapped on their own.</summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>Free space at the heap's top past this is given back.</summary>
    public const int TrimmedPast = 4 * 1024 * 1024;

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
        return mallopt(MmapThreshold, MappedFrom) == 1 & mallopt(TrimThreshold, TrimmedPast) == 1;
    }

    /// <summary>Hands the free pages inside glibc's heaps back to the system (after a load has freed its scratch).</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "malloc_trim", out nint export)) return;
        ((delegate* unmanaged[Cdecl]<nuint, int>)export)(0);
    }
}
