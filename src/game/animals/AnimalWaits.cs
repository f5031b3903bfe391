namespace Timberline.Animals;

/// <summary>
/// The resumable waits an animal starts on itself ("wait N s, then set a field"). The behaviour starts the same wait
/// again in every frame its condition holds, and every one of those waits later writes the same value. Instead of
/// a routine object per frame, waits of one kind started in consecutive frames are kept as one run: from the first
/// expiry to the last the run writes its value once a frame, exactly as the pile of single waits would. Nothing
/// cancels a run, not even the animal's death. Allocation-free once the list has grown to its working size.
/// </summary>
public sealed class AnimalWaits
{
    private struct Run
    {
        public int Action;
        public float Wait;
        public double FirstDue, LastDue;
        public int FirstFrame, LastStartFrame;
    }

    private readonly List<Run> _runs = new(8);

    /// <summary>Starts a wait of <paramref name="seconds"/> game seconds that ends in <paramref name="action"/>.</summary>
    public void Start(int action, float seconds, double now, int frame)
    {
        for (int i = _runs.Count - 1; i >= 0; i--)
        {
            var r = _runs[i];
            if (r.Action != action) continue;
            if (r.Wait == seconds && r.LastStartFrame >= frame - 1)
            {
                r.LastDue = now + seconds;
                r.LastStartFrame = frame;
                _runs[i] = r;
                return;
            }
            break;
        }
        _runs.Add(new Run { Action = action, Wait = seconds, FirstDue = now + seconds, LastDue = now + seconds, FirstFrame = frame, LastStartFrame = frame });
    }

    /// <summary>Ends the waits that are due, in the order they were started, calling <paramref name="owner"/> for each.</summary>
    public void Resume(IWaitOwner owner, double now, int frame)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            // A wait resumes at the earliest in the frame after it was started, even a wait of 0 s.
            if (frame <= r.FirstFrame || now < r.FirstDue) continue;
            owner.OnWaitDone(r.Action);
            if (now >= r.LastDue && frame > r.LastStartFrame) { _runs.RemoveAt(i--); continue; }
            r.FirstFrame = frame;
            _runs[i] = r;
        }
    }
}

/// <summary>Receives the ends of the waits an animal started.</summary>
public interface IWaitOwner
{
    void OnWaitDone(int action);
}
