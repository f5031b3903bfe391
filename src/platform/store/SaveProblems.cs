namespace Timberline.Platform;

/// <summary>Short reasons a player can act on, for the failures disks really have.</summary>
public static class SaveProblems
{
    private const int ENOSPC = 28, EROFS = 30, EDQUOT = 122, EIO = 5;

    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "no permission to write there";
        return (e.HResult & 0xFFFF) switch
        {
            ENOSPC => "the disk is full",
            EDQUOT => "the disk quota is used up",
            EROFS => "the disk is read-only",
            EIO => "the disk reports an error",
            _ => "the file could not be written", // the log has the system's own words
        };
    }
}
