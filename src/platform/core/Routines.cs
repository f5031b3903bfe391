using System.Collections;

namespace Timberline.Platform;

/// <summary>Yielded by a routine: resume once this many seconds of game time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A running resumable routine; yield null to wait one frame, a <see cref="WaitSeconds"/> to wait game time.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body) { Owner = owner; Body = body; }
    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal int ResumeFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>Routines and delayed calls of one scene, resumed once a frame after the per-frame updates.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    // Room for a won mission's two seconds of once-a-frame completion calls, so the last frames of a hunt do not
    // grow the list.
    private readonly List<(Component Owner, Action Call, double Due)> _delayed = new(256);

    internal RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count + _delayed.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A routine runs at once up to its first wait, as a player's button press expects.
        if (Advance(r)) _routines.Add(r);
        return r;
    }

    internal void Delay(Component owner, Action call, float seconds) =>
        _delayed.Add((owner, call, _scene.Engine.Time.TimeAsDouble + Math.Max(0f, seconds)));

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsDone = true;
    }

    public void Stop(Routine? r) { if (r != null) r.IsDone = true; }

    internal void RemoveDead()
    {
        _routines.RemoveAll(static r => r.IsDone || r.Owner.IsDestroyed);
        _delayed.RemoveAll(static d => d.Owner.IsDestroyed);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.IsDone = true;
        _routines.Clear();
        _delayed.Clear();
    }

    /// <summary>Resumes every routine and delayed call that is due.</summary>
    internal void RunDue()
    {
        var time = _scene.Engine.Time;
        double now = time.TimeAsDouble;
        int frame = time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.Object.ActiveInHierarchy) { r.IsDone = true; continue; }
            if (frame < r.ResumeFrame || now < r.ResumeAt) continue;
            Advance(r);
            if (_scene.IsUnloaded) return;
        }
        _routines.RemoveAll(static r => r.IsDone);

        for (int i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            if (d.Owner.IsDestroyed) { _delayed.RemoveAt(i--); continue; }
            if (d.Due > now) continue;
            _delayed.RemoveAt(i--);
            d.Call();
            if (_scene.IsUnloaded) return;
        }
    }

    private bool Advance(Routine r)
    {
        var time = _scene.Engine.Time;
        if (!r.Body.MoveNext()) { r.IsDone = true; return false; }
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.ResumeAt = time.TimeAsDouble + w.Seconds;
                r.ResumeFrame = time.FrameCount + 1;
                break;
            default:
                r.ResumeAt = 0;
                r.ResumeFrame = time.FrameCount + 1;
                break;
        }
        return !r.IsDone;
    }
}
