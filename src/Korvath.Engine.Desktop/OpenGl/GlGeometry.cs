namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>A vertex array with its vertex and index buffers.</summary>
internal sealed unsafe class GlGeometry : IDisposable
{
    private readonly uint array = Gl.Create(Gl.GenVertexArrays);
    private readonly uint vertexBuffer = Gl.Create(Gl.GenBuffers);
    private readonly uint indexBuffer = Gl.Create(Gl.GenBuffers);

    /// <summary>The version of the source that was uploaded last.</summary>
    public int Version { get; set; } = -1;

    public void Bind() => Gl.BindVertexArray(array);

    /// <summary>Leaves the array and its vertex buffer bound, ready for attributes to be described.</summary>
    public void Upload<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices, int usage)
        where T : unmanaged
    {
        Bind();
        Gl.Upload(Gl.ArrayBuffer, vertexBuffer, vertices, usage);
        Gl.Upload(Gl.ElementArrayBuffer, indexBuffer, indices, usage);
    }

    public uint VertexBuffer => vertexBuffer;

    /// <summary>
    /// Makes room for the given numbers of vertices and indices, to be filled by <see cref="WriteVertices"/> and
    /// <see cref="WriteIndices"/>.
    /// </summary>
    public void Reserve<T>(int vertices, int indices, int usage)
        where T : unmanaged
    {
        Bind();
        Gl.BindBuffer(Gl.ArrayBuffer, vertexBuffer);
        Gl.BufferData(Gl.ArrayBuffer, (nint)vertices * sizeof(T), null, usage);
        Gl.BindBuffer(Gl.ElementArrayBuffer, indexBuffer);
        Gl.BufferData(Gl.ElementArrayBuffer, (nint)indices * sizeof(int), null, usage);
    }

    /// <summary>Writes vertices alone from the given place on, in the room that was reserved.</summary>
    public void WriteVertices<T>(int firstVertex, ReadOnlySpan<T> vertices)
        where T : unmanaged
    {
        Bind();
        Gl.BindBuffer(Gl.ArrayBuffer, vertexBuffer);
        fixed (T* data = vertices)
            Gl.BufferSubData(Gl.ArrayBuffer, (nint)firstVertex * sizeof(T), vertices.Length * sizeof(T), data);
    }

    /// <summary>Writes indices alone from the given place on, in the room that was reserved.</summary>
    public void WriteIndices(int firstIndex, ReadOnlySpan<int> indices)
    {
        Bind();
        fixed (int* data = indices)
            Gl.BufferSubData(Gl.ElementArrayBuffer, (nint)firstIndex * sizeof(int), indices.Length * sizeof(int), data);
    }

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteVertexArrays, array);
        Gl.Delete(Gl.DeleteBuffers, vertexBuffer);
        Gl.Delete(Gl.DeleteBuffers, indexBuffer);
    }
}
