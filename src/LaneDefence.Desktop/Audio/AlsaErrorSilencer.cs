using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LaneDefence.Desktop.Audio;

/// <summary>
/// Gives the ALSA library an error handler that prints nothing. Without a sound card ALSA writes some thirty lines of
/// its own errors to the console while the sound device is looked for; the game says the one thing that matters
/// itself ("No audio device"). The handler is process-wide, so it also covers the copy raylib's audio loads.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    /// <summary>Sets the quiet handler where libasound is present; returns whether it was set.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint library)) return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        // The library stays loaded for the life of the process, so the handler stays valid.
        return set(&Ignore) == 0;
    }

    // ALSA's handler takes a format and further arguments; they are never read, so the fixed part is enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
