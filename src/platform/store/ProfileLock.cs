using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Timberline.Platform;

/// <summary>
/// One running game per profile: an exclusive lock on PROFILE.lock, held for the life of the process, with the
/// holder's process id inside. The operating system drops the lock of a process that dies, so a lock file left by
/// a killed game never blocks the next start.
/// </summary>
public sealed partial class ProfileLock : IDisposable
{
    private FileStream? _stream;

    private ProfileLock(FileStream? stream, string path)
    {
        _stream = stream;
        LockPath = path;
    }

    public string LockPath { get; }
    /// <summary>False when the folder could take no lock file; nothing can be saved there either, so play goes on.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>The lock beside the file the profile really is, so two names of one profile share one lock.</summary>
    public static string LockPathFor(string profilePath) => FilePaths.Target(profilePath) + ".lock";

    /// <summary>
    /// Takes the profile's lock; null when another process holds it (its id in <paramref name="holderPid"/>, 0 if
    /// unknown). Throws <see cref="StartRefusal"/> when the folder takes files but the lock can be neither taken nor
    /// safely replaced: a link or a second name planted at the lock's name, a lock file this user may not open.
    /// </summary>
    public static ProfileLock? TryTake(string profilePath, Log log, out int holderPid)
    {
        holderPid = 0;
        string path = LockPathFor(profilePath);
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            FileSystem.Real.CreateFolder(folder);
            FileStream? stream = UnixFiles.IsAvailable ? OpenUnix(path, folder, log, out holderPid) : OpenElsewhere(path, out holderPid);
            if (stream == null) return null;
            try
            {
                // Emptied rather than deleted at exit: a deleted lock file would let two later starts lock two files.
                byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.SetLength(0);
                stream.Write(pid);
                stream.Flush(flushToDisk: true);
            }
            catch (IOException e)
            {
                log.Write($"profile lock {path}: the process id could not be written ({e.Message})");
            }
            return new ProfileLock(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a folder that takes no file at all plays without a lock: nothing can be saved there either.
            if (FileSystem.Real.FolderIsWritable(folder))
                throw new StartRefusal($"the profile lock {path} cannot be taken ({Words(e)})");
            log.Write($"profile lock {path} could not be created ({Words(e)}); playing without it");
            return new ProfileLock(null, path);
        }
    }

    private static string Words(Exception e) => e is UnixOpenException u ? Marshal.GetPInvokeErrorMessage(u.Errno) : e.Message;

