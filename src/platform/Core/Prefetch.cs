using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace ZembraPulse.Platform;

/// <summary>
/// Asks the processor to bring memory into its caches before it is read. The passes that run every step or frame
/// over every live object (the call lists, the contact step's boxes that moved, the road balls' overlays) visit
/// objects scattered over memory: while a run's objects fit the caches that costs nothing, past that each visit
/// waits for memory. Such a pass names the objects it will visit a few places further on, so that their memory
/// is on its way while it works on the current one. This is a hint only: it reads and changes no value, cannot
/// fail on a place that has moved or gone, and does nothing where the processor has no such hint.
/// </summary>
public static class Prefetch
{
    // Any object's fields start where this one's does, right after its type; only the place is taken, never read.
#pragma warning disable CS0649
    sealed class Fields { public byte First; }
#pragma warning restore CS0649

    /// <summary>The first <paramref name="lines"/> cache lines (64 bytes each) of an object's fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o == null) return;
        byte* at = (byte*)Unsafe.AsPointer(ref Unsafe.As<Fields>(o).First);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + 64 * i);
    }

    /// <summary>The cache line of one element of an array, or one field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void At<T>(ref T place)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref place));
    }
}
