/*
 * Resolves a small set of OpenGL functions into static pointers and wraps them for stencil drawing
 * and for depth-stencil buffers on framebuffers. Load has to succeed before the stencil and clear
 * wrappers are used, since they call their pointers unchecked. The renderbuffer functions do not
 * count towards that success, so CanMakeRenderbuffers has to be asked before AttachDepthStencil.
 * The calls act on whichever context is current, so they belong on the thread that owns the
 * window's context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stratum.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap (stencil and depth-stencil render buffers). The entry points
/// are taken from the loader table inside raylib's own library, so they belong to the window's context;
/// the system GL library is the fallback.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// Comparisons for the func argument of StencilFunc.
    /// </summary>
    public const int Always = 0x0207, Less = 0x0201, Equal = 0x0202;
    /// <summary>
    /// Actions for StencilOp; Incr and Decr stop at the ends of the stencil range instead of
    /// wrapping.
    /// </summary>
    public const int Keep = 0x1E00, Incr = 0x1E02, Decr = 0x1E03;
    public const int StencilTest = 0x0B90;
    /// <summary>
    /// Bits for Clear, which can be joined to clear both buffers in one call: 0x0400 | 0x4000 =
    /// 0x4400.
    /// </summary>
    public const int StencilBufferBit = 0x0400, ColorBufferBit = 0x4000;
    public const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41;
    public const int Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;
    public const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    /// <summary>
    /// Null until Load has run, and still null afterwards for a function that was found nowhere.
    /// </summary>
    private static delegate* unmanaged<int, void> _enable, _disable, _clear, _clearStencil;
    private static delegate* unmanaged<int, int, uint, void> _stencilFunc;
    private static delegate* unmanaged<int, int, int, void> _stencilOp;
    private static delegate* unmanaged<uint, void> _stencilMask;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, void> _renderbufferStorage;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;

    public static bool IsLoaded { get; private set; }

    /// <summary>Looks the entry points up; call once the window (and its context) exists.</summary>
    public static bool Load()
    {
        // Only success is remembered; after a failed attempt the next call searches again.
        if (IsLoaded)
        {
            return true;
        }

        IntPtr raylib = IntPtr.Zero, system = IntPtr.Zero;
        // The result can be ignored, because a failed load leaves the handle zero and Find then
        // skips raylib.
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out raylib);
        // The names cover Linux, Windows and macOS; the first that loads is used, and if none
        // does, system stays zero.
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out system))
            {
                break;
            }
        }

        IntPtr Find(string fn)
        {
            // glad keeps each entry point in a variable named glad_<fn>.
            if (raylib != IntPtr.Zero && NativeLibrary.TryGetExport(raylib, "glad_" + fn, out var slot))
            {
                // The export is the address of a variable, not of the function, so it is read once
                // more to get the entry point. The variable is null until raylib has loaded its GL
                // functions, and the search then falls through to the system library.
                var p = *(IntPtr*)slot;
                if (p != IntPtr.Zero)
                {
                    return p;
                }
            }

            return system != IntPtr.Zero && NativeLibrary.TryGetExport(system, fn, out var direct) ? direct : IntPtr.Zero;
        }

        _enable = (delegate* unmanaged<int, void>)Find("glEnable");
        _disable = (delegate* unmanaged<int, void>)Find("glDisable");
        _clear = (delegate* unmanaged<int, void>)Find("glClear");
        _clearStencil = (delegate* unmanaged<int, void>)Find("glClearStencil");
        _stencilFunc = (delegate* unmanaged<int, int, uint, void>)Find("glStencilFunc");
        _stencilOp = (delegate* unmanaged<int, int, int, void>)Find("glStencilOp");
        _stencilMask = (delegate* unmanaged<uint, void>)Find("glStencilMask");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
        _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Find("glRenderbufferStorage");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
        // Covers just the functions that stencil drawing needs; a missing renderbuffer function
        // does not make Load fail.
        IsLoaded = _enable != null && _disable != null && _clear != null && _stencilFunc != null && _stencilOp != null && _stencilMask != null && _clearStencil != null;
        return IsLoaded;
    }

    /// <summary>
    /// False before Load as well, since the pointers are then still null.
    /// </summary>
    public static bool CanMakeRenderbuffers => _genRenderbuffers != null && _bindRenderbuffer != null && _renderbufferStorage != null && _framebufferRenderbuffer != null && _bindFramebuffer != null;

    /// <summary>
    /// Calling through a null pointer would crash the process, so these wrappers rely on Load
    /// having returned true.
    /// </summary>
    public static void Enable(int cap) => _enable(cap);
    public static void Disable(int cap) => _disable(cap);
    public static void Clear(int mask) => _clear(mask);
    public static void ClearStencil(int s) => _clearStencil(s);
    public static void StencilFunc(int func, int reference, uint mask) => _stencilFunc(func, reference, mask);
    public static void StencilOp(int sfail, int dpfail, int dppass) => _stencilOp(sfail, dpfail, dppass);
    public static void StencilMask(uint mask) => _stencilMask(mask);

    /// <summary>A depth-stencil render buffer attached to the framebuffer; returns its id.</summary>
    public static uint AttachDepthStencil(uint framebuffer, int width, int height)
    {
        // The caller owns the returned id and hands it to DeleteRenderbuffer. Width and height
        // should match the framebuffer's colour attachment.
        uint rb;
        _genRenderbuffers(1, &rb);
        _bindRenderbuffer(Renderbuffer, rb);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        _bindFramebuffer(Framebuffer, framebuffer);
        // The combined attachment point serves depth and stencil from this one buffer.
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, rb);
        // Both bindings end at 0, not at their earlier values, so a caller that was drawing into
        // another framebuffer must bind it again.
        _bindFramebuffer(Framebuffer, 0);
        _bindRenderbuffer(Renderbuffer, 0);
        return rb;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        // Load does not require this function, so without it the call does nothing. GL expects an
        // array of ids; the address of the parameter serves as an array of one.
        if (_deleteRenderbuffers != null)
        {
            _deleteRenderbuffers(1, &id);
        }
    }
}
