using System.Text;

namespace Timberline.Platform;

/// <summary>
/// What reading a durable file found: nothing, its text, something that can never be ours (a device, a folder, far
/// too large), or a file of ours the system would not let us read (permission, an I/O error).
/// </summary>
public enum ReadOutcome { Missing, Read, Unreadable, Failed }

/// <summary>
/// One small file the game must never lose or corrupt (the profile, the settings). Reads accept regular files up to
/// a cap; a bad file is set aside under a name no other copy can take; a write goes to a temporary file of this
/// process, is flushed to the disk and renamed over the old one; a failed write is retried with a growing wait while
/// the caller keeps the change, and the last good file is kept as a backup at most once a minute.
/// </summary>
public sealed class DurableFile
{
    public const long MaxBytes = 1 << 20;
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(1);

    [KeepAcrossReset("an id counter: set-aside names stay unique for the whole run")] private static int _asideCounter;
    private readonly IFileSystem _fs;
    private readonly TimeProvider _clock;
    private readonly Log _log;
    private readonly string _what;
    private readonly long _maxBytes;
    private DateTimeOffset _nextTry;
    private TimeSpan _wait;
    private DateTimeOffset? _lastBackup;

    /// <param name="what">How the log and the player call this file ("profile", "settings").</param>
    /// <param name="maxBytes">The largest file accepted; anything larger is not one of ours.</param>
    public DurableFile(string path, string what, Log log, IFileSystem? fs = null, TimeProvider? clock = null, long maxBytes = MaxBytes)
    {
        _maxBytes = maxBytes;
        // A file the player keeps elsewhere behind a link is written there, the link left standing.
        Path = FilePaths.Target(path);
        _what = what;
        _log = log;
        _fs = fs ?? FileSystem.Real;
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    /// <summary>Why the last save failed; null once a save has succeeded.</summary>
    public string? Problem { get; private set; }
    /// <summary>Saves failed in a row.</summary>
    public int Failures { get; private set; }
    /// <summary>A save may be tried now: nothing has failed, or the wait after the last failure is over.</summary>
    public bool IsDue => Problem == null || _clock.GetUtcNow() >= _nextTry;

    /// <summary>Why the file at <paramref name="path"/> can never be this game's file; null when it can (or is missing).</summary>
    public static string? Refusal(string path, IFileSystem? fs = null, long maxBytes = MaxBytes)
    {
        fs ??= FileSystem.Real;
        switch (fs.KindOf(path))
        {
            case FileKind.Folder: return $"{path} is a folder, not a file";
            case FileKind.Other:
                // A folder on the way this user may not enter hides what the file is: say so, not that it is a device.
                if (UnixFiles.IsAvailable && !UnixFiles.TryStat(path, out _, out int errno) && errno is UnixFiles.EACCES or UnixFiles.EPERM)
                    return $"{path} could not be read ({System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno)})";
                return $"{path} is not a regular file";
            case FileKind.Regular:
                try { return fs.SizeOf(path) > maxBytes ? $"{path} is larger than {SizeText(maxBytes)}" : null; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            default:
                // Missing is fine, unless the folders it would be made in can never be: one of them is a file.
                string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
                while (folder != null && fs.KindOf(folder) == FileKind.Missing) folder = System.IO.Path.GetDirectoryName(folder);
                return folder != null && fs.KindOf(folder) != FileKind.Folder ? $"{path} cannot be made: {folder} is not a folder" : null;
        }
    }

    /// <summary>Reads the file's text; anything but a regular file within the cap is unreadable, never opened blindly.</summary>
    public ReadOutcome TryRead(out string text, out string? problem)
    {
        text = "";
        problem = null;
        try
        {
            string? refusal = Refusal(Path, _fs, _maxBytes);
            if (refusal != null) { problem = refusal; return ReadOutcome.Unreadable; }
            if (_fs.KindOf(Path) == FileKind.Missing) return ReadOutcome.Missing;
            byte[] bytes = _fs.ReadUpTo(Path, _maxBytes);
            if (bytes.Length > _maxBytes) { problem = $"{Path} is larger than {SizeText(_maxBytes)}"; return ReadOutcome.Unreadable; }
            text = TextOfFile.Decode(bytes);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a bad file but one kept from us: setting it aside and starting afresh would bury the player's own.
            problem = $"{Path} could not be read ({Reason(e)})";
            return ReadOutcome.Failed;
        }
    }

    /// <summary>The backup's text, when there is a readable one.</summary>
    public bool TryReadBackup(out string text)
    {
        text = "";
        try
        {
            if (_fs.KindOf(BackupPath) != FileKind.Regular || _fs.SizeOf(BackupPath) > _maxBytes) return false;
            byte[] bytes = _fs.ReadUpTo(BackupPath, _maxBytes);
            if (bytes.Length > _maxBytes) return false;
            text = TextOfFile.Decode(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Removes the temporary files a killed process left beside this file: those of processes no longer running
    /// (and this one's, as none is being written while this is called). A live process's are left alone.
    /// </summary>
    public void SweepLeftovers()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (folder == null) return;
        string name = System.IO.Path.GetFileName(Path);
        // The file's own temporaries, its backup's, and the probes of a folder's writability: each named with its pid.
        SweepDead(folder, new[] { name + ".tmp-", name + ".bak.tmp-", FileSystem.ProbePrefix }, _fs);
    }

    /// <summary>Removes the files of <paramref name="folder"/> named PREFIX + PID + "-…" whose process is gone (or is this one).</summary>
    public static void SweepDead(string folder, string[] prefixes, IFileSystem fs)
    {
        foreach (string prefix in prefixes)
        {
            try
            {
                foreach (string temp in fs.FilesStartingWith(folder, prefix))
                {
                    string rest = System.IO.Path.GetFileName(temp)[prefix.Length..];
                    int dash = rest.IndexOf('-');
                    if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
                    if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                    try { fs.Delete(temp); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // tidiness only
        }
    }

    // The system's words without the path .NET puts in them (the line names the file already).
    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "Permission denied", // as the system words it
        // .NET keeps the errno of a Unix failure as the HResult.
        IOException when e.HResult is > 0 and < 4096 => System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(e.HResult),
        _ => e.Message,
    };

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (InvalidOperationException) { return false; }
    }

    private static string SizeText(long bytes) =>
        bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : bytes % 1024 == 0 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";

    /// <summary>
    /// After the file proved unreadable or invalid: sets it aside, takes the backup when <paramref name="isGood"/>
    /// accepts it, and says what happened in one log line. True with the backup's text when it was restored;
    /// false means start from defaults (<paramref name="freshStart"/> says so in the log).
    /// </summary>
    public bool Recover(string why, Func<string, bool> isGood, string freshStart, out string? restored)
    {
        string? aside = SetAside(out string? moveProblem);
        string kept = aside != null ? $"kept as {aside}" : $"left where it is ({moveProblem})";
        if (TryReadBackup(out string backup) && isGood(backup))
        {
            restored = backup;
            _log.Write($"{_what} {why}; {kept}; restored from the backup {BackupPath}");
            return true;
        }
        restored = null;
        _log.Write($"{_what} {why}; {kept}; {freshStart}");
        return false;
    }

    /// <summary>
    /// Moves the file, untouched, to a name no earlier set-aside and no other process can have taken; returns that
    /// name, or null (and the reason) when it cannot be moved.
    /// </summary>
    public string? SetAside(out string? problem)
    {
        problem = null;
        // Only a file of ours moves: a device or a folder named by mistake stays where it is.
        if (_fs.KindOf(Path) != FileKind.Regular) { problem = "it is not a regular file"; return null; }
        string stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            int n = Interlocked.Increment(ref _asideCounter);
            string aside = $"{Path}.bad-{stamp}-{Environment.ProcessId}-{n}";
            if (_fs.KindOf(aside) != FileKind.Missing) continue;
            try
            {
                _fs.Move(Path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (_fs.KindOf(aside) != FileKind.Missing)
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return null;
            }
        }
        problem = "no free name to set it aside under";
        return null;
    }

    /// <summary>
    /// Writes <paramref name="text"/> durably unless a failure's wait is still running (<paramref name="ignoreWait"/>
    /// overrides it, for the save at exit). True once the text is on disk.
    /// </summary>
    public bool TrySave(string text, bool ignoreWait = false)
    {
        if (!ignoreWait && !IsDue) return false;
        try
        {
            WriteReplacing(Path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = SaveProblems.Reason(e);
            if (reason != Problem) _log.Write($"{_what} could not be saved to {Path}: {e.Message}; trying again");
            Problem = reason;
            Failures++;
            _wait = Failures == 1 ? FirstRetry : TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestRetry.Ticks));
            _nextTry = _clock.GetUtcNow() + _wait;
            return false;
        }
        if (Problem != null) _log.Write($"{_what} saved to {Path} again after {Failures} failed tries");
        Problem = null;
        Failures = 0;
        KeepBackup(text);
        return true;
    }

    private void KeepBackup(string text)
    {
        var now = _clock.GetUtcNow();
        if (_lastBackup is { } last && now - last < BackupInterval) return;
        _lastBackup = now;
        try { WriteReplacing(BackupPath, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"{_what} backup {BackupPath} could not be written: {e.Message}");
        }
    }

    /// <summary>Temporary file of this process, flushed to the disk, renamed over the target: all or nothing.</summary>
    private void WriteReplacing(string target, string text)
    {
        // Never rename over something that is not a file of ours (a device, a folder named by mistake).
        if (_fs.KindOf(target) is FileKind.Folder or FileKind.Other) throw new IOException($"{target} is not a regular file");
        string? folder = System.IO.Path.GetDirectoryName(target);
        if (folder != null) _fs.CreateFolder(folder);
        string temp = $"{target}.tmp-{Environment.ProcessId}-{Guid.NewGuid():N}";
        try
        {
            _fs.WriteNew(temp, Encoding.UTF8.GetBytes(text));
            _fs.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { _fs.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
