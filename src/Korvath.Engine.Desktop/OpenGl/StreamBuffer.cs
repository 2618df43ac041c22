using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>
/// A ring of device memory that the processor writes into directly, for what each frame hands over afresh: the
/// instances of what moves and the interface's vertices. Uploading such data through a call copies it into the
/// driver's queue of calls, which a threaded driver holds only some 60 KB of, and one upload of more than some 8 KB
/// makes the caller wait until the driver's thread has caught up with every call before it. Written here, the data
/// costs the queue nothing.
/// </summary>
/// <remarks>
/// What was written stays taken until a fence placed after the calls that read it has passed. Fences are placed and
/// read only in <see cref="Settle"/>, which the caller makes where the driver has just caught up anyway, as after a
/// frame is shown: a threaded driver waits for its thread at every fence. Where the ring is full, <see cref="Write{T}"/>
/// says so and the caller uploads as before.
/// </remarks>
internal sealed unsafe class StreamBuffer : IDisposable
{
    /// <summary>Every piece starts at a multiple of this, as attributes of four floats and indices want.</summary>
    private const int Alignment = 16;

    /// <summary>Fences beyond this many are not kept waiting: the ring is then full until the oldest passes.</summary>
    private const int MostFences = 8;

    private readonly byte* memory;
    private readonly int capacity;
    private readonly Queue<(long Written, nint Fence)> fences = new();

    /// <summary>Bytes written, fenced and freed since the start, counting those skipped at the end of the ring.</summary>
    private long written,
        fenced,
        freed;

    private StreamBuffer(uint buffer, byte* memory, int capacity)
    {
        Buffer = buffer;
        this.memory = memory;
        this.capacity = capacity;
    }

    public uint Buffer { get; }

    /// <summary>
    /// A ring of the capacity in bytes, a multiple of 16, or none where the driver cannot keep a buffer mapped while it
    /// draws.
    /// </summary>
    public static StreamBuffer? TryCreate(int capacity)
    {
        if (capacity <= 0 || capacity % Alignment != 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A ring holds a multiple of 16 bytes.");
        if (!KeepsBuffersMapped())
            return null;
        var buffer = Gl.Create(Gl.GenBuffers);
        const int Access = Gl.MapWriteBit | Gl.MapPersistentBit | Gl.MapCoherentBit;
        Gl.BindBuffer(Gl.ArrayBuffer, buffer);
        Gl.BufferStorage(Gl.ArrayBuffer, capacity, null, Access);
        var memory = (byte*)Gl.MapBufferRange(Gl.ArrayBuffer, 0, capacity, Access);
        Gl.BindBuffer(Gl.ArrayBuffer, 0);
        if (memory is not null)
            return new StreamBuffer(buffer, memory, capacity);
        Gl.Delete(Gl.DeleteBuffers, buffer);
        return null;
    }

    /// <summary>Copies the data into the ring.</summary>
    /// <returns>Where in the buffer it lies, in bytes; none where the ring has no room for it.</returns>
    public nint? Write<T>(ReadOnlySpan<T> data)
        where T : unmanaged
    {
        var bytes = data.Length * sizeof(T);
        var taken = (bytes + Alignment - 1) / Alignment * Alignment;
        var at = (int)(written % capacity);
        var skipped = at + taken > capacity ? capacity - at : 0;
        if (written + skipped + taken - freed > capacity)
            return null;
        written += skipped;
        at = (int)(written % capacity);
        MemoryMarshal.AsBytes(data).CopyTo(new Span<byte>(memory + at, bytes));
        written += taken;
        return at;
    }

    /// <summary>
    /// Fences what was written so far, and frees what earlier fences guard once they have passed. Call it where the
    /// driver has caught up with the calls made, as right after a frame is shown; elsewhere it waits for that.
    /// </summary>
    public void Settle()
    {
        while (fences.TryPeek(out var oldest) && Passed(oldest.Fence))
        {
            freed = oldest.Written;
            Gl.DeleteSync(fences.Dequeue().Fence);
        }
        if (fences.Count < MostFences && fenced < written)
        {
            fences.Enqueue((written, Gl.FenceSync(Gl.SyncGpuCommandsComplete, 0)));
            fenced = written;
        }
    }

    public void Dispose()
    {
        while (fences.TryDequeue(out var fence))
            Gl.DeleteSync(fence.Fence);
        // Deleting a buffer unmaps it.
        Gl.Delete(Gl.DeleteBuffers, Buffer);
    }

    private static bool Passed(nint fence) =>
        Gl.ClientWaitSync(fence, 0, 0) is Gl.AlreadySignaled or Gl.ConditionSatisfied;

    /// <summary>Buffers kept mapped came with OpenGL 4.4.</summary>
    private static bool KeepsBuffersMapped()
    {
        var version = Gl.Text(Gl.VersionName) ?? "";
        var numbers = version.Split(' ', 2)[0].Split('.');
        return numbers.Length >= 2
            && int.TryParse(numbers[0], out var major)
            && int.TryParse(numbers[1], out var minor)
            && (major, minor).CompareTo((4, 4)) >= 0;
    }
}
