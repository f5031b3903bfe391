namespace Timberline.Platform;

/// <summary>What a path names, as far as opening it safely is concerned.</summary>
public enum FileKind { Missing, Regular, Folder, Other }

/// <summary>
/// The few file operations the durable files need, so tests can make them fail the way real disks do (full,
/// read-only, gone) without root.
/// </summary>
public interface IFileSystem
{
    /// <summary>What the path names, following links; never opens it (opening a FIFO would block).</summary>
    FileKind KindOf(string path);
    long SizeOf(string path);
    /// <summary>At most <paramref name="maxBytes"/> + 1 bytes of the file, so a file that grew is still caught.</summary>
    byte[] ReadUpTo(string path, long maxBytes);
    /// <summary>Writes a new file that must not exist yet, flushed to the disk before it returns.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes);
    /// <summary>Opens a file for appending lines (the log).</summary>
    Stream OpenAppend(string path);
    void Move(string from, string to, bool overwrite);
    void Delete(string path);
    void CreateFolder(string path);
    /// <summary>The files of a folder whose names start with <paramref name="prefix"/>; none when the folder is missing.</summary>
    string[] FilesStartingWith(string folder, string prefix);
    bool FolderIsWritable(string path);
}
