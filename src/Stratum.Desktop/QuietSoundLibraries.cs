using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stratum.Desktop;

/// <summary>While held, raylib logs only errors and ALSA's error printer is silent.</summary>
internal sealed unsafe class QuietSoundLibraries : IDisposable
{
    private readonly delegate* unmanaged<IntPtr, int> _setAlsaHandler;

    private QuietSoundLibraries()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            _setAlsaHandler = (delegate* unmanaged<IntPtr, int>)set;
            _setAlsaHandler((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
    }

    public static IDisposable Hold() => new QuietSoundLibraries();

    // ALSA's handler is variadic; the fixed arguments come first, the rest are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    public void Dispose()
    {
        if (_setAlsaHandler != null)
        {
            _setAlsaHandler(IntPtr.Zero);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
