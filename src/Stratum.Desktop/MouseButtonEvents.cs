using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stratum.Desktop;

/// <summary>
/// The mouse buttons press by press, as the window layer reports them. raylib keeps only each button's
/// state after its event poll, so a click that begins and ends between two frames (a quick tap, a script)
/// would never be seen. raylib does not export its window layer, so the callback is set through the
/// symbol table of its library and chains to raylib's own; where that table is not there (another build
/// or platform), <see cref="Installed"/> stays false and the host reads the states as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Buttons = 8;
    private static readonly int[] PressCount = new int[Buttons], ReleaseCount = new int[Buttons];
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Sets the callback on the open window; call once after the window is made.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)FindLocal("glfwSetMouseButtonCallback");
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (set == null || window == IntPtr.Zero)
        {
            return;
        }

        _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        Installed = true;
    }

    /// <summary>Presses and releases of <paramref name="button"/> since the last call.</summary>
    public static (int presses, int releases) Take(MouseButton button)
    {
        int b = (int)button;
        var taken = (PressCount[b], ReleaseCount[b]);
        PressCount[b] = ReleaseCount[b] = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if ((uint)button < Buttons)
        {
            if (action == 1)
            {
                PressCount[button]++;
            }
            else if (action == 0)
            {
                ReleaseCount[button]++;
            }
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>The address of a function raylib's library keeps to itself, or none.</summary>
    private static void* FindLocal(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var exported)
            || !TryWhere(exported, out var path, out var loadBase))
        {
            return null;
        }

        try
        {
            var symbols = ReadSymbols(File.ReadAllBytes(path), name, "InitWindow");
            // The table must describe the library in memory: its exported entry point has to match.
            if (symbols is not ({ } wanted, { } init) || loadBase + (nint)init != exported)
            {
                return null;
            }

            return (void*)(loadBase + (nint)wanted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    private static bool TryWhere(IntPtr address, out string path, out nint loadBase)
    {
        path = "";
        loadBase = 0;
        foreach (var lib in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr))
            {
                DlInfo info;
                if (((delegate* unmanaged<IntPtr, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == IntPtr.Zero)
                {
                    return false;
                }

                path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
                loadBase = info.FileBase;
                return path.Length > 0;
            }
        }

        return false;
    }

    /// <summary>The values of two functions in a 64-bit ELF file's full symbol table, or none.</summary>
    internal static (ulong? first, ulong? second)? ReadSymbols(ReadOnlySpan<byte> elf, string first, string second)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = elf.Slice(checked((int)(sections + i * entrySize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2)
            {
                continue; // not SHT_SYMTAB
            }

            var table = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..])));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var names = elf.Slice(checked((int)(sections + link * entrySize)), 64);
            var strings = elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..])));
            byte[] firstName = System.Text.Encoding.ASCII.GetBytes(first), secondName = System.Text.Encoding.ASCII.GetBytes(second);
            ulong? a = null, b = null;
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                var sym = table.Slice(at, 24);
                if ((sym[4] & 0xF) != 2)
                {
                    continue; // not a function
                }

                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(sym)..];
                name = name[..name.IndexOf((byte)0)];
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (name.SequenceEqual(firstName))
                {
                    a = value;
                }
                else if (name.SequenceEqual(secondName))
                {
                    b = value;
                }
            }

            return (a, b);
        }

        return null;
    }
}
