/*
 * Keeps the last 256 stack copies in one flat array, with their frame numbers in a parallel one.
 * TakeSample overwrites the oldest slot, and CallTreeOf feeds the slots of one frame into a new
 * tree. Both hold the same lock, so a tree is not built from a half-written chain.
 */
using Korvath.Modules.Profiling.Sampling;

namespace Korvath.Modules.Profiling.Stalls;

/// <summary>The latest copies of the main thread's call chain, each with the frame in which it was taken.</summary>
internal sealed class StackSampleRing(ProfilerStack stack)
{
    private const int StackSampleCount = 256;

    private readonly Lock gate = new();
    private readonly int[] chains = new int[StackSampleCount * ProfilerStack.Capacity];
    /// <summary>
    /// Null marks a slot not yet written, which equals no frame number.
    /// </summary>
    private readonly int?[] frames = new int?[StackSampleCount];
    private int next;

    public void TakeSample(int frame)
    {
        lock (gate)
        {
            frames[next] = frame;
            stack.GetStackCopy(Chain(next));
            next = (next + 1) % StackSampleCount;
        }
    }

    public CallstackEntryStats CallTreeOf(int frame)
    {
        var root = new CallstackEntryStats();
        lock (gate)
        {
            for (var slot = 0; slot < StackSampleCount; slot++)
            {
                if (frames[slot] == frame)
                    root.UpdateFromStack(Chain(slot));
            }
        }
        return root;
    }

    private Span<int> Chain(int slot) => chains.AsSpan(slot * ProfilerStack.Capacity, ProfilerStack.Capacity);
}
