using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Timberline.Platform;

/// <summary>
/// The few calls of the C library that .NET does not offer: opening without following a link, flock, lstat and
/// fstat identities, realpath. Linux on x86-64 and arm64 only (<see cref="IsAvailable"/>); elsewhere callers use
/// what .NET has.
/// </summary>
internal static unsafe partial class UnixFiles
{
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "lstat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Lstat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int Fstat(int fd, byte* buffer);

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial IntPtr RealPath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(IntPtr p);

    [LibraryImport("libc", EntryPoint = "unlink", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Unlink(string path);

    [LibraryImport("libc", EntryPoint = "_exit")]
    public static partial void ExitNow(int status);

    public const int ELOOP = 40, EACCES = 13, EPERM = 1, EEXIST = 17, EWOULDBLOCK = 11, ENOENT = 2;
    private const int ReadWrite = 2, WriteOnly = 1, Create = 0x40, Exclusive = 0x80, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNoWait = 4;
    private const int TypeMask = 0xF000, RegularType = 0x8000, LinkType = 0xA000;

    public static bool IsAvailable => OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    // O_NOFOLLOW and struct stat are laid out differently on the two: arm64 follows the generic layout.
    private static bool Arm => RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
    private static int NoFollow => Arm ? 0x8000 : 0x20000;

    /// <summary>What stat says of a file: which file it is, what it is, how many names it has, whose it is.</summary>
    public readonly record struct Identity(ulong Device, ulong Inode, int Mode, long Links, uint Owner)
    {
        public bool IsRegular => (Mode & TypeMask) == RegularType;
        public bool IsLink => (Mode & TypeMask) == LinkType;
        public bool SameFile(Identity other) => Device == other.Device && Inode == other.Inode;
    }

    private static Identity Read(byte* b) => Arm
        ? new Identity(*(ulong*)b, *(ulong*)(b + 8), *(int*)(b + 16), *(uint*)(b + 20), *(uint*)(b + 24))
        : new Identity(*(ulong*)b, *(ulong*)(b + 8), *(int*)(b + 24), *(long*)(b + 16), *(uint*)(b + 28));

    /// <summary>lstat: the name itself, a link as a link; false (and errno) when there is nothing to look at.</summary>
    public static bool TryLstat(string path, out Identity id, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        id = default;
        errno = 0;
        if (Lstat(path, buffer) != 0) { errno = Marshal.GetLastPInvokeError(); return false; }
        id = Read(buffer);
        return true;
    }

    /// <summary>stat: the file a name leads to, through links.</summary>
    public static bool TryStat(string path, out Identity id) => TryStat(path, out id, out _);

    public static bool TryStat(string path, out Identity id, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        id = default;
        errno = 0;
        if (Stat(path, buffer) != 0) { errno = Marshal.GetLastPInvokeError(); return false; }
        id = Read(buffer);
        return true;
    }

    public static Identity Fstat(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[256];
        if (Fstat((int)handle.DangerousGetHandle(), buffer) != 0) throw Failure("the open file", Marshal.GetLastPInvokeError());
        return Read(buffer);
    }

    /// <summary>
    /// Opens (and creates, readable by its owner only) a file without following a link at its last name; never
    /// blocks on a FIFO. Throws <see cref="UnixOpenException"/> with the system's errno.
    /// </summary>
    public static SafeFileHandle OpenNoFollow(string path, bool append, bool exclusive = false)
    {
        int flags = (append ? WriteOnly | Append : ReadWrite) | Create | NonBlock | CloseOnExec | NoFollow | (exclusive ? Exclusive : 0);
        int fd = Open(path, flags, 0x180); // 0600
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>An exclusive flock without waiting; false when another open file holds one.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle)
    {
        if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWOULDBLOCK) return false;
        throw Failure("the lock", errno);
    }

    public static void Remove(string path)
    {
        if (Unlink(path) != 0) throw Failure(path, Marshal.GetLastPInvokeError());
    }

    /// <summary>The path with every link and "..": resolved by the system; null when it does not exist.</summary>
    public static string? Resolve(string path)
    {
        IntPtr p = RealPath(path, IntPtr.Zero);
        if (p == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(p); }
        finally { Free(p); }
    }

    private static UnixOpenException Failure(string what, int errno) => new(what, errno);
}

/// <summary>A C library call that failed, with its errno and the system's words for it.</summary>
public sealed class UnixOpenException(string what, int errno)
    : IOException($"{what}: {Marshal.GetPInvokeErrorMessage(errno)}", errno)
{
    public int Errno { get; } = errno;
}
