/*
 * Tests step by step whether X11 and GLX can supply an OpenGL 3.3 core context, and words the
 * first failure as a reason to show. Problem is the way in: it settles the cases that need no
 * connection, then has Try load Xlib and open the display, and TryGl make and destroy a trial
 * context on it. Null means no obstacle was found. On success the probe itself goes to the caller,
 * who owns the open connection and disposes it once the window exists.
 */
using System.Runtime.InteropServices;

namespace Stratum.Desktop;

/// <summary>
/// Whether a window with an OpenGL 3.3 context can be opened at all. raylib goes on into its GL set-up
/// after its window layer failed and dies there, so on X11 systems the display and GLX are tried first.
/// The probe's connection stays open until the window has its own: a server that resets when its last
/// client leaves (Xvfb without -noreset) would otherwise refuse the window in between.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    /// <summary>
    /// Names and values for the two attribute lists in TryGl, which GLX reads as name-value pairs
    /// ended by a 0.
    /// </summary>
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1;
    private const int GlxDoubleBuffer = 5, GlxXRenderable = 0x8012;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfile = 1;

    /// <summary>
    /// Static because the native error callback carries no reference to a probe; TryGl resets it
    /// before each trial.
    /// </summary>
    private static int _xErrors;

    /// <summary>
    /// Owned by this instance and released in Dispose; zero means not acquired, so a probe that
    /// failed halfway can still be disposed.
    /// </summary>
    private IntPtr _x11, _display;

    private DisplayProbe()
    {
    }

    /// <summary>The reason no window can be opened, or none; <paramref name="hold"/> keeps the probe's connection until disposed.</summary>
    public static string? Problem(out IDisposable? hold)
    {
        hold = null;
        // Other systems are not probed, so a null result can come with a null hold.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no X display (DISPLAY is not set)";
        }

        var probe = new DisplayProbe();
        var problem = probe.Try();
        if (problem != null)
        {
            // Try may fail with the library loaded and the display already open, so both are given
            // back here.
            probe.Dispose();
            return problem;
        }

        hold = probe;
        return null;
    }

    private string? Try()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out _x11))
        {
            return "the X11 library (libX11.so.6) is missing";
        }

        var open = (delegate* unmanaged<IntPtr, IntPtr>)Export(_x11, "XOpenDisplay");
        if (open == null)
        {
            return "the X11 library has no XOpenDisplay";
        }

        // A null name makes Xlib take the display from DISPLAY, which Problem has found to be set.
        _display = open(IntPtr.Zero);
        if (_display == IntPtr.Zero)
        {
            return $"the X display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened";
        }

        return TryGl();
    }

    /// <summary>GLX 1.3 with a window configuration and an OpenGL 3.3 core context, as the window asks for.</summary>
    private string? TryGl()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "the OpenGL library (libGL.so.1) is missing";
        }

        var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)Export(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)Export(gl, "glXQueryVersion");
        var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)Export(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, IntPtr>)Export(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<IntPtr, IntPtr, void>)Export(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)Export(_x11, "XDefaultScreen");
        var free = (delegate* unmanaged<IntPtr, int>)Export(_x11, "XFree");
        var sync = (delegate* unmanaged<IntPtr, int, int>)Export(_x11, "XSync");
        var setHandler = (delegate* unmanaged<IntPtr, IntPtr>)Export(_x11, "XSetErrorHandler");
        // The pointers are called below without further checks, so one missing export from either
        // library has to end the probe here.
        if (queryExtension == null || queryVersion == null || chooseConfig == null || getProc == null || destroy == null
            || defaultScreen == null || free == null || sync == null || setHandler == null)
        {
            return "the OpenGL library has no GLX";
        }

        // These first receive the extension's error and event bases, which go unused, and then the
        // major and minor version: 1.2 is refused, 1.4 and 2.0 pass.
        int a, b;
        if (queryExtension(_display, &a, &b) == 0)
        {
            return "the X display has no OpenGL (GLX extension not found)";
        }

        if (queryVersion(_display, &a, &b) == 0 || a < 1 || (a == 1 && b < 3))
        {
            return "the X display's GLX is older than 1.3";
        }

        int* attribs = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count = 0;
        var configs = chooseConfig(_display, defaultScreen(_display), attribs, &count);
        if (configs == null || count == 0)
        {
            return "the X display offers no OpenGL window configuration";
        }

        // From here on Xlib's configuration array must be freed on each way out, hence the
        // finally.
        try
        {
            var createName = "glXCreateContextAttribsARB\0"u8;
            IntPtr createPtr;
            fixed (byte* name = createName)
            {
                // The function belongs to a GLX extension, so it is asked for by its
                // zero-terminated name instead of being looked up as a library export.
                createPtr = getProc(name);
            }

            if (createPtr == IntPtr.Zero)
            {
                return "the OpenGL library cannot make versioned contexts";
            }

            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createPtr;
            int* context = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfile, 0 };
            // A refused context comes as an X error, whose default handler would end the process.
            _xErrors = 0;
            // Xlib's error handler is process-wide, so the previous one is kept and put back even
            // if the trial throws.
            var previous = setHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
            IntPtr made;
            try
            {
                made = create(_display, configs[0], IntPtr.Zero, 1, context);
                // Errors arrive asynchronously; XSync waits until the server has handled the
                // request, so a refusal is counted while OnXError is still installed.
                sync(_display, 0);
            }
            finally
            {
                setHandler(previous);
            }

            // Both signs are needed: a refusal can show as a null context or only as a counted
            // error.
            if (made == IntPtr.Zero || _xErrors > 0)
            {
                return "no OpenGL 3.3 context can be made on the X display";
            }

            destroy(_display, made);
            return null;
        }
        finally
        {
            free((IntPtr)configs);
        }
    }

    /// <summary>
    /// Xlib calls this through a plain function pointer, so it must stay static and let no
    /// exception out; Xlib ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        _xErrors++;
        return 0;
    }

    /// <summary>
    /// Gives null for a missing export, so callers can test the pointer instead of catching an
    /// exception.
    /// </summary>
    private static void* Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var p) ? (void*)p : null;

    public void Dispose()
    {
        // The display is closed before its library is unloaded, because XCloseDisplay lives in
        // that library. Zeroing both fields makes a second call do nothing.
        if (_display != IntPtr.Zero)
        {
            var close = (delegate* unmanaged<IntPtr, int>)Export(_x11, "XCloseDisplay");
            if (close != null)
            {
                close(_display);
            }

            _display = IntPtr.Zero;
        }

        if (_x11 != IntPtr.Zero)
        {
            NativeLibrary.Free(_x11);
            _x11 = IntPtr.Zero;
        }
    }
}
