using System.Runtime.InteropServices;

namespace Timberline.Platform;

/// <summary>The real file system.</summary>
public sealed partial class FileSystem : IFileSystem
{
    public static readonly FileSystem Real = new();
    /// <summary>The names of <see cref="FolderIsWritable"/>'s probes, followed by the pid.</summary>
    public const string ProbePrefix = ".timberline-probe-";
    // Players' files hold nothing to share: readable by their owner only, and so are the folders made for them.
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public FileKind KindOf(string path)
    {
        if (UnixStat.TryGetType(path, out FileKind kind)) return kind;
        // Elsewhere the attributes tell folders from files, which is what those systems can name.
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    public long SizeOf(string path) => new FileInfo(path).Length;

    public byte[] ReadUpTo(string path, long maxBytes)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        long limit = maxBytes + 1;
        while (buffer.Length < limit)
        {
            int n = fs.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered, so a failed write fails once, here, and leaves nothing to flush at dispose or finalisation.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        using var fs = new FileStream(path, options);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Appends to the file at this very name: a link there is refused (its errno ELOOP), never written through.</summary>
    public Stream OpenAppend(string path)
    {
        if (UnixFiles.IsAvailable) return new FileStream(UnixFiles.OpenNoFollow(path, append: true), FileAccess.Write, bufferSize: 0);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    /// <summary>Makes the folder and any missing above it, those only readable by their owner; folders already there keep their mode.</summary>
    public void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) { Directory.CreateDirectory(path); return; }
        // One at a time from the top: .NET gives the mode to the last folder only, the ones above it the default.
        string full = Path.GetFullPath(path);
        var missing = new Stack<string>();
        for (string? at = full; at != null && !Directory.Exists(at); at = Path.GetDirectoryName(at)) missing.Push(at);
        while (missing.Count > 0) Directory.CreateDirectory(missing.Pop(), OwnerFolder);
    }

    public string[] FilesStartingWith(string folder, string prefix)
    {
        if (KindOf(folder) != FileKind.Folder) return Array.Empty<string>();
        var found = new List<string>();
        foreach (string f in Directory.EnumerateFiles(folder))
            if (Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal)) found.Add(f);
        return found.ToArray();
    }

    public bool FolderIsWritable(string path)
    {
        if (KindOf(path) != FileKind.Folder) return false;
        string probe = Path.Combine(path, $"{ProbePrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>stat(2) through the C library: .NET tells folders from files but not a device or a FIFO from a file.</summary>
    private static partial class UnixStat
    {
        [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static unsafe partial int Stat(string path, byte* buffer);

        private const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000;
        private const int ENOENT = 2, ENOTDIR = 20;

        public static unsafe bool TryGetType(string path, out FileKind kind)
        {
            kind = FileKind.Missing;
            // Where st_mode sits in struct stat: after dev, ino and a 64-bit nlink on x86-64; after dev and ino on
            // the generic layout (arm64). Other systems fall back to what .NET can tell.
            int modeOffset;
            if (!OperatingSystem.IsLinux()) return false;
            if (RuntimeInformation.ProcessArchitecture == Architecture.X64) modeOffset = 24;
            else if (RuntimeInformation.ProcessArchitecture == Architecture.Arm64) modeOffset = 16;
            else return false;
            byte* buffer = stackalloc byte[256];
            try
            {
                if (Stat(path, buffer) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    if (errno == ENOENT || errno == ENOTDIR) return true;
                    kind = FileKind.Other; // there, but not ours to look at (permission, loop of links)
                    return true;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
            int mode = *(int*)(buffer + modeOffset) & TypeMask;
            kind = mode switch { Regular => FileKind.Regular, Folder => FileKind.Folder, _ => FileKind.Other };
            return true;
        }
    }
}
