namespace Timberline.Tests;

/// <summary>Counts the bytes the game allocates on this thread, for the tests that hold per-frame paths to nothing.</summary>
public static class Allocations
{
    /// <summary>Bytes allocated while <paramref name="work"/> runs (the delegate itself is made before counting starts).</summary>
    public static long During(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The fewest bytes of up to <paramref name="windows"/> runs of <paramref name="work"/>, stopping at a clean one.
    /// A tier-up of the runtime's compiler lands on wall-clock time, so on a loaded machine it can bill a one-off to
    /// one window after any warm-up; an allocation of the code itself dirties every window and still shows.
    /// </summary>
    public static long InCleanestOf(int windows, Action<int> work)
    {
        long fewest = long.MaxValue;
        for (int w = 0; w < windows && fewest > 0; w++) fewest = Math.Min(fewest, During(() => work(w)));
        return fewest;
    }

    /// <summary>Bytes allocated over <paramref name="frames"/> frames, <paramref name="eachFrame"/> run before each.</summary>
    public static long OverFrames(TestHost host, int frames, Action? eachFrame = null)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            host.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
