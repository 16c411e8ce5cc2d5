using System.Runtime.InteropServices;
using EraArms.Platform.Logging;

namespace EraArms.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own probing errors ("ALSA lib … cannot find card") on a machine
/// without a sound card: it gets an error handler that drops them. The sound library opens the same ALSA on
/// its own, so the handler set here is the one it meets. Anywhere without ALSA this does nothing.
/// </summary>
public static unsafe class AlsaQuiet
{
    static bool _installed;

    /// <summary>Call before the sound device opens; once is enough for the whole process.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
            // The library is kept loaded on purpose: unloading it would drop the handler with it.
            set((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        catch (Exception error)
        {
            Log.Warning($"Could not quieten the sound library's own messages: {error.Message}");
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
