namespace Timberline.Platform;

/// <summary>Where the log file goes.</summary>
public static class LogPlace
{
    public const string FileName = "timberline.log";

    /// <summary>
    /// Beside an explicitly chosen profile when its folder takes files (runs on their own profile keep their own log),
    /// else $XDG_STATE_HOME/timberline/ (~/.local/state/timberline/); null when neither can take it.
    /// </summary>
    public static string? Choose(string? explicitProfile, IFileSystem? fs = null)
    {
        fs ??= FileSystem.Real;
        if (explicitProfile != null)
        {
            string? beside = Path.GetDirectoryName(Path.GetFullPath(explicitProfile));
            if (beside != null)
            {
                // The profile's folder is made for it anyway, on its first save.
                try { fs.CreateFolder(beside); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                if (fs.FolderIsWritable(beside)) return Path.Combine(beside, FileName);
            }
        }
        string state = Path.Combine(StateHome(), "timberline");
        try { fs.CreateFolder(state); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return fs.FolderIsWritable(state) ? Path.Combine(state, FileName) : null;
    }

    /// <summary>$XDG_STATE_HOME when it is an absolute path (relative ones are to be ignored), else ~/.local/state.</summary>
    public static string StateHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
    }
}
