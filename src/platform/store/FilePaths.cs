namespace Timberline.Platform;

/// <summary>Where a path really leads: the same file under two names must be seen as one.</summary>
public static class FilePaths
{
    private const int MaxLinks = 40; // as the kernel allows

    private static StringComparison Comparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The full path a file is read and written at: every link in its folders resolved, and a link at its own name
    /// followed to the file it names (a link that leads nowhere yet, to where that file would be made).
    /// </summary>
    public static string Target(string path)
    {
        string full = Path.GetFullPath(path);
        for (int hop = 0; hop < MaxLinks; hop++)
        {
            full = Path.Combine(RealFolder(Path.GetDirectoryName(full)), Path.GetFileName(full));
            string? link;
            try { link = new FileInfo(full).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return full; }
            if (link == null) return full;
            full = Path.GetFullPath(link, Path.GetDirectoryName(full)!);
        }
        return full;
    }

    /// <summary>True when the two paths are one file: the same target, or (both existing) the same file on disk, hard links too.</summary>
    public static bool SameFile(string a, string b)
    {
        string ta = Target(a), tb = Target(b);
        if (string.Equals(ta, tb, Comparison)) return true;
        return UnixFiles.IsAvailable && UnixFiles.TryStat(ta, out var ia) && UnixFiles.TryStat(tb, out var ib) && ia.SameFile(ib);
    }

    // The deepest folder that exists, as the system resolves it, and the rest as written (none of it exists to link).
    private static string RealFolder(string? folder)
    {
        if (folder == null) return "";
        if (!UnixFiles.IsAvailable) return folder;
        string rest = "";
        string? at = folder;
        while (at != null)
        {
            string? real = UnixFiles.Resolve(at);
            if (real != null) return rest.Length == 0 ? real : Path.Combine(real, rest);
            rest = rest.Length == 0 ? Path.GetFileName(at) : Path.Combine(Path.GetFileName(at), rest);
            at = Path.GetDirectoryName(at);
        }
        return folder;
    }
}
