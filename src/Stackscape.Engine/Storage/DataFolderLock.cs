using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Stackscape.Engine;

/// <summary>
/// An exclusive OS lock on a data folder, held through the lock file <c>stackscape.lock</c> for as long as this
/// object lives. It is a kernel lock on the open file (flock), so it goes with the process however the process
/// ends; the file itself stays and only names the last holder's process id.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stackscape.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int ReadOnlyFlag = 0;
    private const int SharingViolation = unchecked((int)0x80070020);

    private FileStream? file;

    private DataFolderLock(string path) => Path = path;

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Whether this process holds the folder.</summary>
    public bool IsHeld => file is not null;

    /// <summary>Whether another process holds the folder: a second instance must not touch it.</summary>
    public bool IsTakenElsewhere { get; private set; }

    /// <summary>The holder's process id as its lock file names it, when another process holds the folder.</summary>
    public int? OwnerProcessId { get; private set; }

    /// <summary>Why no lock could be taken (the folder is read-only, the file system has no locks); null otherwise.</summary>
    public string? Problem { get; private set; }

    /// <summary>Takes the lock on <paramref name="folderPath"/>, or finds who holds it, or says why neither is possible.</summary>
    public static DataFolderLock Take(string folderPath)
    {
        var result = new DataFolderLock(System.IO.Path.Combine(folderPath, FileName));
        result.TakeLock();
        return result;
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void TakeLock()
    {
        FileStream opened;
        try
        {
            // The runtime's own emulation of FileShare.None takes the same exclusive flock where it is on.
            opened = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e.HResult))
        {
            TakenElsewhere();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be locked, though no id can be written into it.
            if (!TryOpenReadOnly(out opened, e.Message)) return;
        }

        if (!OperatingSystem.IsWindows() && LockError(opened) is { } error)
        {
            opened.Dispose();
            if (IsLockConflict(error)) TakenElsewhere();
            else Problem = $"the file system does not lock files (error {error})";
            return;
        }

        file = opened;
        if (!opened.CanWrite) return;
        try
        {
            opened.SetLength(0);
            opened.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            opened.Flush();
        }
        catch (IOException)
        {
            // The lock holds without the id; the id only makes the second instance's message friendlier.
        }
    }

    // Taken here as well, so that the lock holds where the runtime's emulation is switched off; null when it is held.
    private static int? LockError(FileStream opened)
    {
        try
        {
            if (flock(opened.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNonBlocking) == 0) return null;
            return Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private bool TryOpenReadOnly(out FileStream opened, string whyNotWritable)
    {
        opened = null!;
        if (!File.Exists(Path))
        {
            Problem = whyNotWritable;
            return false;
        }
        try
        {
            opened = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsLockConflict(e.HResult))
        {
            TakenElsewhere();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
        }
        return false;
    }

    private void TakenElsewhere()
    {
        IsTakenElsewhere = true;
        OwnerProcessId = ReadOwner();
    }

    // The holder's flock keeps the runtime from opening the file at all, so it is read past the runtime.
    private int? ReadOwner()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            int fd = open(Path, ReadOnlyFlag);
            if (fd < 0) return null;
            var buffer = new byte[32];
            long count;
            try { count = read(fd, buffer, buffer.Length); }
            finally { close(fd); }
            var text = count > 0 ? Encoding.ASCII.GetString(buffer, 0, (int)count).Trim() : "";
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // The would-block error of flock is EAGAIN: 11 on Linux, 35 on the BSDs and macOS; Windows reports a sharing violation.
    private static bool IsLockConflict(int error) =>
        OperatingSystem.IsWindows() ? error == SharingViolation : error == (OperatingSystem.IsLinux() ? 11 : 35);

#pragma warning disable SYSLIB1054 // LibraryImport needs unsafe code, which the engine keeps off.
    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
