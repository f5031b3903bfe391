using System.Runtime.InteropServices;

namespace Timberline.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as closing its window does: the frame under way finishes, the profile
/// and settings are saved and the lock let go. A second signal ends the process at once, for a game that hangs.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile Engine? _engine;
    private volatile string? _name;
    private int _count;
    private int _number;

    private ExitSignals() { }

    /// <summary>Starts listening; on Windows (where only a console's Ctrl+C exists) nothing is caught.</summary>
    public static ExitSignals Listen()
    {
        var s = new ExitSignals();
        if (OperatingSystem.IsWindows()) return s;
        foreach (var (signal, number, name) in new[] { (PosixSignal.SIGTERM, 15, "SIGTERM"), (PosixSignal.SIGINT, 2, "SIGINT"), (PosixSignal.SIGHUP, 1, "SIGHUP") })
            s._registrations.Add(PosixSignalRegistration.Create(signal, ctx => s.Handle(ctx, number, name)));
        return s;
    }

    /// <summary>The name of the first signal received; null while none has come.</summary>
    public string? Received => _name;
    /// <summary>The status a process ended by the signal conventionally has: 128 + its number.</summary>
    public int Status => 128 + Volatile.Read(ref _number);

    /// <summary>The engine to stop; one that came before it is stopped at once.</summary>
    public void Attach(Engine engine)
    {
        _engine = engine;
        if (_name != null) engine.Quit();
    }

    private void Handle(PosixSignalContext ctx, int number, string name)
    {
        if (Interlocked.Increment(ref _count) > 1)
        {
            if (UnixFiles.IsAvailable) UnixFiles.ExitNow(128 + number);
            Environment.Exit(128 + number);
        }
        ctx.Cancel = true; // the game ends itself, after its exit save
        Volatile.Write(ref _number, number);
        _name = name;
        _engine?.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
