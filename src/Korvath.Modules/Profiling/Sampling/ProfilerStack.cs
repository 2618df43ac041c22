namespace Korvath.Modules.Profiling.Sampling;

/// <summary>
/// The chain of instrumented methods that the main thread is in, as hashes, outermost first and ended by a 0. Other
/// threads copy it without a lock, so a copy may mix two moments.
/// </summary>
public sealed class ProfilerStack
{
    public const int Capacity = 256;

    private readonly int[] chain = new int[Capacity];
    private int depth;

    public static ProfilerStack Current => Runtime.Current.System<ProfilerStack>();

    /// <summary>Puts a method on the chain until the scope ends. Main thread only.</summary>
    public Scope Enter(int methodHash)
    {
        Set(depth++, methodHash);
        return new Scope(this);
    }

    public void GetStackCopy(Span<int> target)
    {
        Interlocked.MemoryBarrier();
        chain.CopyTo(target);
        Interlocked.MemoryBarrier();
    }

    private void Set(int level, int methodHash)
    {
        if (level < Capacity)
            chain[level] = methodHash;
    }

    public readonly struct Scope(ProfilerStack stack) : IDisposable
    {
        public void Dispose() => stack.Set(--stack.depth, 0);
    }
}
