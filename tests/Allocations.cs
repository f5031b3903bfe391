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
