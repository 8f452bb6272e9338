using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Vorlin.Engine;

/// <summary>
/// Asks the processor to start bringing an object into its cache before it is used, for walks over many objects
/// that lie far apart in memory: while one is worked on, the next is already on its way. Only a hint: it reads
/// nothing, changes nothing and cannot fail, whatever became of the object; where the processor has no such
/// instruction it does nothing.
/// </summary>
internal static class CacheHint
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object? o)
    {
        // The reference is the object's address; should the collector move the object meanwhile, the hint is merely wasted.
        if (Sse.IsSupported && o != null) Sse.Prefetch0((void*)Unsafe.As<object, nint>(ref o));
    }
}
