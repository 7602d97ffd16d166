namespace ZembraPulse.Tests;

/// <summary>
/// What a steady frame allocates on the calling thread. The runtime may allocate once on the thread of a method
/// that it decides to recompile, at a moment that depends on the machine's load; that happens once, while a
/// frame that allocates does so in every window. So the frames are counted in up to three windows and the
/// smallest count is returned: a frame that allocates anything gives more than zero in all three.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action frame, int framesPerWindow)
    {
        long least = long.MaxValue;
        for (int window = 0; window < 3 && least != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerWindow; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
