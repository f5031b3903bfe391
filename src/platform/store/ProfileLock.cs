using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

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

    public static string LockPathFor(string profilePath) => Path.GetFullPath(profilePath) + ".lock";

    /// <summary>Takes the profile's lock; null when another process holds it (its id in <paramref name="holderPid"/>, 0 if unknown).</summary>
    public static ProfileLock? TryTake(string profilePath, Log log, out int holderPid)
    {
        holderPid = 0;
        string path = LockPathFor(profilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive flock on Linux and macOS and a share lock on Windows: either way
            // a second game cannot open it while the first lives.
            // Unbuffered: a process id the disk had no room for must fail here, not again when the lock is let go.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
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
        catch (IOException) when (File.Exists(path))
        {
            holderPid = ReadHolder(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"profile lock {path} could not be created ({e.Message}); playing without it");
            return new ProfileLock(null, path);
        }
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
