using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stackscape.Desktop.Services;

/// <summary>
/// Opens a file for reading only when it is a plain file. A FIFO would block the open itself, where no timeout
/// reaches, so a path that names a pipe, a socket or a folder is refused with the reason (an endless device runs
/// into the reader's size cap instead).
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>The open file; throws <see cref="IOException"/> naming what the path is when it is not a plain file.</summary>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
        if (!File.Exists(path)) throw new FileNotFoundException($"there is no file '{path}'", path);
        // Opened without blocking, so that a FIFO with no writer cannot hold the open; a plain file reads as ever.
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw new IOException($"'{path}' cannot be opened (error {Marshal.GetLastPInvokeError()})");
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"'{path}' is not a regular file (a pipe or a socket)");
        }
        return stream;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