    // FileShare.None is an exclusive flock on Linux and macOS and a share lock on Windows: either way a second
    // game cannot open it while the first lives. Unbuffered: a process id the disk had no room for must fail here.
    private static FileStream? OpenElsewhere(string path, out int holderPid)
    {
        holderPid = 0;
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0); }
        catch (IOException) when (File.Exists(path))
        {
            holderPid = ReadHolder(path);
            return null;
        }
    }

    /// <summary>
    /// The lock at this very name, never through a link (a link planted in a shared folder would have another
    /// user's file emptied). A stale lock file this user cannot open (left by another user) is replaced when no
    /// process holds it.
    /// </summary>
    private static FileStream? OpenUnix(string path, string folder, Log log, out int holderPid)
    {
        holderPid = 0;
        SafeFileHandle handle;
        try { handle = UnixFiles.OpenNoFollow(path, append: false); }
        catch (UnixOpenException e) when (e.Errno == UnixFiles.ELOOP)
        {
            throw new StartRefusal($"the profile lock {path} is a link; remove it or choose another profile folder");
        }
        catch (UnixOpenException e) when (e.Errno is UnixFiles.EACCES or UnixFiles.EPERM)
        {
            var fresh = ReplaceStale(path, log, e, out holderPid);
            if (fresh == null) return null;
            handle = fresh;
        }
        try
        {
            var id = UnixFiles.Fstat(handle);
            if (!id.IsRegular) throw new StartRefusal($"the profile lock {path} is not a regular file; remove it");
            // A second name for someone else's file is as bad as a link: emptying it would empty theirs.
            if (id.Links > 1) throw new StartRefusal($"the profile lock {path} has other names (hard links); remove it");
            if (!UnixFiles.TryLockExclusive(handle))
            {
                int written = ReadHolder(path);
                holderPid = written > 0 ? written : Math.Max(0, LockTable.HolderOf(id) ?? 0);
                handle.Dispose();
                return null;
            }
            return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A lock file that cannot be opened is taken over only when the system's lock table shows no process holding
    /// it: unlinked, then made afresh with exclusive creation so no one else's can slip in. Otherwise one line refuses
    /// the start. Null means a live holder (its id in <paramref name="holderPid"/>).
    /// </summary>
    private static SafeFileHandle? ReplaceStale(string path, Log log, UnixOpenException why, out int holderPid)
    {
        holderPid = 0;
        string cannot = $"the profile lock {path} cannot be opened ({Marshal.GetPInvokeErrorMessage(why.Errno)})";
        if (!UnixFiles.TryLstat(path, out var old, out _)) throw new StartRefusal(cannot);
        int? holder = LockTable.HolderOf(old);
        if (holder == null) throw new StartRefusal($"{cannot}; remove it if no other Timberline plays this profile");
        if (holder != 0)
        {
            holderPid = Math.Max(0, holder.Value);
            return null;
        }
        try { UnixFiles.Remove(path); }
        catch (UnixOpenException e)
        {
            throw new StartRefusal($"{cannot} and cannot be replaced ({Marshal.GetPInvokeErrorMessage(e.Errno)}); remove it if no other Timberline plays this profile");
        }
        SafeFileHandle fresh;
        try { fresh = UnixFiles.OpenNoFollow(path, append: false, exclusive: true); }
        catch (UnixOpenException e) when (e.Errno == UnixFiles.EEXIST)
        {
            throw new StartRefusal($"the profile lock {path} was made again by another process while it was replaced; try again");
        }
        // One that opened the old file between the look and the unlink would hold a lock on a name no longer there.
        if (LockTable.HolderOf(old) is not 0)
        {
            fresh.Dispose();
            throw new StartRefusal($"the profile lock {path} was taken by another process while it was replaced; try again");
        }
        log.Write($"profile lock {path}: a stale lock file this user could not open was replaced");
        return fresh;
    }

    /// <summary>The process id written in a profile's lock file; 0 when there is none to read.</summary>
    public static int HolderOf(string profilePath) => ReadHolder(LockPathFor(profilePath));

    private static int ReadHolder(string path)
    {
        string text;
        try
        {
            // .NET asks for a shared lock on every file it opens, which the holder's exclusive one refuses; the C
            // library's read asks for none.
            text = OperatingSystem.IsWindows() ? File.ReadAllText(path) : UnlockedRead.Text(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
        return int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : 0;
    }

    private static unsafe partial class UnlockedRead
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
        private static partial nint Read(int fd, byte* buffer, nint count);

        [LibraryImport("libc", EntryPoint = "close")]
        private static partial int Close(int fd);

        private const int ReadOnlyNoBlock = 0x800; // O_RDONLY | O_NONBLOCK

        public static string Text(string path)
        {
            int fd = Open(path, ReadOnlyNoBlock);
            if (fd < 0) throw new IOException($"{path} could not be opened (errno {Marshal.GetLastPInvokeError()})");
            try
            {
                byte* buffer = stackalloc byte[32];
                nint n = Read(fd, buffer, 32);
                return n > 0 ? Encoding.ASCII.GetString(buffer, (int)n) : "";
            }
            finally { Close(fd); }
        }
    }

    public void Dispose()
    {
        if (_stream == null) return;
        try { _stream.SetLength(0); }
        catch (IOException) { }
        try { _stream.Dispose(); }
        catch (IOException) { } // the lock itself goes with the handle either way
        _stream = null;
    }
}
