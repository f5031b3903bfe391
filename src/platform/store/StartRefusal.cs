namespace Timberline.Platform;

/// <summary>
/// A file the game must not start with as it is: one it cannot read (its progress would be replaced), a lock it can
/// neither take nor safely replace, a link planted where it writes. The message follows "error " in the one line
/// the start ends with.
/// </summary>
public sealed class StartRefusal(string message) : Exception(message);
