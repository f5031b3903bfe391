using System.Runtime.InteropServices;

namespace Timberline.Platform;

/// <summary>The real file system.</summary>
public sealed partial class FileSystem : IFileSystem
{
    public static readonly FileSystem Real = new();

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
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    public Stream OpenAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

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
        string probe = Path.Combine(path, $".timberline-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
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
