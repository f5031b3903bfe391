using Timberline.Platform;

namespace Timberline.Tests.Platform.Store;

/// <summary>The real file system with faults switched on at will: a full disk, a rename that fails, a log that stops.</summary>
public sealed class FaultyFileSystem : IFileSystem
{
    public static IOException DiskFull() => new("No space left on device", 28);

    /// <summary>Thrown by every new file write while set.</summary>
    public IOException? WriteFault { get; set; }
    /// <summary>Thrown by every rename while set.</summary>
    public IOException? MoveFault { get; set; }
    /// <summary>Thrown by the writes of appended streams (the log) while set.</summary>
    public IOException? AppendFault { get; set; }
    /// <summary>Thrown by every read while set: a file the system will not let us read (permission, a failing disk).</summary>
    public Exception? ReadFault { get; set; }
    /// <summary>Paths of the new files written, in order, failed or not.</summary>
    public List<string> WriteAttempts { get; } = new();

    public FileKind KindOf(string path) => FileSystem.Real.KindOf(path);
    public long SizeOf(string path) => FileSystem.Real.SizeOf(path);
    public byte[] ReadUpTo(string path, long maxBytes) => ReadFault is { } fault ? throw fault : FileSystem.Real.ReadUpTo(path, maxBytes);

    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        WriteAttempts.Add(path);
        if (WriteFault is { } fault)
        {
            // A full disk still creates the file before the bytes fail, leaving a stub to clean up.
            File.WriteAllBytes(path, Array.Empty<byte>());
            throw fault;
        }
        FileSystem.Real.WriteNew(path, bytes);
    }

    public Stream OpenAppend(string path) => new FaultyStream(FileSystem.Real.OpenAppend(path), this);

    public void Move(string from, string to, bool overwrite)
    {
        if (MoveFault is { } fault) throw fault;
        FileSystem.Real.Move(from, to, overwrite);
    }

    public void Delete(string path) => FileSystem.Real.Delete(path);
    public void CreateFolder(string path) => FileSystem.Real.CreateFolder(path);
    public string[] FilesStartingWith(string folder, string prefix) => FileSystem.Real.FilesStartingWith(folder, prefix);
    public bool FolderIsWritable(string path) => FileSystem.Real.FolderIsWritable(path);

    private sealed class FaultyStream : Stream
    {
        private readonly Stream _inner;
        private readonly FaultyFileSystem _fs;
        public FaultyStream(Stream inner, FaultyFileSystem fs) { _inner = inner; _fs = fs; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _inner.Length;
        public override long Position { get => _inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { if (_fs.AppendFault is { } f) throw f; _inner.Flush(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (_fs.AppendFault is { } f) throw f;
            _inner.Write(buffer, offset, count);
        }
        protected override void Dispose(bool disposing)
        {
            if (disposing) _inner.Dispose();
            base.Dispose(disposing);
        }
    }
}

/// <summary>A clock the test moves by hand.</summary>
public sealed class HandClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
    public void Advance(TimeSpan by) => Now += by;
}
