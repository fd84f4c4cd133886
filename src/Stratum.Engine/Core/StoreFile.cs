using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stratum.Engine;

/// <summary>
/// The file operations of the game's own files: folders and files private to the user, files read
/// only when they are regular files of bounded size, and new files that are never written through
/// an existing file or link of the same name.
/// </summary>
public static class StoreFile
{
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder (and missing parents) readable by the user only; an existing folder is left as it is. True when it was created.</summary>
    public static bool CreateFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, PrivateFolder);
        }

        return true;
    }

    /// <summary>The folder's mode in octal when others than its owner may reach it; none when only the owner may, or where modes do not apply.</summary>
    public static string? WiderThanPrivate(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var mode = File.GetUnixFileMode(folder);
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        return (mode & others) == 0 ? null : Convert.ToString((int)mode & 0x1FF, 8).PadLeft(4, '0');
    }

    /// <summary>
    /// Opens a file to write (or read and write), created readable and writable by the user only; an existing file is opened
    /// as it is (its content kept for <see cref="FileMode.Append"/>, dropped for <see cref="FileMode.Create"/>).
    /// </summary>
    public static FileStream OpenPrivate(string path, FileMode mode, FileShare share = FileShare.None, FileAccess access = FileAccess.Write)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile;
        }

        return new FileStream(path, options);
    }

    /// <summary>Writes the whole file, created private to the user, or replaced in place when it is there.</summary>
    public static void WritePrivate(string path, ReadOnlySpan<byte> bytes)
    {
        using var fs = OpenPrivate(path, FileMode.Create);
        fs.Write(bytes);
    }

    /// <summary>
    /// The whole file, or none when nothing exists at the path. Throws <see cref="StoreFileException"/>
    /// when the path is a directory, a pipe, a socket or a device, is larger than <paramref name="maxBytes"/>
    /// or cannot be read; opening never waits for a writer.
    /// </summary>
    public static byte[]? ReadRegular(string path, long maxBytes)
    {
        string name = Path.GetFileName(path);
        try
        {
            return OperatingSystem.IsLinux() ? Linux.Read(path, name, maxBytes) : ReadPortable(path, name, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not StoreFileException)
        {
            throw new StoreFileException($"{name} could not be read ({Reason(e)})");
        }
    }

    /// <summary>
    /// Writes a new file readable by the user only and makes it durable. A leftover file or link of the
    /// name is removed first and never written through; a directory in the way is an error. A partly
    /// written file is removed again.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        RemoveLeftover(path);
        var fs = OpenPrivate(path, FileMode.CreateNew);
        try
        {
            using (fs)
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>Makes a rename inside the folder durable; where the platform cannot, nothing happens.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsLinux())
        {
            Linux.SyncFolder(folder);
        }
    }

    /// <summary>Deletes a file or link if it is there; a failure is ignored.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A failure of the file system as one short phrase: its kind and the system's message.</summary>
    public static string Reason(Exception e) => $"{e.GetType().Name}: {e.Message}";

    public static bool IsFileSystemFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private static void RemoveLeftover(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null && Directory.Exists(path))
        {
            throw new StoreFileException($"{Path.GetFileName(path)} is a directory");
        }

        if (info.Exists || info.LinkTarget != null)
        {
            File.Delete(path);
        }
    }

    private static byte[]? ReadPortable(string path, string name, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new StoreFileException($"{name} is a directory, not a file");
        }

        if (!File.Exists(path))
        {
            return null;
        }

        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        return ReadBounded(fs, name, maxBytes);
    }

    private static byte[] ReadBounded(Stream fs, string name, long maxBytes)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int n;
        while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes)
            {
                throw new StoreFileException(TooLarge(name, maxBytes));
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    private static string TooLarge(string name, long maxBytes) => $"{name} is larger than {maxBytes / (1024 * 1024)} MiB";

    /// <summary>The system calls .NET does not offer: an open that never waits, the file's type, and a folder sync.</summary>
    private static class Linux
    {
        private const int O_RDONLY = 0;
        private const int O_NONBLOCK = 0x800;
        private const int O_CLOEXEC = 0x80000;
        private const int ENOENT = 2;
        private const int ENOTDIR = 20;
        private const int AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 0x1;
        private const uint STATX_SIZE = 0x200;
        private const int StatxModeOffset = 28;
        private const int StatxSizeOffset = 40;
        private const int S_IFMT = 0xF000;
        private const int S_IFREG = 0x8000;
        private const int S_IFDIR = 0x4000;

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true, EntryPoint = "close")]
        private static extern int Close(int fd);

        [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
        private static extern int Fsync(int fd);

        [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
        private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        public static byte[]? Read(string path, string name, long maxBytes)
        {
            // Non-blocking, so that a pipe at the path cannot hold the start waiting for a writer.
            int fd = Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // Nothing there, or a folder in the path that is not one: either way no such file.
                if (errno is ENOENT or ENOTDIR)
                {
                    return null;
                }

                throw new StoreFileException($"{name} could not be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
            }

            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            byte[] stat = new byte[256];
            if (TryStatx(fd, stat))
            {
                int type = BitConverter.ToUInt16(stat, StatxModeOffset) & S_IFMT;
                if (type == S_IFDIR)
                {
                    throw new StoreFileException($"{name} is a directory, not a file");
                }

                if (type != S_IFREG)
                {
                    throw new StoreFileException($"{name} is not a regular file (a pipe, socket or device)");
                }

                if ((long)BitConverter.ToUInt64(stat, StatxSizeOffset) > maxBytes)
                {
                    throw new StoreFileException(TooLarge(name, maxBytes));
                }
            }

            using var fs = new FileStream(handle, FileAccess.Read, 1);
            return ReadBounded(fs, name, maxBytes);
        }

        public static void SyncFolder(string folder)
        {
            int fd = Open(folder, O_RDONLY | O_CLOEXEC);
            if (fd < 0)
            {
                return;
            }

            try
            {
                Fsync(fd);
            }
            finally
            {
                Close(fd);
            }
        }

        private static bool TryStatx(int fd, byte[] buffer)
        {
            try
            {
                return Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) == 0;
            }
            catch (EntryPointNotFoundException)
            {
                // An old C library: the bounded, non-blocking read below still cannot hang.
                return false;
            }
        }
    }
}
