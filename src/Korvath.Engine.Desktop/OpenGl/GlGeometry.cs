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

    public void Dispose()
    {
        Gl.Delete(Gl.DeleteVertexArrays, array);
        Gl.Delete(Gl.DeleteBuffers, vertexBuffer);
        Gl.Delete(Gl.DeleteBuffers, indexBuffer);
    }
}
