using System.Runtime.InteropServices;

namespace Stratum.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib does not survive a failed start of its window layer,
/// so on X11 systems the display is tried first.
/// </summary>
internal static class DisplayProbe
{
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no X display (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 library (libX11.so.6) is missing";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "the X11 library has no XOpenDisplay";
            }

            unsafe
            {
                var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    return $"the X display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened";
                }

                ((delegate* unmanaged<IntPtr, int>)close)(display);
            }

            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
