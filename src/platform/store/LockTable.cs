using System.Globalization;

namespace Timberline.Platform;

/// <summary>
/// The system's table of held file locks (/proc/locks): who holds a lock on a file this process may not even open.
/// </summary>
internal static class LockTable
{
    /// <summary>
    /// The id of a process holding a lock on the file (-1 when the table does not show it), 0 when none does;
    /// null when the table cannot be read. Matched
    /// by inode alone: a file system that shows the table another device number (an overlay) must still count as
    /// held, and a rare false match only refuses a start.
    /// </summary>
    public static int? HolderOf(UnixFiles.Identity file)
    {
        string[] lines;
        try { lines = File.ReadAllLines("/proc/locks"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        string inode = ":" + file.Inode.ToString(CultureInfo.InvariantCulture);
        foreach (string line in lines)
        {
            // "1: FLOCK  ADVISORY  WRITE 11361 fe:00:11658167 0 EOF"; a waiter's line has "->" before the kind.
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int at = Array.FindIndex(f, w => w.Count(c => c == ':') == 2);
            if (at < 1 || !f[at].EndsWith(inode, StringComparison.Ordinal) || f.Length > 1 && f[1] == "->") continue;
            return int.TryParse(f[at - 1], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : -1;
        }
        return 0;
    }
}
